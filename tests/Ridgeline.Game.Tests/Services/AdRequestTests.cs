/*
 * Checks that adverts requested from the local networks stay independent of each other, although
 * units, records and callbacks are prepared in advance. The tests request through the network
 * directly or through the ads manager, move time on with Pump, and count which callbacks answered.
 * AdsManager() has to run first in the tests that use the networks, because it is what pumps them.
 * The last test needs no network and drives a LocalAdQueue by hand. Fill rate, load delay and the
 * offline switch are changed in mid-test to force failures and reorder answers.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

/// <summary>
/// The networks make their units, house adverts and callbacks ahead and keep delegates for their requests: each
/// request must still behave as a fresh one, never answering for another or twice.
/// </summary>
public sealed class AdRequestTests : GameTestFixture
{
    LocalPrimaryAdNetwork Network => Primary.Inner;

    void Pump(float seconds) => Host.Advance(seconds);

    /// <summary>
    /// The counts cover a single unit, exactly the number made ahead, and three more than that, so
    /// units created after the stock runs out are held to the same rules.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(LocalPrimaryAdNetwork.UnitsMadeAhead)]
    [InlineData(LocalPrimaryAdNetwork.UnitsMadeAhead + 3)]
    public void Every_unit_handed_out_is_its_own_and_answers_only_for_itself(int count)
    {
        AdsManager(); // pumps the networks
        var units = Enumerable.Range(0, count).Select(i => Network.CreateInterstitial("unit-" + i)).ToList();
        // Comparing by reference catches one object handed out twice, whatever equality the unit
        // type defines.
        Assert.Equal(count, units.Distinct(ReferenceEqualityComparer.Instance).Count());
        var loaded = new int[count];
        var closed = new int[count];
        for (int i = 0; i < count; i++)
        {
            // The handlers run after the loop has moved on, and a for loop shares one variable
            // between its closures, so each handler needs its own copy of the index.
            int k = i;
            units[i].Loaded += _ => loaded[k]++;
            units[i].Closed += () => closed[k]++;
            Assert.Equal("unit-" + i, units[i].UnitId);
            units[i].Load();
        }
        Pump(1f);
        Assert.All(loaded, n => Assert.Equal(1, n));
        Assert.All(units, u => Assert.True(u.IsLoaded()));

        // The last unit is shown because with the largest count it comes from beyond the stock.
        // Only its Closed may fire, and only it loses its loaded state.
        var shown = units[count - 1];
        shown.Show();
        Pump(Presenter.InterstitialCloseDelay + 0.1f);
        Assert.True(Presenter.Close());
        Pump(0.1f);
        for (int i = 0; i < count; i++) Assert.Equal(i == count - 1 ? 1 : 0, closed[i]);
        Assert.False(shown.IsLoaded());
        Assert.All(units.Take(count - 1), u => Assert.True(u.IsLoaded()));
    }

    /// <summary>
    /// Each row gives the steps, then the Loaded and FailedToLoad counts expected. A second Load
    /// 0.2 seconds after the first yields one answer, not two; Destroy straight after Load yields
    /// none; a failed load does not stop the next one from succeeding.
    /// </summary>
    [Theory]
    [InlineData("load twice", 1, 0)]
    [InlineData("load, destroy", 0, 0)]
    [InlineData("load, fail, load", 1, 1)]
    public void Only_the_latest_load_of_a_unit_answers_and_a_destroyed_unit_stays_silent(string steps, int loadedEvents, int failedEvents)
    {
        AdsManager();
        var unit = Network.CreateBanner("banner-x", AdPosition.Bottom);
        int loaded = 0, failed = 0;
        unit.Loaded += _ => loaded++;
        unit.FailedToLoad += _ => failed++;
        switch (steps)
        {
            case "load twice":
                unit.Load();
                Pump(0.2f);
                unit.Load();
                Pump(1f);
                break;
            case "load, destroy":
                unit.Load();
                unit.Destroy();
                Pump(1f);
                break;
            case "load, fail, load":
                PrimarySettings.FillRate = 0;
                unit.Load();
                Pump(1f);
                PrimarySettings.FillRate = 1;
                unit.Load();
                Pump(1f);
                break;
        }
        Assert.Equal((loadedEvents, failedEvents), (loaded, failed));
        // Show is not called on the banner, so a successful load alone has to make it visible.
        Assert.Equal(loadedEvents == 1, Presenter.BannerVisible);
    }

    [Fact]
    public void A_dropped_interstitial_still_on_screen_reports_its_close_and_the_new_one_stays_loaded()
    {
        var m = AdsManager();
        Pump(3f);
        // The reference is kept now because the manager replaces this field when it requests
        // another unit.
        var first = m.primaryInterstitial!;
        m.ShowInterstitialAds(AdPriority.PrimaryNetwork);
        Assert.Equal(AdShowKind.Interstitial, Presenter.Kind);
        // Asked again while the first is up: a new one is requested.
        m.ShowInterstitialAds(AdPriority.PrimaryNetwork);
        Pump(1f);
        var second = m.primaryInterstitial!;
        Assert.NotSame(first, second);
        Assert.True(second.IsLoaded());

        Pump(Presenter.InterstitialCloseDelay);
        Assert.True(Presenter.Close());
        Pump(1f);
        // The three units are the one loaded at the start, the one requested while the first was
        // on screen, and one requested after the close. That is why the manager no longer holds
        // the second.
        Assert.Equal(3, Primary.Interstitials);
        Assert.NotSame(second, m.primaryInterstitial);
        Assert.True(m.primaryInterstitial!.IsLoaded());
    }

    [Fact]
    public void Each_native_load_gets_a_fresh_advert_whose_click_opens_its_page_once()
    {
        var m = AdsManager();
        Pump(3f);
        // The list starts with the advert the manager has already loaded, so three more loads make
        // the four distinct records expected below.
        var records = new List<NativeAdRecord> { m.nativeAd! };
        for (int i = 0; i < 3; i++)
        {
            Network.LoadNative(m.primaryNativeId, records.Add, _ => Assert.Fail("no failure expected"));
            Pump(1f);
        }
        Assert.Equal(4, records.Distinct(ReferenceEqualityComparer.Instance).Count());
        // The house adverts come round in turn: the first and third are the same game, as different adverts.
        Assert.Equal(records[0].headline, records[2].headline);
        // Registering an element on the first record must leave the third untouched, even though
        // both advertise the same game.
        var element = new GameObject("Icon");
        records[0].RegisterIconImageGameObject(element);
        Assert.Empty(records[2].Registered);

        // One click per record must open exactly one page each, in click order; a click handler
        // shared between records would repeat or misplace an address.
        foreach (var r in records) r.Click("icon");
        Assert.Equal(records.Select(r => r.clickUrl), Device.OpenedUrls);
    }

    [Fact]
    public void Native_loads_in_flight_together_each_reach_their_own_callback()
    {
        AdsManager();
        var got = new List<string>();
        Network.LoadNative("a", _ => got.Add("a"), _ => got.Add("a failed"));
        Pump(0.2f);
        // Changing the delay between requests makes the answers overtake each other. The second is
        // requested at 0.2 seconds and due at about 0.3, the third is requested at 0.4 and due at
        // about 0.9, and the first lands between them.
        PrimarySettings.LoadDelay = 0.1f;
        Network.LoadNative("b", _ => got.Add("b"), _ => got.Add("b failed"));
        Pump(0.2f);
        PrimarySettings.LoadDelay = 0.5f;
        Network.LoadNative("c", _ => got.Add("c"), _ => got.Add("c failed"));
        Pump(1f);
        Assert.Equal(["b", "a", "c"], got);
    }

    [Fact]
    public void A_placement_loading_after_another_does_not_change_the_first_ones_state()
    {
        AdsManager();
        Pump(3f);
        // Asking is what starts a placement loading: the three seconds before did not make it
        // ready, but one second after this question it is.
        Assert.False(Video.IsReady("placement-a"));
        Pump(1f);
        Assert.True(Video.IsReady("placement-a"));
        // Going offline before the second placement is first asked for makes only that load fail;
        // the first must keep its ready state.
        VideoSettings.Offline = true;
        Assert.False(Video.IsReady("placement-b"));
        Pump(1f);
        Assert.True(Video.IsReady("placement-a"));
        Assert.False(Video.IsReady("placement-b"));
    }

    /// <summary>
    /// Without a nested pass, the callback queued by the first waits for the second pass. With one,
    /// it runs between "first" and "first done", while "with 7" still waits for the outer pass to
    /// reach it and runs once.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "first", "first done", "with 7" }, new[] { "queued by first" })]
    [InlineData(true, new[] { "first", "queued by first", "first done", "with 7" }, new string[0])]
    public void Callbacks_queued_or_passes_started_inside_a_callback_lose_nothing_and_run_nothing_twice(
        bool nestedPass, string[] firstPass, string[] secondPass)
    {
        var queue = new LocalAdQueue(new LocalAdSettings());
        var order = new List<string>();
        queue.Soon(() =>
        {
            order.Add("first");
            // Queued from a callback: waits for a later pass, unless a pass is started from here.
            queue.Soon(() => order.Add("queued by first"));
            if (nestedPass) queue.Dispatch(0);
            order.Add("first done");
        });
        queue.After(0, n => order.Add("with " + n), 7);
        queue.Dispatch(0);
        Assert.Equal(firstPass, order);
        order.Clear();
        queue.Dispatch(0);
        // The extra pass would expose a callback that stayed in the queue after running.
        queue.Dispatch(0);
        Assert.Equal(secondPass, order);
    }
}
