/*
 * Exercises the advert manager against simulated networks and a presenter, with the clock moved by
 * hand. The fixture supplies the host, log, profile and networks; a test creates the manager,
 * usually lets the start-up requests settle, then asks for adverts through the Quill_AdsManager
 * facade. Results are read from the request counters, the presenter's state, the log and the
 * profile. The profile starts with 500 coins, 10 diamonds and 10 energy, so the expected balances
 * are those figures plus any reward.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class AdManagerTests : GameTestFixture
{
    // Start-up requests come 0.6 s apart and loads take 0.5 s: after 3 s everything requested has answered.
    void SettleStartUp() => Host.Advance(3f);

    [Theory]
    [InlineData(AdType.TestAds, true)]
    [InlineData(AdType.LiveAds, false)]
    public void Test_mode_uses_the_networks_test_identifiers_and_shows_the_log_viewer(AdType type, bool testMode)
    {
        var viewer = new GameObject("LogViewer");
        var m = AdsManager(type);
        // The viewer has to be attached before the first frame, in which the manager applies its
        // mode to it.
        m.logViewer = viewer;
        Host.Step();

        Assert.Equal(testMode, viewer.activeSelf);
        var ids = Primary.TestIdentifiers;
        Assert.Equal(testMode, m.appID == ids.App);
        Assert.Equal(testMode, m.primaryInterstitalId == ids.Interstitial && m.primaryBannerId == ids.Banner
            && m.primaryRewardedId == ids.Rewarded && m.primaryNativeId == ids.Native);
        Assert.True(Logs.Lines.All(l => !l.Message.Contains("live-app-0000", StringComparison.Ordinal)), "identifiers are only logged masked");
    }

    [Fact]
    public void Start_up_requests_follow_each_other_six_tenths_of_a_second_apart()
    {
        var m = AdsManager();
        (int, int, int) Requests() => (Primary.Interstitials, Primary.Rewarded, Primary.Natives);
        // The times straddle each multiple of 0.6 s: nothing at 0.55, one request by 0.7, and so
        // on. This pins both the order and the spacing.
        AdvanceTo(0.55f);
        Assert.Equal((0, 0, 0), Requests());
        AdvanceTo(0.7f);
        Assert.Equal((1, 0, 0), Requests());
        AdvanceTo(1.15f);
        Assert.Equal((1, 0, 0), Requests());
        AdvanceTo(1.3f);
        Assert.Equal((1, 1, 0), Requests());
        AdvanceTo(1.75f);
        Assert.Equal((1, 1, 0), Requests());
        AdvanceTo(1.9f);
        Assert.Equal((1, 1, 1), Requests());
        AdvanceTo(2.35f);
        Assert.False(Logs.Contains("Language Name: "));
        AdvanceTo(2.55f);
        Assert.True(Logs.Contains("Language Name: "));
        Assert.True(Logs.Contains("English Name: "));
        // Requested at about 1.8 s with a load of 0.5 s, the native advert has arrived by 2.55 s.
        Assert.True(m.isNativeAdLoaded);
        Assert.True(Logs.Contains("Native ad loaded."));
        Assert.False(string.IsNullOrEmpty(m.nativeAd!.headline));
    }

    /// <summary>
    /// Turns an absolute time into the step still needed, so going from 0.55 to 0.7 advances 0.15
    /// s. Calls must use rising times.
    /// </summary>
    void AdvanceTo(float seconds) => Host.Advance(seconds - Host.World.Time.realtimeSinceStartup);

    [Fact]
    public void The_latest_rewarded_request_is_the_one_credited()
    {
        var m = AdsManager();
        SettleStartUp();
        int completions = 0;
        m.onRewardedVideoCompleteEvent += () => completions++;

        Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Coins, 50);
        Assert.Equal(AdShowKind.Rewarded, Presenter.Kind);
        // Made while the first video is still showing, so it replaces the pending reward without
        // starting a second payment.
        Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Diamonds, 5);
        Host.Advance(Presenter.RewardedLength + 0.1f);

        // Coins stay at 500 and diamonds go from 10 to 15: the reward of the first request is
        // dropped.
        Assert.Equal((500, 15), (Profile.Coins, Profile.Diamonds));
        Assert.Equal(1, completions);
        // Read back from storage, which proves that the reward was saved and not only added in
        // memory.
        Assert.Equal(15, Reloaded().Diamonds);
        Assert.True(Presenter.Close());
    }

    [Fact]
    public void Closing_a_rewarded_video_early_pays_nothing()
    {
        AdsManager();
        SettleStartUp();
        Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Energy, 3);
        Host.Advance(Presenter.RewardedLength / 2);
        Assert.InRange(Presenter.Progress, 0.4f, 0.6f);
        Assert.True(Presenter.Close());
        // Runs past the point where the video would have ended, so a reward still waiting on a
        // timer would show up as 13 energy.
        Host.Advance(Presenter.RewardedLength);
        Assert.Equal(10, Profile.energyLeft);
    }

    [Fact]
    public void Video_network_pays_only_for_a_finished_rewarded_placement()
    {
        var m = AdsManager(priority: AdPriority.VideoNetwork);
        SettleStartUp();
        Assert.True(Video.IsReady("video-rewarded"));

        m.ShowRewardedVideo(AdPriority.VideoNetwork, AdRewardType.Coins, 40);
        Host.Advance(1f);
        Assert.Equal(AdShowKind.Rewarded, Presenter.Kind);
        // Closed after one second, before the video has finished, so the network reports a skip
        // and the coins stay at 500.
        Presenter.Close();
        Host.Step(2);
        Assert.True(Logs.Contains("Rewarded ad skipped by the user"));
        Assert.Equal(500, Profile.Coins);

        // Leaves time for the placement to load again before it is shown a second time.
        Host.Advance(1f);
        m.ShowRewardedVideo(AdPriority.VideoNetwork, AdRewardType.Coins, 40);
        Host.Advance(Presenter.RewardedLength + 0.1f);
        Presenter.Close();
        Host.Step(2);
        Assert.True(Logs.Contains("Rewarded ad finished successfully"));
        Assert.Equal(540, Profile.Coins);
    }

    [Fact]
    public void Three_failed_interstitial_loads_reload_at_once_and_the_fourth_does_not()
    {
        // Makes each load fail, so the counter reflects only the retry rule: one start-up request
        // plus three reloads gives 4.
        PrimarySettings.FailureRate = 1;
        var m = AdsManager();
        Host.Advance(0.65f);
        Assert.Equal(1, Primary.Interstitials);
        Host.Advance(10f);
        Assert.Equal(4, Primary.Interstitials);
        Assert.Equal(3, m.interRecheckCounter);
        // A further wait shows that the retries have really stopped and are not just slow.
        Host.Advance(10f);
        Assert.Equal(4, Primary.Interstitials);
    }

    [Fact]
    public void Three_failed_banner_loads_retry_and_the_fourth_does_not()
    {
        // With nothing to fill the request, the banner is asked for once and retried three times,
        // which makes 4.
        PrimarySettings.FillRate = 0;
        AdsManager();
        SettleStartUp();
        Quill_AdsManager.ShowBanner(0, "Splash");
        Host.Advance(10f);
        Assert.Equal(4, Primary.Banners);
        Assert.False(Presenter.BannerVisible);
    }

    [Fact]
    public void A_shown_interstitial_is_counted_and_reloaded_after_it_closes()
    {
        var m = AdsManager();
        SettleStartUp();
        Quill_AdsManager.ShowInterstitial(3, "Game Play - Level : 1");
        Assert.Equal(AdShowKind.Interstitial, Presenter.Kind);
        Assert.Equal(1, GameManager.Instance.interstialShown);
        Assert.True(Logs.Contains("Show Ad Called ----------> Sequence ID : 3 | Scene : Game Play - Level : 1"));

        // An interstitial refuses to close until its delay has passed; the second attempt below
        // succeeds.
        Assert.False(Presenter.Close());
        Host.Advance(Presenter.InterstitialCloseDelay);
        Assert.True(Presenter.CloseAvailable);
        Assert.True(Presenter.Close());
        Host.Advance(1f);
        // One request at start-up and one after closing; the extra second covers the load, so the
        // new advert is ready.
        Assert.Equal(2, Primary.Interstitials);
        Assert.True(m.IsInterstitialLoaded());
    }

    [Fact]
    public void Offline_show_requests_do_nothing_though_an_advert_is_ready()
    {
        var m = AdsManager();
        SettleStartUp();
        Device.internetReachable = false;

        Assert.True(m.IsRewardedVideoesAvailable());
        Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Diamonds, 7);
        Quill_AdsManager.ShowInterstitial(0, "Menu");
        // Waits longer than a whole video, so a reward paid late would be noticed too.
        Host.Advance(Presenter.RewardedLength + 1);

        Assert.False(Presenter.IsShowing);
        Assert.Equal(10, Profile.Diamonds);
        // The request is remembered even though nothing was shown, so these fields alone do not
        // mean that a reward is due.
        Assert.Equal((AdRewardType.Diamonds, 7), (m.rewardType, m.amount));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Removed_adverts_and_an_ad_free_run_stop_interstitials_and_banners_but_not_rewards(bool removeAds, bool offerWall)
    {
        AdsManager();
        SettleStartUp();
        Profile.RemoveAds = removeAds;
        if (offerWall)
        {
            var panel = new GameObject("OfferPanel");
            var wall = new GameObject("OfferWall").AddComponent<Quill_OfferWall>();
            wall.OfferWall = panel;
            Host.Step();
            Assert.False(panel.activeSelf);
            panel.SetActive(true);
            // Completing the offer wall's video closes its panel and makes the rest of the run
            // free of adverts.
            wall.RewardedVideoCompleted();
            Assert.False(panel.activeSelf);
            // The run stays ad-free after a scene change.
            Host.World.Scenes.Register("Next", () => { });
            Host.World.Scenes.LoadScene("Next");
            Host.Step(2);
        }

        Quill_AdsManager.ShowInterstitial(1, "Menu");
        Quill_AdsManager.ShowBanner(0, "Splash");
        Host.Advance(2f);
        Assert.False(Presenter.IsShowing);
        Assert.False(Presenter.BannerVisible);
        // The log line is written only for a real show request, so its absence proves that the
        // call stopped before that.
        Assert.False(Logs.Contains("Show Ad Called"));

        // Rewarded videos are chosen by the player, so they must still play and pay: 500 + 25 =
        // 525.
        Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Coins, 25);
        Host.Advance(Presenter.RewardedLength + 0.1f);
        Assert.Equal(525, Profile.Coins);
    }

    [Fact]
    public void Removing_adverts_takes_the_banner_down()
    {
        AdsManager();
        SettleStartUp();
        Quill_AdsManager.ShowBanner(0, "Splash");
        Host.Advance(1f);
        Assert.True(Presenter.BannerVisible);
        Assert.True(Logs.Contains("Banner Loaded: "));
        Quill_AdsManager.RemoveAdvertisements();
        // No frame is stepped in between, so the banner has to go within the call itself.
        Assert.False(Presenter.BannerVisible);
    }

    [Fact]
    public void Without_a_manager_the_facade_warns_and_does_nothing()
    {
        Quill_AdsManager.ShowInterstitial(0, "Menu");
        Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Coins, 10);
        // One warning for each of the two calls, and neither of them throws.
        Assert.Equal(2, Logs.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("Ad manager is missing", StringComparison.Ordinal)));
        Assert.Equal(500, Profile.Coins);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_survives_scene_changes()
    {
        var first = AdsManager();
        // The second scene creates its own manager, as happens when a menu containing one is
        // loaded again.
        Host.World.Scenes.Register("Menu", () => new GameObject("AdsManager").AddComponent<MyAdsManager>());
        Host.World.Scenes.LoadScene("Menu");
        Host.Step(3);
        Assert.True(first != null);
        Assert.Same(first, MyAdsManager.Instance);
        // The instance check alone would not reveal a duplicate still alive in the scene, so the
        // objects are counted as well.
        Assert.Single(GameObject.FindObjectsOfType<MyAdsManager>());
    }
}
