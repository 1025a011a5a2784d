/*
 * Drives GameManager through its static Instance and checks its counters, its status and the
 * events it sends. That state is process-wide, so the first two tests call ResetInstance before
 * acting, and the third tests the reset itself. Observers and log sinks are global too, so they
 * are detached in finally blocks, where a failing call cannot leave them attached.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Core;

public sealed class GameManagerTests
{
    [Fact]
    public void Interstitial_milestones_send_their_events_and_nothing_in_between_or_past_twenty()
    {
        using var host = new HeadlessHost();
        GameManager.ResetInstance();
        var sent = new List<(int Count, string Name, string Parameter, string Value)>();
        // The counter is read while the event is being sent, so the expected 3, 5, 7 also prove
        // that the count goes up before the event leaves.
        GameAnalytics.Observer = (n, p, v) => sent.Add((GameManager.Instance.interstialShown, n, p, v));
        try
        {
            for (int i = 0; i < 25; i++) GameManager.Instance.InterstialShownEvent();
        }
        finally { GameAnalytics.Observer = null; }

        Assert.Equal(25, GameManager.Instance.interstialShown);
        Assert.Equal([3, 5, 7, 10, 15, 20], sent.Select(s => s.Count));
        Assert.All(sent, s =>
        {
            Assert.Equal(s.Count + "_interstitials_displayed", s.Name);
            Assert.Equal(s.Name, s.Parameter);
            Assert.Equal("displayed", s.Value);
        });
    }

    [Fact]
    public void Reports_outside_a_gameplay_scene_are_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        GameManager.ResetInstance();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        Log.Quiet = true;
        try
        {
            GameManager.Instance.Objectives = 2;
            // Takes Objectives from 2 to 1 although no controller can be found; GameLoose likewise
            // still sets the status.
            GameManager.Instance.TaskComplete();
            GameManager.Instance.GameLoose(0);
            GameManager.Instance.PauseTimer();
        }
        finally { Log.RemoveSink(log); }
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.True(log.Contains("no level controller tagged \"GameController\""));
    }

    [Fact]
    public void Reset_starts_a_fresh_game_state()
    {
        GameManager.Instance.CurrentLevel = 4;
        GameManager.Instance.interstialShown = 9;
        GameManager.ResetInstance();
        Assert.Equal(0, GameManager.Instance.CurrentLevel);
        Assert.Equal(0, GameManager.Instance.interstialShown);
        Assert.Null(GameManager.Instance.GameStatus);
    }
}
