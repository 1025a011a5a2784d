/*
 * Drives the advert overlay frame by frame on a headless host and compares what it displays with
 * the presenter's state. Each test begins an advert on the shared presenter, then alternates
 * Advance, which moves the advert's clock, with Step, which lets the overlay redraw from it. Both
 * calls are needed on each turn of a loop, and Step comes last so that the assertions read
 * up-to-date objects.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

/// <summary>The in-window advert view follows what the local networks show.</summary>
public sealed class AdOverlayTests
{
    [Fact]
    public void Interstitial_close_appears_after_its_delay_and_rewarded_progress_fills()
    {
        using var host = new HeadlessHost();
        var overlay = AdOverlay.Ensure();
        var ads = GameServices.AdPresenter;
        host.Step();
        bool closed = false;
        Assert.True(ads.Begin(AdShowKind.Interstitial, "test", null, _ => closed = true));
        host.Step();
        var interstitial = overlay.transform.Find("Interstitial")!.gameObject;
        var close = interstitial.transform.Find("Card/Close")!.gameObject;
        Assert.True(interstitial.activeSelf);
        Assert.False(close.activeSelf);
        for (int i = 0; i < 60 * 4; i++) { ads.Advance(Time.realtimeSinceStartup); host.Step(); }
        Assert.True(close.activeSelf);
        // Invoking the button's own listeners, not the presenter, proves that the click reaches
        // the callback passed to Begin.
        close.GetComponent<Ridgeline.Engine.UI.Button>()!.onClick.Invoke();
        Assert.True(closed);
        host.Step();
        Assert.False(interstitial.activeSelf);

        bool watched = false;
        Assert.True(ads.Begin(AdShowKind.Rewarded, "test", () => watched = true, _ => { }));
        var bar = overlay.transform.Find("Rewarded/BarBack/Bar")!.GetComponent<Ridgeline.Engine.UI.Image>()!;
        for (int i = 0; i < 60 * 2; i++) { ads.Advance(Time.realtimeSinceStartup); host.Step(); }
        // The range is loose because progress depends on real time: 120 steps must leave the bar
        // partly filled, and the 240 that follow must complete it and pay the reward.
        Assert.InRange(bar.fillAmount, 0.3f, 0.5f);
        Assert.False(watched);
        for (int i = 0; i < 60 * 4; i++) { ads.Advance(Time.realtimeSinceStartup); host.Step(); }
        Assert.True(watched);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Same(overlay, AdOverlay.Ensure());
    }

    [Fact]
    public void The_close_label_counts_the_seconds_down_and_a_second_interstitial_counts_again()
    {
        using var host = new HeadlessHost();
        var overlay = AdOverlay.Ensure();
        var ads = GameServices.AdPresenter;
        host.Step();
        var label = overlay.transform.Find("Interstitial/Card/CloseIn")!.GetComponent<Ridgeline.Engine.UI.Text>()!;
        for (int round = 0; round < 2; round++)
        {
            Assert.True(ads.Begin(AdShowKind.Interstitial, "test", null, _ => { }));
            var seen = new List<string>();
            for (int i = 0; i < 60 * 6; i++)
            {
                ads.Advance(Time.realtimeSinceStartup);
                host.Step();
                // Recording only changes folds hundreds of frames into one entry per text, so a
                // label that jumped back would add an extra entry and fail.
                if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
            }
            int start = (int)Math.Ceiling(ads.InterstitialCloseDelay);
            // The delay is rounded up: 2.5 seconds would give "Close in 3", "Close in 2", "Close
            // in 1", then an empty label once closing is allowed.
            var expected = Enumerable.Range(1, start).Reverse().Select(n => $"Close in {n}").Append("");
            Assert.Equal(expected, seen);
            ads.Close();
            host.Step();
        }
    }
}
