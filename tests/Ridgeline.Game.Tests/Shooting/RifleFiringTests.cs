/*
 * Tests the rifle's firing rules on a full player rig: when a shot is accepted, what it takes from
 * the magazine, where the bullets go, and how long the things it spawns stay around. A change of
 * timefire is the sign of an accepted shot throughout. Most tests first step the host until a fire
 * rate has passed, because a shot asked for too early is silently refused.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Shooting;

public class RifleFiringTests
{
    const int Tactical = 1; // the semi-automatic rifle of the rig
    const int Hunter = 0;   // a bolt-action rifle

    /// <summary>
    /// Compares timefire before and after, since an accepted shot stamps it with the current time
    /// and a refused one leaves it alone. Two accepted shots in the same frame could not be told
    /// apart this way.
    /// </summary>
    static bool Fired(RigFixture rig, Action shoot)
    {
        float before = rig.Rifle.timefire;
        shoot();
        return rig.Rifle.timefire != before;
    }

    [Fact]
    public void Shots_closer_than_the_fire_rate_or_exactly_at_it_are_refused()
    {
        using var rig = new RigFixture(gunIndex: Tactical);
        var gun = rig.Rifle;
        gun.FireRate = 0.25f;
        // Game time has to be past the fire rate first, so that the last shot time set below is
        // not negative.
        rig.Host.StepUntil(() => Time.time >= 0.3f, 60);

        gun.timefire = Time.time - gun.FireRate;
        Assert.Equal(Time.time, gun.timefire + gun.FireRate); // exactly one fire rate after the last shot
        Assert.False(Fired(rig, gun.Shoot));

        // One more frame takes the time just beyond the limit, and the same call now succeeds.
        rig.Host.Step();
        Assert.True(Fired(rig, gun.Shoot));
        int clipAfterFirst = gun.Clip;

        rig.Host.Step(5); // about 0.08 s later
        Assert.False(Fired(rig, gun.Shoot));
        Assert.Equal(clipAfterFirst, gun.Clip);
        Assert.Equal(1, rig.BulletsAlive);
    }

    [Fact]
    public void Bolt_action_with_two_in_the_magazine_fires_three_shots_then_asks_for_a_reload()
    {
        using var rig = new RigFixture(gunIndex: Hunter);
        var gun = rig.Rifle;
        gun.Clip = 2;
        gun.AmmoIn = 1;
        // Records the magazine count and state straight after each shot, before the bolt moves the
        // next round.
        var shots = new List<(int Clip, int State)>();
        // Fire is tried on every frame; the limit of four leaves room to catch one shot too many,
        // and 900 frames (15 s) stops a rifle that never gets ready.
        for (int frame = 0; frame < 900 && shots.Count < 4; frame++)
        {
            if (Fired(rig, gun.Shoot)) shots.Add((gun.Clip, gun.gunState));
            if (gun.gunState >= 3) break;
            rig.Host.Step();
        }
        // One round in the chamber and two in the magazine make three shots. The first uses the
        // chambered round and leaves the count at 2, the bolt then takes one, so the later shots
        // see 1 and 0. With nothing left to load, the last shot ends in state 3 instead of 1.
        Assert.Equal([(2, 1), (1, 1), (0, 3)], shots);
        Assert.Equal(0, gun.AmmoIn);
    }

    [Fact]
    public void Holding_fire_shoots_once_per_fire_rate()
    {
        using var rig = new RigFixture(gunIndex: Tactical);
        var gun = rig.Rifle;
        gun.FireRate = 0.25f;
        // A hundred rounds are more than 2.5 s of firing can use, so no reload interrupts the
        // series.
        gun.Clip = gun.ClipSize = 100;
        var times = new List<float>();
        rig.Keys.HoldButton("Fire1", 150);
        for (int i = 0; i < 150; i++)
        {
            float before = gun.timefire;
            rig.Host.Step();
            if (gun.timefire != before) times.Add(gun.timefire);
        }
        // The 150 frames last 2.5 s, and each gap is 0.25 s rounded up to the next frame, which
        // gives about nine shots.
        Assert.InRange(times.Count, 8, 10);
        for (int i = 1; i < times.Count; i++)
        {
            float gap = times[i] - times[i - 1];
            Assert.True(gap > gun.FireRate, $"shots {gap} s apart");
            // A shot may come at most one frame after the limit has passed; the small extra allows
            // for float rounding.
            Assert.True(gap <= gun.FireRate + rig.Host.FrameTime + 1e-4f, $"shots {gap} s apart");
        }
        Assert.Equal(100 - times.Count, gun.Clip);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, -4f)]
    public void Without_spread_the_bullet_flies_along_the_view_plus_the_aim_correction(float offsetX, float offsetY)
    {
        using var rig = new RigFixture(spawnYaw: 100f, gunIndex: Tactical);
        // The view is pitched as well as turned, and gets 30 frames to settle, so the check does
        // not rest on a direction along an axis.
        rig.Look.rotationYtemp = 12f;
        rig.Host.Step(30);
        var gun = rig.Rifle;
        gun.Spread = 0;
        gun.Offset = new Vector2(offsetX, offsetY);
        rig.Host.StepUntil(() => Time.time > gun.timefire + gun.FireRate, 60);

        gun.Shoot();

        var bullet = Assert.Single(GameObject.FindObjectsOfType<TestBullet>());
        var f = rig.View.transform.forward;
        // The offset counts in thousandths and is added to the world X and Y of the view direction
        // before normalising: an offset of (10, -4) adds 0.01 and -0.004.
        var expected = Vector3.Normalize(new Vector3(f.X + offsetX * 0.001f, f.Y + offsetY * 0.001f, f.Z));
        Assert.True(Vector3.Distance(expected, bullet.transform.forward) < 1e-5f, $"{bullet.transform.forward} vs {expected}");
        // Bullets start at the centre of the view camera's screen, not at the muzzle.
        var centre = rig.View.ScreenToWorldPoint(new Vector3(Screen.width / 2, Screen.height / 2, 0f));
        Assert.True(Vector3.Distance(centre, bullet.transform.position) < 1e-4f);
    }

    [Fact]
    public void Spread_scatters_bullets_within_its_thousandths()
    {
        using var rig = new RigFixture(gunIndex: Tactical);
        var gun = rig.Rifle;
        // Spread counts in thousandths too, so 20 means up to 0.02 on each axis; the upper limit
        // below is the corner case with all three axes at their maximum.
        gun.Spread = 20;
        gun.BulletNum = 12;
        rig.Host.StepUntil(() => Time.time > gun.timefire + gun.FireRate, 60);
        gun.Shoot();

        var f = rig.View.transform.forward;
        var dirs = GameObject.FindObjectsOfType<TestBullet>().Select(b => b.transform.forward).ToList();
        Assert.Equal(12, dirs.Count);
        Assert.All(dirs, d => Assert.InRange(Vec.Angle(f, d), 0f, 2.1f)); // atan(0.02 * sqrt 3) ≈ 2°
        Assert.True(dirs.Distinct().Count() > 1);
    }

    [Fact]
    public void Bullets_flashes_and_shells_are_cleaned_up_after_their_lifetimes()
    {
        using var rig = new RigFixture(gunIndex: Tactical);
        var gun = rig.Rifle;
        rig.Host.StepUntil(() => Time.time > gun.timefire + gun.FireRate, 60);
        gun.Shoot();
        rig.Host.Step();

        Assert.Equal(1, rig.BulletsAlive);
        Assert.Equal(1, gun.MuzzlePoint!.childCount);
        var flash = gun.MuzzlePoint.GetChild(0).GetComponent<ParticleSystem>()!;
        // The particles appear one frame after the flash object does.
        rig.Host.Step();
        Assert.True(flash.particleCount > 0, "the flash bursts");
        var shell = Assert.Single(GameObject.FindObjectsOfType<Rigidbody>());
        var ejectedAt = gun.ShellSpawn!.position;
        rig.Host.Step(10);
        Assert.True(Vector3.Dot(shell.transform.position - ejectedAt, gun.ShellSpawn.right) > 0f, "the case flies out to the right");
        Assert.NotEqual(Vector3.Zero, shell.angularVelocity);

        // About 3.25 s after the shot the flash is gone but the bullet is still out; after 2 s
        // more, the bullet and the case are gone too.
        rig.Host.Advance(3.05f);
        // The flash goes back to the effects pool: switched off, no longer in the scene's view.
        Assert.Equal(0, ActiveChildren(gun.MuzzlePoint));
        Assert.Equal(1, rig.BulletsAlive);
        rig.Host.Advance(2f);
        Assert.Equal(0, rig.BulletsAlive);
        Assert.Empty(GameObject.FindObjectsOfType<Rigidbody>());
    }

    /// <summary>
    /// Flashes back in the pool stay under the muzzle as inactive children, so childCount alone
    /// would count them as well.
    /// </summary>
    static int ActiveChildren(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }

    [Fact]
    public void A_later_shot_reuses_the_pooled_flash_and_bursts_again()
    {
        using var rig = new RigFixture(gunIndex: Tactical);
        var gun = rig.Rifle;
        rig.Host.StepUntil(() => Time.time > gun.timefire + gun.FireRate, 60);
        gun.Shoot();
        rig.Host.Step(2);

        // A second shot while the first flash is still out takes a second copy.
        rig.Host.StepUntil(() => Time.time > gun.timefire + gun.FireRate, 60);
        gun.Shoot();
        rig.Host.Step();
        Assert.Equal(2, ActiveChildren(gun.MuzzlePoint!));

        // Long enough for both flashes to go back, which leaves two idle copies under the muzzle.
        rig.Host.Advance(3.5f);
        var muzzle = gun.MuzzlePoint!;
        Assert.Equal(0, ActiveChildren(muzzle));
        int copies = muzzle.childCount;
        gun.Shoot();
        rig.Host.Step(2);
        // An unchanged child count with one child active means an idle copy was used and none was
        // made.
        Assert.Equal(copies, muzzle.childCount);
        Assert.Equal(1, ActiveChildren(muzzle));
        var reused = Enumerable.Range(0, copies).Select(i => muzzle.GetChild(i).gameObject).Single(g => g.activeSelf);
        Assert.True(reused.GetComponent<ParticleSystem>()!.particleCount > 0, "the reused flash bursts again");
        Assert.Equal(muzzle.position, reused.transform.position);
    }

    [Fact]
    public void A_shot_hands_the_kick_to_the_look_controller_and_it_decays()
    {
        using var rig = new RigFixture(gunIndex: Tactical);
        var gun = rig.Rifle;
        rig.Host.StepUntil(() => Time.time > gun.timefire + gun.FireRate, 60);
        gun.Shoot();
        // Read before any frame runs, because the kick starts to decay with the next update.
        Assert.Equal(gun.KickPower, rig.Look.stunY);
        rig.Host.Step(60);
        // After one second at most a tenth of the kick may be left, and it must not swing below
        // zero.
        Assert.InRange(rig.Look.stunY, 0f, gun.KickPower * 0.1f);
    }
}
