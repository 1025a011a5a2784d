/*
 * Plays whole levels in the real gameplay scene through LevelRun, which resets the shared game
 * state, starts the autoplay marksman and records time scale and kills. Most tests let the
 * marksman play until LevelRun.Play returns a result, or null at the frame cap, and then check
 * that result against SaveData and GameManager. The civilian test instead pauses the marksman once
 * play has begun, steers the view itself and fires through scripted keys. Assertions on the
 * singletons must come before the run is disposed, since disposal resets them.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;
using Xunit;

namespace Ridgeline.Game.Tests.EndToEnd;

public class AutoplayLevelTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Marksman_wins_the_level_and_its_last_kill_plays_in_bullet_time(int level)
    {
        using var run = new LevelRun(level);
        var result = run.Play();

        Assert.True(result != null, $"level {level}: no result panel within {LevelRun.FrameCap} frames; {Tail(run)}");
        Assert.True(result.Won, result.Summary + "; " + Tail(run));
        Assert.Equal(AutoplayResult.WonExitCode, result.ExitCode);
        Assert.StartsWith($"level {level} won: kills ", result.Summary);
        Assert.True(result.KillTarget > 0 && result.Kills >= result.KillTarget, result.Summary);
        // The ramp counts when the scale rises while still below 1; a jump straight from 0.1 to 1
        // would fail here.
        Assert.True(run.SawSlowMotion && run.SawRamp, $"no bullet-time ramp from 0.1 ({result.Summary})");
        // The shot that made the last kill was the last one handed to the bullet-time camera.
        Assert.Equal(result.Kills - 1, run.KillsAtSlowMotion[^1]);
        // LevelRun saved this level as the player's progress, so the win must have moved it on by
        // one.
        Assert.Equal(level + 1, SaveData.Instance.Level);
        Assert.NotEqual("Loose", GameManager.Instance.GameStatus);
    }

    [Fact]
    public void Marksman_wins_the_tutorial_level_whose_one_guard_falls_without_bullet_time()
    {
        using var run = new LevelRun(1);
        var result = run.Play();

        // The message is built even when the assertion holds and may meet a null result, hence the
        // null-conditional access.
        Assert.True(result is { Won: true }, result?.Summary + "; " + Tail(run));
        Assert.StartsWith("level 1 won: kills 1/1", result!.Summary);
        Assert.Equal(2, SaveData.Instance.Level);
        Assert.Equal(1, Ridgeline.Engine.Storage.Prefs.GetInt("IsTutorialCompleted", 0));
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        (string, int, int) Play()
        {
            using var run = new LevelRun(4, seed: 9);
            var result = run.Play();
            Assert.NotNull(result);
            // These values are read before the run is disposed. The frame count exposes two games
            // that drift apart yet end with the same score.
            return (result.Summary, run.Bot.ShotsFired, Time.frameCount);
        }
        Assert.Equal(Play(), Play());
    }

    /// <summary>
    /// A level listed here must contain a DontShootCivilian with a solid collider tagged Head,
    /// because the test looks both up without a fallback.
    /// </summary>
    public static TheoryData<int> LevelsWithCivilians => [1, 2, 4, 5, 6, 7, 8, 9, 10, 11, 12];

    [Theory]
    [MemberData(nameof(LevelsWithCivilians))]
    public void A_scripted_shot_at_a_civilian_loses_the_level_headless(int level)
    {
        using var run = new LevelRun(level, withKeys: true);
        var host = run.Host;
        // The marksman reads the briefing and dismisses it; then a person takes over the rifle.
        Assert.True(host.StepUntil(() => Playing(), 60 * 20), "play never started");
        // While paused, the marksman passes the scripted keys through instead of playing, and it
        // stays paused to the end of the test.
        run.Bot.Paused = true;

        var rig = GameObject.FindObjectOfType<FPSInputController>()!;
        var look = rig.FPSmotor!;
        var cam = look.FPSCamera!;
        var civilian = GameObject.FindObjectOfType<DontShootCivilian>()!;
        bool lined = false;
        // A civilian takes several hits: keep the view on the head and hold the trigger until the civilian falls.
        for (int frame = 0; frame < 60 * 20 && !civilian.isDead; frame++)
        {
            var head = Head(civilian.gameObject);
            var (yaw, pitch) = AimMath.Angles(head.bounds.center - cam.transform.position);
            look.rotationXtemp = yaw;
            look.rotationYtemp = pitch;
            // Tests where the camera really points, not the angles just written, so the trigger is
            // held only if the civilian is the first thing hit within 2000 units. Any collider
            // under the civilian counts, not just the head.
            if (Physics.Raycast(cam.transform.position, cam.transform.forward, out var hit, 2000f)
                && hit.collider!.transform.IsChildOf(civilian.transform))
            {
                lined = true;
                run.Keys!.HoldButton(AutoplayMarksman.FireButton);
            }
            host.Step();
        }
        Assert.True(lined, "the view never lined up on the civilian");
        Assert.True(civilian.isDead, "the civilian survived the scripted shots");

        var result = run.Play(60 * 20);

        Assert.True(result != null, "no result panel after the civilian was shot; " + Tail(run));
        Assert.False(result.Won);
        Assert.Equal(AutoplayResult.LostExitCode, result.ExitCode);
        // A bullet through a civilian may still drop the gunman behind: the level is lost all the same.
        Assert.StartsWith($"level {level} lost: kills ", result.Summary);
        // Stray kills are allowed, but reaching the target would make this a win and not the loss
        // being tested.
        Assert.True(LevelManager.Instance!.enemyKilled < LevelManager.Instance.TotalEnemyToKill, result.Summary);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        Assert.Equal(level, SaveData.Instance.Level);
    }

    /// <summary>
    /// Tells when the briefing is over and the rifle is live. A time scale of exactly 1 rules out
    /// both a pause and slow motion. A missing instruction panel counts as not playing, whereas a
    /// missing cutscene camera is accepted.
    /// </summary>
    static bool Playing()
    {
        var rig = GameObject.FindObjectOfType<FPSInputController>();
        var level = GameObject.FindObjectOfType<Quill_GameController>();
        return rig != null && level != null && Time.timeScale == 1f
            && level.Game_Elements.InstructionPanel is { activeInHierarchy: false }
            && (level.cutSceneCam == null || !level.cutSceneCam.activeInHierarchy);
    }

    /// <summary>
    /// Skips trigger volumes, and throws if no solid collider has the tag.
    /// </summary>
    static Collider Head(GameObject root) =>
        root.GetComponentsInChildren<Collider>().First(c => !c.isTrigger && c.CompareTag("Head"));

    static string Tail(LevelRun run) => string.Join(" | ", run.Logs.Lines.TakeLast(8).Select(l => l.Message));
}
