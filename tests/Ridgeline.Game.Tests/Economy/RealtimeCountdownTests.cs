/*
 * Checks Helper.StartRealtimeCountdown, which writes the time left into a text once a second and
 * calls an optional action at the end. The countdown runs on the component passed in, and the
 * tests move its time with Host.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Economy;

public sealed class RealtimeCountdownTests : GameTestFixture
{
    /// <summary>
    /// Has no behaviour of its own; it only gives the countdown a component to run on.
    /// </summary>
    sealed class Runner : Behaviour { }

    [Fact]
    public void A_day_long_countdown_started_thirty_seconds_ago_first_shows_23_59_29_then_counts_real_seconds()
    {
        var runner = new GameObject("Rewards").AddComponent<Runner>();
        var text = new GameObject("Timer").AddComponent<Text>();
        // 1440 minutes are 86400 seconds, less 30 gives the logged 86370. One second is taken off
        // before the first text, hence 23:59:29.
        Helper.StartRealtimeCountdown(runner, WallClock.Now.AddSeconds(-30), 1440f, "Next reward in {0}", text);
        Assert.Equal("Next reward in 23:59:29", text.text);
        Assert.True(Logs.Contains("86370 total seconds..."));
        Host.Advance(1.05f);
        Assert.Equal("Next reward in 23:59:28", text.text);
        // Time while the sequence does not run is not subtracted.
        Host.JumpClock(600);
        Host.Step();
        Assert.Equal("Next reward in 23:59:27", text.text);
    }

    /// <summary>
    /// Minutes are cut to whole ones: 2.9 counts as 2, so 120 seconds ago is already the end.
    /// </summary>
    [Theory]
    [InlineData(1440f, 1441 * 60)]
    [InlineData(2.9f, 2 * 60)]
    public void A_countdown_already_over_ends_at_once_without_text(float minutes, int secondsAgo)
    {
        var runner = new GameObject("Rewards").AddComponent<Runner>();
        var text = new GameObject("Timer").AddComponent<Text>();
        int ended = 0;
        Helper.StartRealtimeCountdown(runner, WallClock.Now.AddSeconds(-secondsAgo), minutes, "{0}", text, () => ended++);
        Assert.Equal(1, ended);
        Assert.Equal("", text.text);
    }

    [Fact]
    public void The_countdown_ends_with_its_action_and_stops_with_its_component()
    {
        var runner = new GameObject("Rewards").AddComponent<Runner>();
        var text = new GameObject("Timer").AddComponent<Text>();
        int ended = 0;
        Helper.StartRealtimeCountdown(runner, WallClock.Now, 1f, "{0}", text, () => ended++);
        Host.Advance(30);
        Assert.Equal(0, ended);
        Host.Advance(31);
        Assert.Equal(1, ended);
        // The parts are written without leading zeros.
        Assert.Equal("0:0:0", text.text);

        var other = new GameObject("Other").AddComponent<Runner>();
        Helper.StartRealtimeCountdown(other, WallClock.Now, 1f, "{0}", text, () => ended++);
        // Destroying the owner stops its countdown, so 70 seconds later the action has still run
        // only once.
        GameObject.Destroy(other.gameObject);
        Host.Advance(70);
        Assert.Equal(1, ended);
    }
}
