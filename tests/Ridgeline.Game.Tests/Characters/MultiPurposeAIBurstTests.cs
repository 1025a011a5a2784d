using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Characters;

/// <summary>
/// A gunner's bursts run on sequences it keeps and starts again: each burst must still fire the count the shared
/// random source draws for it, a clip's wait apart, also when bursts overlap or the gunner dies in one.
/// </summary>
public sealed class MultiPurposeAIBurstTests
{
    /// <summary>A decorative round, marked so the test can count the shots.</summary>
    public sealed class BurstRound : Behaviour { }

    /// <summary>A gunner whose burst is the straightforward one: a new sequence each time, as the scheduler runs it.</summary>
    public sealed class ReferenceGunner : Behaviour
    {
        public MultiPurposeAI ai = null!;
        public BulletShooter gun = null!;
        float _delayCount;

        protected override void Update()
        {
            if (ai.dead) return;
            if (_delayCount >= gun.shootDelay) { _delayCount = 0f; StartCoroutine(Burst()); }
            else _delayCount += Time.deltaTime;
        }

        IEnumerator Burst()
        {
            var wait = new WaitForSeconds(0f);
            int i = 0;
            while (i < GameRandom.Range(0f, gun.maxFirePerShoot))
            {
                if (ai.animator != null) ai.animator.SetTrigger(MultiPurposeAI.FireTrigger);
                wait.Seconds = ai.delayToMatchFireWithAnime;
                yield return wait;
                if (ai.dead) yield break;
                gun.Shoot();
                i++;
            }
            wait.Seconds = ai.animator != null ? ai.animator.GetCurrentAnimatorStateInfo(0).length : 0f;
            yield return wait;
            if (ai.animator != null && !ai.dead) ai.animator.SetTrigger(ai.IdleState.TriggerName());
        }
    }

    static Func<GameObject> Gunner(bool reference = false) => () =>
    {
        var go = ShooterPlacements.MultiPurpose(null, ShooterWorld.Spot, 180f, ShooterWorld.Tuning("{}"));
        if (reference)
        {
            var r = go.AddComponent<ReferenceGunner>();
            r.ai = go.GetComponent<MultiPurposeAI>()!;
            r.gun = go.GetComponent<BulletShooter>()!;
        }
        return go;
    };

    static void Arm(ShooterWorld w, float shootDelay, float maxShots, float clipDelay)
    {
        var ai = w.Ai(0);
        var gun = w[0].GetComponent<BulletShooter>()!;
        var round = GameObject.CreateTemplate("Round");
        round.AddComponent<BurstRound>();
        gun.Prefab = round;
        gun.bulletLifetime = 600f;
        gun.shootDelay = shootDelay;
        gun.maxFirePerShoot = maxShots;
        ai.delayToMatchFireWithAnime = clipDelay;
    }

    /// <summary>The game time of every shot fired, frame by frame, for <paramref name="frames"/> frames.</summary>
    static List<float> Shots(ShooterWorld w, int frames, int dieAtFrame = -1) => Shots(w, frames, dieAtFrame, out _);

    static List<float> Shots(ShooterWorld w, int frames, int dieAtFrame, out float diedAt)
    {
        var times = new List<float>();
        int seen = 0;
        diedAt = float.NaN;
        for (int f = 0; f < frames; f++)
        {
            if (f == dieAtFrame)
            {
                diedAt = Time.time;
                w.Ai(0).Die(ShooterWorld.HitOn(ShooterWorld.Head(w[0])), Vector3.UnitZ);
            }
            w.Host.Step();
            int now = GameObject.FindObjectsOfType<BurstRound>().Length;
            for (; seen < now; seen++) times.Add(Time.time);
        }
        return times;
    }

