using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Replays;
using Ridgeline.Game.Tests.EndToEnd;

namespace Ridgeline.Game.Tests.Replays;

public sealed class WatchReplayTests
{
    static Button PanelButton(string name) =>
        GameObject.FindObjectsOfType<Button>().First(b => b.gameObject.name == name && b.gameObject.activeInHierarchy);

    /// <summary>Plays level 2 to its result panel and closes the advert that follows it, as a player would.</summary>
    static LevelRun WonLevel()
    {
        var run = new LevelRun(2);
        Assert.NotNull(run.Play());
        Application.ResetQuit();
        run.Host.Step(60 * 4);
        foreach (var b in GameObject.FindObjectsOfType<Button>())
            if (b.transform.root.name == "AdOverlay" && b.gameObject.activeInHierarchy) b.Press();
        run.Host.Step(2);
        return run;
    }

    [Theory]
    [InlineData("WATCH_REPLAYButton", false, false)]
    [InlineData("WATCH_REPLAYButton", false, true)]
    [InlineData("LAST_KILLButton", true, false)]
    public void Watch_replay_on_the_result_panel_plays_the_level_again_and_gives_the_profile_back(string button, bool fromLastKill, bool clickToSkip)
    {
        using var run = WonLevel();
        var recorded = run.Bot.Result!.Summary;
        var profile = SaveFileFormat.Write(SaveData.Instance);

        float realBefore = Time.realtimeSinceStartup, gameBefore = Time.time;
        PanelButton(button).Press();
        run.Host.Step();
        Assert.True(Time.realtimeSinceStartup < realBefore, "the replay did not take the clocks back to the level's start");
        var playback = ReplayPlayback.Current;
        Assert.NotNull(playback);
        Assert.True(playback.Started, "the gameplay scene did not take the replay");
        if (fromLastKill)
        {
            Assert.True(playback.Replay.Header.LastBulletTimeFrame > 0);
            Assert.Equal(ReplayPlayback.LastKillStart(playback.Replay), playback.StartFrame);
            // At 60 frames a second the lead-in is 90 frames: the ride starts a second and a half into what is shown.
            Assert.Equal(playback.Replay.Header.LastBulletTimeFrame - 90, playback.StartFrame);
        }
        else Assert.Equal(0, playback.StartFrame);
        Assert.True(Quill_SaveLoad.Suspended);

        if (clickToSkip)
        {
            // The watcher clicks a few seconds in: the rest runs at once, undrawn, to the same end.
            run.Host.Step(180);
            EventSystem.current.SetPointer(new System.Numerics.Vector2(5, 5), true);
            run.Host.Step();
            EventSystem.current.SetPointer(new System.Numerics.Vector2(5, 5), false);
            Assert.Contains(run.Logs.Lines, l => l.Message.Contains("skipping to the end", StringComparison.Ordinal));
        }
        Assert.True(run.Host.StepUntil(() => playback.Finished, 60 * 60), "the replay never ended");
        Assert.Equal(recorded, playback.Result?.Summary);
        Assert.True(playback.Matches, $"left the recording at second {playback.DriftSecond}");
        Assert.False(Quill_SaveLoad.Suspended);
        Assert.Equal(profile, SaveFileFormat.Write(SaveData.Instance));
        // Timers outside the level see the clocks go on from where they were, never back.
        Assert.True(Time.realtimeSinceStartup > realBefore && Time.time >= gameBefore, $"{Time.realtimeSinceStartup} after {realBefore}");
        // The watched level's panel comes up as after the level itself, and it is the player's again.
        run.Host.Step(60 * 4);
        Assert.True(PanelButton("NEXTButton").IsInteractable());
        Assert.Equal(profile, SaveFileFormat.Write(SaveData.Instance));
    }

    [Fact]
    public void Watch_replay_without_a_readable_replay_says_so_and_stays_on_the_panel()
    {
        using var run = WonLevel();
        foreach (var f in ReplayLibrary.List()) File.WriteAllText(f.FullName, "not a replay");
        var button = PanelButton("WATCH_REPLAYButton");

        button.Press();
        run.Host.Step(3);

        Assert.Equal(WatchReplay.NoReplayText, button.GetComponentInChildren<Text>()!.text);
        Assert.Null(ReplayPlayback.Pending);
        Assert.False(Quill_SaveLoad.Suspended);
        Assert.True(run.Bot.Result != null && PanelButton("NEXTButton").gameObject.activeInHierarchy);
    }
}
