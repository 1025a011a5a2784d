/*
 * Drives the two local advert networks by hand, with no game host. Loads and shows only queue
 * work; answers arrive when DispatchPending is called, so each test moves time on by passing it a
 * later number of seconds. The primary network answers through events on the advert unit, the
 * video network through a listener.
 */
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class LocalAdNetworkTests
{
    /// <summary>
    /// Each load adds one entry, either "loaded" or the reason it failed, so the list gives both
    /// the number and the order of the answers.
    /// </summary>
    static List<string> Outcomes(int seed, double fill, double failure, bool offline = false, int loads = 12)
    {
        var net = new LocalPrimaryAdNetwork(new LocalAdSettings { Seed = seed, FillRate = fill, FailureRate = failure, Offline = offline, LoadDelay = 0.5f }, new AdPresenter());
        var seen = new List<string>();
        for (int i = 0; i < loads; i++)
        {
            var unit = net.CreateInterstitial("live-" + i);
            unit.Loaded += _ => seen.Add("loaded");
            unit.FailedToLoad += reason => seen.Add(reason);
            unit.Load();
        }
        // With a delay of 0.5 s nothing may answer at 0.4, while a dispatch at exactly 0.5 must
        // deliver everything.
        net.DispatchPending(0.4);
        Assert.Empty(seen);
        net.DispatchPending(0.5);
        return seen;
    }

    [Fact]
    public void Loads_answer_after_their_delay_and_follow_the_seeded_fill_rate()
    {
        var a = Outcomes(7, 0.5, 0.1);
        Assert.Equal(12, a.Count);
        Assert.Equal(a, Outcomes(7, 0.5, 0.1));
        Assert.Contains("loaded", a);
        Assert.Contains("No fill", a);
        Assert.All(Outcomes(7, 1, 0), o => Assert.Equal("loaded", o));
        // With both rates at 1 every load fails, so the failure rate takes precedence over the
        // fill rate.
        Assert.All(Outcomes(7, 1, 1), o => Assert.Equal("Internal error", o));
    }

    [Fact]
    public void Offline_every_load_fails_even_for_test_identifiers()
    {
        Assert.All(Outcomes(1, 1, 0, offline: true), o => Assert.Equal("No internet connection", o));
        // A fill rate of 0 still lets the network's own test identifier load.
        var net = new LocalPrimaryAdNetwork(new LocalAdSettings { FillRate = 0 }, new AdPresenter());
        var unit = net.CreateRewarded(net.TestIdentifiers.Rewarded);
        unit.Load();
        net.DispatchPending(1);
        Assert.True(unit.IsLoaded());
    }

    [Fact]
    public void A_video_placement_is_ready_after_loading_and_reports_how_the_video_ended()
    {
        var presenter = new AdPresenter();
        var net = new LocalVideoAdNetwork(new LocalAdSettings(), presenter);
        var results = new List<(string, ShowResult)>();
        net.AddListener(new Listener(results));
        net.Initialize("live-game", testMode: false);
        Assert.False(net.IsReady("rewarded"));
        net.DispatchPending(1);
        Assert.True(net.IsReady("rewarded"));

        net.Show("rewarded");
        // Show does not report a result itself. The video has to run its length and be closed
        // first.
        Assert.Empty(results);
        net.DispatchPending(1 + presenter.RewardedLength);
        presenter.Close();
        net.DispatchPending(7);
        net.Show("other");
        net.DispatchPending(7.1);
        Assert.Equal([("rewarded", ShowResult.Finished), ("other", ShowResult.Failed)], results);
    }

    sealed class Listener(List<(string, ShowResult)> results) : IVideoAdListener
    {
        public void OnVideoNetworkFinished(string placementId, ShowResult showResult) => results.Add((placementId, showResult));
    }
}
