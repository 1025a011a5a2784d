using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>The twists of the later levels, played headless: what wins them, and what loses them.</summary>
public class LevelTwistTests
{
    static void StepUntilPlaying(LevelRun run)
    {
        // The marksman reads the briefing and dismisses it; the rig is switched on when play starts.
        Assert.True(run.Host.StepUntil(() => Time.timeScale == 1f && GameObject.FindObjectOfType<FPSInputController>() != null
            && GameObject.FindObjectOfType<Quill_GameController>() is { } c && c.Game_Elements.InstructionPanel is { activeInHierarchy: false }, 60 * 20),
            "play never started");
    }

    [Fact]
    public void Couriers_left_to_run_reach_the_jeep_and_lose_the_level()
    {
        using var run = new LevelRun(9);
        StepUntilPlaying(run);
        run.Bot.Paused = true; // nobody shoots

        var result = run.Play(60 * 60);

        Assert.True(result != null, "no result panel while the couriers ran");
        Assert.False(result.Won);
        Assert.StartsWith("level 9 lost: kills 0/2", result.Summary);
        Assert.Contains(run.Logs.Lines, l => l.Message == "An enemy reached FinishPoint1");
        // They really got there: a living courier stands at the jeep.
        var jeep = GameObject.Find("FinishPoint1")!.transform.position;
        Assert.Contains(GameObject.FindObjectsOfType<MultiPurposeAI>(), m => !m.dead && (m.transform.position - jeep).Length() < 3f);
    }

    [Fact]
    public void The_drum_is_the_one_clean_shot_at_the_guards_behind_the_crates_and_takes_both()
    {
        using var run = new LevelRun(10);
        StepUntilPlaying(run);
        var eye = GameObject.FindObjectOfType<FPSInputController>()!.FPSmotor!.FPSCamera!.transform.position;
        var drum = GameObject.FindObjectOfType<Explodeable>()!.transform.position;
        var guards = GameObject.FindObjectsOfType<EnemyAI>().Where(e => (e.transform.position - drum).Length() < 10f).ToArray();
        Assert.Equal(2, guards.Length);
        // From the vantage point no part of either guard is the first thing a shot would meet.
        foreach (var g in guards)
            foreach (var part in g.GetComponentsInChildren<Collider>().Where(c => !c.isTrigger))
            {
                var to = part.bounds.center - eye;
                Assert.True(Physics.Raycast(eye, System.Numerics.Vector3.Normalize(to), out var hit, to.Length() + 1f));
                Assert.False(hit.collider!.transform.IsChildOf(g.transform), $"{g.name}'s {part.gameObject.name} is in plain sight");
            }

        // One shot, at the drum, takes both.
        Assert.True(run.Host.StepUntil(() => guards.All(g => g.dead), 60 * 30), "the guards outlived the drum");
        Assert.Equal(1, run.Bot.ShotsFired);
        Assert.Equal(2, LevelManager.Instance!.enemyKilled);

        var result = run.Play();

        Assert.True(result is { Won: true }, result?.Summary);
        Assert.Equal(2, run.KillsAtSlowMotion[^1]); // the lookout on the deck was the last kill, in bullet time
    }

    [Fact]
    public void Civilians_running_through_the_line_of_fire_hold_the_marksmans_shots_and_all_live()
    {
        using var run = new LevelRun(11);

        var result = run.Play();

        Assert.True(result is { Won: true }, result?.Summary);
        Assert.True(run.Bot.CivilianHolds > 0, "no civilian ever crossed the line of fire");
        Assert.All(GameObject.FindObjectsOfType<DontShootCivilian>(true), c => Assert.False(c.isDead));
        Assert.True(GameObject.FindObjectsOfType<DontShootCivilian>(true).Length >= 4);
    }
}
