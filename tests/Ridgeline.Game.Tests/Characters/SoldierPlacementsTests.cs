/*
 * Checks soldiers as levels place them: tuning defaults, path running, cover, crouching, dive
 * rolls, the health bar and the look chosen for the environment. Most tests build one through the
 * fixture's Placed helper, while those about the placement kind or the environment call
 * SoldierPlacements.Place. The host's clock is then advanced to chosen moments, and the animator
 * state, the attack flag or the scene is read there. The times within a test add up, so changing
 * one Advance shifts every later check.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using static Ridgeline.Game.Tests.Soldiers.SoldierFixture;

namespace Ridgeline.Game.Tests.Soldiers;

public sealed class SoldierPlacementsTests
{
    /// <summary>
    /// Each row spoils one field, and the test then checks the defaults of the others as well, so a
    /// bad value may neither get through nor disturb its neighbours.
    /// </summary>
    [Theory]
    [InlineData("""{"accuracy": 2}""", "accuracy")]
    [InlineData("""{"health": "lots"}""", "health")]
    [InlineData("""{"startBehaviour": "Prone"}""", "startBehaviour")]
    [InlineData("""{"attackDelayBehaviour": 1}""", "attackDelayBehaviour")]
    [InlineData("""{"path": [[1, 2]]}""", "path")]
    [InlineData("""{"cover": "yes"}""", "cover")]
    [InlineData("""{"look": "pirate"}""", "look")]
    public void A_bad_tuning_value_is_named_in_the_log_and_the_default_is_used(string tuning, string field)
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var ai = Placed(host, tuning);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"\"{field}\"", StringComparison.Ordinal));
            Assert.Equal(0.5f, ai.accuracy);
            Assert.Equal(100f, ai.maxHealth);
            Assert.Equal(StartBehaviour.Idle, ai.startBehaviour);
            Assert.Equal(AttackDelayBehaviour.CombatIdle, ai.attackDelayBehaviour);
            // A soldier with a path has this flag off, so true shows that the malformed path was
            // not taken. In the same way, the absence of "Sandbags" shows that no cover was built.
            Assert.True(ai.standingShooting);
            Assert.Null(GameObject.Find("Sandbags"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void The_placement_kind_AI_builds_a_soldier_that_runs_its_path_and_leaves_its_cover_behind()
    {
        using var host = new HeadlessHost();
        var tuning = JsonDocument.Parse("""{"path": [[0, 0, 10], [0, 0, 13]], "runSpeed": 3, "cover": true, "deadBodyDisapearDelay": 1}""").RootElement;
        GameObject? built = null, other = null;
        host.World.Build(() =>
        {
            var level = new GameObject("Level").transform;
            // The placement position (4, 0, 4) differs on purpose from the path's first point (0,
            // 0, 10), so the position check below can tell which of them wins.
            built = SoldierPlacements.Place(new PlacementDefinition("AI", new Vector3(4, 0, 4), 90f, tuning), level);
            other = SoldierPlacements.Place(new PlacementDefinition("EnemyShooter", Vector3.Zero, 0f, tuning), level);
        });
        Assert.Null(other);
        var ai = built!.GetComponent<AI>()!;
        Assert.True(built.CompareTag("Enemy"));
        Assert.Equal(LayerMask.NameToLayer("Enemy"), built.layer);
        Assert.True(ai.followPath);
        Assert.False(ai.standingShooting);

        host.Step();
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), built.transform.position) < 0.2f); // placed at the first waypoint
        Assert.True(ai.m_animator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // The path is 3 m long at 3 m per second, so it takes about one second. Half a second in
        // he is still running, and after two seconds he has arrived.
        host.Advance(0.5f);
        Assert.True(ai.m_animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        host.Advance(1.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 13), built.transform.position) < 0.01f);
        Assert.True(ai.IsAttacking); // the path's end starts the attack

        // The cover is looked up before the kill, so that the same object can be checked after the
        // body has gone.
        var sandbags = GameObject.Find("Sandbags")!;
        // 1000 is far above the default health of 100. The body is removed after the tuned delay
        // of 1 s, which the 1.2 s advance covers.
        ai.ApplyDamage(1000f);
        host.Advance(1.2f);
        // The variable still holds a reference, so the destroyed object is recognised through the
        // == operator; Assert.Null would look at the reference itself and fail.
        Assert.True(built == null);
        Assert.True(sandbags != null);
    }

    [Fact]
    public void A_crouching_soldier_stands_before_its_first_shot_and_its_gait_plays_footsteps()
    {
        using var host = new HeadlessHost();
        // This backend keeps a list of playbacks by clip name, from which the footsteps are
        // counted at the end.
        var speaker = new SilentAudioBackend();
        host.World.SetService<IAudioBackend>(speaker);
        GameSounds.Register();
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0, 0, -20);
        var crouched = Placed(host, """{"startBehaviour": "Crouch", "attackDelayBehaviour": "Crouch", "attackStartDelay": 1, "indicate": false}""");
        // At 1.4 m per second the 8 m path takes about 5.7 s, so the runner is still moving at the
        // last check, about 4.4 s in. This speed selects the Walk state, while 3 m per second
        // selects Run in the path test.
        var runner = Placed(host, """{"path": [[5, 0, 0], [5, 0, 8]], "runSpeed": 1.4, "indicate": false}""", new Vector3(5, 0, 0));
        host.Step();
        var anim = crouched.m_animator!;
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Crouch"));
        // Times from the start: crouched without a shot at 0.8 s, standing up at 1.3 s once the 1
        // s delay is over, a projectile by 2.9 s, crouched again at 3.5 s and up again at 4.4 s.
        host.Advance(0.8f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Crouch"));
        Assert.Equal(0, ObjectPool.Instance.CountAll("Projectiles"));
        host.Advance(0.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("StandUp"));
        host.Advance(1.6f); // the stand-up wait, then the attack clip's shot a third of the way in
        Assert.True(ObjectPool.Instance.CountAll("Projectiles") >= 1);
        host.Advance(0.6f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Crouch")); // back behind cover between shots
        host.Advance(0.9f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("StandUp")); // and up again for the next one

        Assert.True(runner.m_animator!.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(speaker.Playbacks.Count(p => p.clipName == GameSounds.Footstep) >= 4);
    }

    [Fact]
    public void A_soldier_that_rolls_first_attacks_as_it_comes_out_of_the_roll()
    {
        using var host = new HeadlessHost();
        var ai = Placed(host, """{"useDiveRoll": true, "indicate": false}""");
        host.Advance(0.3f);
        Assert.True(ai.m_animator!.GetCurrentAnimatorStateInfo(0).IsName("DiveRoll"));
        // The 0.3 s already spent is subtracted, so this check falls at 90% of the roll clip. The
        // last tenth then brings the clock to its end, where the attack must have begun.
        host.Advance(AIAnimatorController.DiveRollClipLength * 0.9f - 0.3f);
        Assert.False(ai.IsAttacking);
        host.Advance(AIAnimatorController.DiveRollClipLength * 0.1f);
        Assert.True(ai.IsAttacking);
    }

    [Fact]
    public void The_health_bar_rides_above_the_head_on_screen_hides_with_the_soldier_and_goes_with_it()
    {
        using var host = new HeadlessHost();
        host.World.Build(() => Camera(new Vector3(0, 1.6f, 0)));
        var ai = Placed(host, """{"indicate": false}""", new Vector3(0, 0, 10));
        host.Step(2);
        var bar = ai.healthBar!;
        var rt = bar.GetComponent<RectTransform>()!;
        var head = ai.m_animator!.GetBoneTransform(HumanBodyBones.Head)!;
        // The type is written with its namespace because the fixture's imported Camera method has
        // the same simple name.
        var cam = Ridgeline.Engine.Camera.main!;
        var headOnScreen = cam.WorldToScreenPoint(head.position);
        // Screen y grows upwards, so the bar must sit 5 to 80 pixels above the head bone and
        // within 2 pixels of it sideways.
        Assert.InRange(rt.position.X, headOnScreen.X - 2f, headOnScreen.X + 2f);
        Assert.InRange(rt.position.Y, headOnScreen.Y + 5f, headOnScreen.Y + 80f);

        ai.gameObject.SetActive(false);
        host.Step();
        // Deactivating the soldier moves the bar far off screen but keeps it alive; only
        // destroying the soldier removes it, as checked next.
        Assert.True(rt.position.X < -1000f);

        GameObject.Destroy(ai.gameObject);
        host.Step(2);
        Assert.True(bar == null);
    }

    [Theory]
    [InlineData(EnvironmentType.Snow, "{}", "snow")]
    [InlineData(EnvironmentType.Desert, "{}", "desert")]
    [InlineData(EnvironmentType.City, "{}", "soldier")]
    [InlineData(EnvironmentType.Snow, """{"look": "desert"}""", "desert")] // the level file has the last word
    public void Soldiers_dress_for_their_level_unless_told_otherwise(EnvironmentType environment, string tuning, string expected)
    {
        using var host = new HeadlessHost();
        GameObject root = null!;
        host.World.Build(() => root = SoldierPlacements.Place(
            new PlacementDefinition("AI", Vector3.Zero, 0f, JsonDocument.Parse(tuning).RootElement), new GameObject("Level").transform, environment)!);
        // Attribute arguments must be compile-time constants, so the rows carry names that are
        // turned into looks here. Any name other than the two special ones means the plain
        // soldier.
        var want = expected switch { "snow" => CharacterLook.SnowSoldier, "desert" => CharacterLook.DesertSoldier, _ => CharacterLook.Soldier };
        var chest = root.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Chest)!;
        // The shirt colour on the chest's mesh serves as evidence of which look was applied.
        Assert.Equal(want.shirt, chest.Find("Body")!.GetComponent<MeshRenderer>()!.material.color);
    }
}