    [Theory]
    [InlineData(3, 2f, 4f, 0.1f)]
    [InlineData(8, 1.5f, 2.5f, 0.2f)]
    [InlineData(21, 1f, 6f, 0.05f)]
    public void Each_burst_fires_the_count_drawn_for_it_one_wait_apart(int seed, float shootDelay, float maxShots, float clipDelay)
    {
        using var w = new ShooterWorld(3, Gunner());
        Arm(w, shootDelay, maxShots, clipDelay);
        GameRandom.InitState(seed);
        var shots = Shots(w, 60 * 12);

        // Gaps of more than half a second part the bursts (a burst lasts at most maxShots * clipDelay = 0.4 s).
        var bursts = new List<List<float>> { new() };
        foreach (var t in shots)
        {
            if (bursts[^1].Count > 0 && t - bursts[^1][^1] > 0.5f) bursts.Add([]);
            bursts[^1].Add(t);
        }
        Assert.True(bursts.Count >= 5, $"only {bursts.Count} bursts in 12 s");

        // The same draws again: each burst fires while its shots stay under a fresh draw.
        GameRandom.InitState(seed);
        foreach (var burst in bursts)
        {
            int expected = 0;
            while (expected < GameRandom.Range(0f, maxShots)) expected++;
            Assert.Equal(expected, burst.Count);
            for (int i = 1; i < burst.Count; i++) Assert.InRange(burst[i] - burst[i - 1], clipDelay - 0.02f, clipDelay + 0.02f);
        }
    }

    [Theory]
    [InlineData(5, -1)]
    [InlineData(5, 130)]
    [InlineData(17, 47)]
    public void Overlapping_bursts_and_a_death_in_one_fire_as_bursts_each_on_a_new_sequence(int seed, int dieAtFrame)
    {
        // Bursts every tenth of a second, each up to eight shots a fifth of a second apart: several run at once.
        float diedAt = float.NaN;
        List<float> Run(bool reference)
        {
            using var w = new ShooterWorld(3, Gunner(reference));
            Arm(w, 0.1f, 8f, 0.2f);
            if (reference) w.Ai(0).shooter = null; // the character itself no longer fires
            GameRandom.InitState(seed);
            return Shots(w, 240, dieAtFrame, out diedAt);
        }

        var expected = Run(reference: true);
        var kept = Run(reference: false);
        Assert.True(expected.Count > 5);
        Assert.Equal(expected, kept);
        // The dead fire no more.
        if (dieAtFrame >= 0) Assert.All(kept, t => Assert.True(t <= diedAt, $"a shot at {t} s, dead at {diedAt} s"));
    }

    [Fact]
    public void A_copy_of_a_gunner_that_has_fired_fires_its_own_bursts_and_lays_its_own_blood_pool()
    {
        using var w = new ShooterWorld(3, Gunner());
        Arm(w, 0.3f, 3f, 0.05f);
        w.StepGame(2f); // the original has fired, and its kept sequences have run
        Assert.NotEmpty(GameObject.FindObjectsOfType<BurstRound>());

        // Where the original stands, so the copy is on the walkable area too.
        var copy = GameObject.Instantiate(w[0], w[0].transform.position, w[0].transform.rotation);
        var copyAi = copy.GetComponent<MultiPurposeAI>()!;
        w.Ai(0).Die(ShooterWorld.HitOn(ShooterWorld.Head(w[0])), Vector3.UnitZ);
        foreach (var r in GameObject.FindObjectsOfType<BurstRound>()) GameObject.Destroy(r.gameObject);
        w.StepGame(3f);

        // Only the copy lives, so every round since is the copy's: a copy firing on the original's sequences would fire
        // none (the original is dead). Rounds without a body stay where they are made: at the copy's muzzle.
        var rounds = GameObject.FindObjectsOfType<BurstRound>();
        Assert.NotEmpty(rounds);
        var muzzle = copy.GetComponent<BulletShooter>()!.spawnPoint!.position;
        Assert.All(rounds, r => Assert.True(Vector3.Distance(r.transform.position, muzzle) < 0.5f,
            $"a round at {r.transform.position}, the copy's muzzle at {muzzle}"));

        // The original's blood pool is laid; the copy's comes with the copy's own death, not before.
        w.StepGame(4f);
        Assert.Single(GameObject.FindObjectsOfType<ShooterPlacements.BloodPoolSpread>());
        copyAi.Die(ShooterWorld.HitOn(ShooterWorld.Head(copy)), Vector3.UnitZ);
        w.StepGame(6f);
        Assert.Equal(2, GameObject.FindObjectsOfType<ShooterPlacements.BloodPoolSpread>().Length);
    }
}
