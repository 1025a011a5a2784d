/*
 * Covers how screen space is kept free for a banner and how an interstitial's close control is
 * timed. The manager component picks a layout from the device's connection and stores it in the
 * static AdSafeArea.Selected, which panels then turn into anchors. Because that value and the
 * screen size are static, each test leaves them changed and Dispose puts them back.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class AdSafeAreaTests : GameTestFixture
{
    public override void Dispose()
    {
        AdSafeArea.Selected = AdSafeArea.Layout.None;
        UiScreen.SetSize(1280, 720);
        base.Dispose();
    }

    [Theory]
    [InlineData(true, AdSafeArea.Layout.AdSpace_Top)]
    [InlineData(false, AdSafeArea.Layout.None)]
    public void Online_devices_keep_the_top_band_free_for_the_banner(bool online, AdSafeArea.Layout layout)
    {
        Device.internetReachable = online;
        var backdrop = new GameObject("AdSpace");
        Host.World.Build(() => new GameObject("Space").AddComponent<AdSafeAreaManager>().adSpaceUI = backdrop);
        Assert.Equal(layout, AdSafeArea.Selected);
        Assert.Equal(online, backdrop.activeSelf);
        // A second manager must remove itself or the first within one step, leaving a single
        // instance.
        new GameObject("Second").AddComponent<AdSafeAreaManager>();
        Host.Step();
        Assert.Single(GameObject.FindObjectsOfType<AdSafeAreaManager>());
    }

    /// <summary>
    /// The band is 150 of 1080 pixels, or 0.1388889 of the height: a top band lowers the upper
    /// anchor to 0.8611111, and a bottom band raises the lower one to 0.1388889. With None the
    /// panel keeps its full anchors even when ConformX is set.
    /// </summary>
    [Theory]
    [InlineData(AdSafeArea.Layout.AdSpace_Top, false, 0f, 0f, 1f, 0.8611111f)]
    [InlineData(AdSafeArea.Layout.AdSpace_Bottom, false, 0f, 0.1388889f, 1f, 1f)]
    [InlineData(AdSafeArea.Layout.AdSpace_Top, true, 0f, 0f, 0f, 0.8611111f)]
    [InlineData(AdSafeArea.Layout.None, true, 0f, 0f, 1f, 1f)]
    public void A_panel_takes_the_anchors_of_the_selected_layout(AdSafeArea.Layout layout, bool conformX,
        float minX, float minY, float maxX, float maxY)
    {
        AdSafeArea.Selected = layout;
        UiScreen.SetSize(1920, 1080);
        var go = new GameObject("Panel");
        var rt = go.AddComponent<RectTransform>();
        Host.World.Build(() => go.AddComponent<AdSafeArea>().ConformX = conformX);
        Host.Step();
        Assert.Equal(minX, rt.anchorMin.X, 4);
        Assert.Equal(minY, rt.anchorMin.Y, 4);
        Assert.Equal(maxX, rt.anchorMax.X, 4);
        Assert.Equal(maxY, rt.anchorMax.Y, 4);
    }

    [Fact]
    public void The_interstitial_close_control_waits_in_real_time()
    {
        AdsManager();
        Host.Advance(3f);
        // Zero time scale stops game time, so the delay can only run out if it is measured in real
        // time. The checks fall 0.2 seconds before its end and 0.1 seconds after.
        Host.World.Time.timeScale = 0f;
        Quill_AdsManager.ShowInterstitial(0, "Pause");
        Host.Advance(Presenter.InterstitialCloseDelay - 0.2f);
        Assert.False(Presenter.CloseAvailable);
        Host.Advance(0.3f);
        Assert.True(Presenter.CloseAvailable);
        Presenter.Click();
        Assert.Equal(1, Presenter.Clicks);
        Assert.True(Presenter.Close());
    }
}
