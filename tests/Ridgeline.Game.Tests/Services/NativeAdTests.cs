/*
 * Checks how the native advert panel follows the advert manager. Manager puts a record straight
 * into MyAdsManager, Panel builds the handler's interface, and Host.Step runs the frames in which
 * the handler reads the manager and shows, fills or hides the panel. The later tests cover
 * NativeEnabler, which hides the panel while an overlay is open, and the path where the local
 * network supplies the advert itself.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class NativeAdTests : GameTestFixture
{
    /// <summary>
    /// Null images give the one default picture, while an empty array gives an advert with no
    /// picture at all.
    /// </summary>
    static NativeAdRecord Ad(double rating, string[]? images = null) =>
        new("Frostline Recon", "Thermal scopes.", "PLAY FREE", NativeAdArt.IconNight, NativeAdArt.AdChoices,
            images ?? [NativeAdArt.ImageNight], rating, "https://ridgeline-marksman.example/games/frostline");

    /// <summary>
    /// The loaded flag and the record are set together, so a null advert leaves the manager in its
    /// "nothing loaded" state.
    /// </summary>
    MyAdsManager Manager(NativeAdRecord? ad)
    {
        var m = AdsManager();
        m.isNativeAdLoaded = ad != null;
        m.nativeAd = ad;
        return m;
    }

    NativeAdHandler Panel()
    {
        NativeAdHandler h = null!;
        Host.World.Build(() =>
        {
            var screen = new GameObject("Screen");
            screen.AddComponent<RectTransform>();
            h = NativeAdPanelBuilder.Build(screen.transform, Vector2.Zero, new Vector2(0.4f, 0.5f));
        });
        return h;
    }

    /// <summary>
    /// The rating is rounded up and then kept between 0 and 5: 4.2 gives 5 stars, 0.5 gives 1, 7.0
    /// stops at 5 and -1.0 at 0. NaN shows none.
    /// </summary>
    [Theory]
    [InlineData(3.0, 3)]
    [InlineData(4.2, 5)]
    [InlineData(0.5, 1)]
    [InlineData(7.0, 5)]
    [InlineData(0.0, 0)]
    [InlineData(-1.0, 0)]
    [InlineData(double.NaN, 0)]
    public void Stars_shown_round_the_rating_up_within_the_panel(double rating, int stars)
    {
        Manager(Ad(rating));
        var h = Panel();
        Host.Step(2);
        Assert.True(h.adPanel!.activeSelf);
        Assert.Equal(stars, h.stars.Count(s => s!.activeSelf));
    }

    [Fact]
    public void The_panel_stays_hidden_without_an_advert_and_fills_once_per_enable()
    {
        var m = Manager(null);
        var h = Panel();
        Host.Step(3);
        Assert.False(h.adPanel!.activeSelf);
        var ad = Ad(4.6);
        m.nativeAd = ad;
        m.isNativeAdLoaded = true;
        Host.Step();
        Assert.True(h.isNativeShown);
        Assert.Equal("Frostline Recon", h.headline!.text);
        Assert.Same(NativeAdArt.Get(NativeAdArt.ImageNight), h.bodyImage!.texture);
        Assert.NotNull(h.icon!.texture);
        Assert.NotNull(h.adChoices!.texture);
        // The six registered elements include the single picture. The count is checked again after
        // the refill to show that nothing is added twice.
        Assert.Equal(6, ad.Registered.Count);
        // The changed text is a marker: a handler that filled the panel every frame would
        // overwrite it in the next step.
        h.headline.text = "changed";
        Host.Step();
        Assert.Equal("changed", h.headline.text); // not filled again while shown
        h.gameObject.SetActive(false);
        h.gameObject.SetActive(true);
        // Enabling again hides the panel at once; it is filled anew only in the following step,
        // which brings the headline back.
        Assert.False(h.adPanel.activeSelf);
        Host.Step();
        Assert.Equal("Frostline Recon", h.headline.text);
        Assert.Equal(6, ad.Registered.Count); // the same elements are registered once
    }

    [Fact]
    public void An_advert_without_images_leaves_the_picture_as_it_was_and_a_click_opens_the_advert()
    {
        var ad = Ad(3, images: []);
        string? clicked = null;
        ad.Clicked += a => clicked = a;
        Manager(ad);
        var h = Panel();
        // A texture of the test's own makes it possible to tell "left alone" from "replaced by
        // something blank".
        var before = new UiTexture(2, 2);
        h.bodyImage!.texture = before;
        Host.Step(2);
        Assert.Same(before, h.bodyImage.texture);
        Assert.DoesNotContain(ad.Registered, r => r.Asset == "image");
        h.callToActionText!.GetComponent<Button>()!.Press();
        Assert.Equal("callToAction", clicked);
    }

    [Fact]
    public void Without_an_advert_manager_the_panel_is_hidden_every_frame()
    {
        var h = Panel();
        Host.Step();
        // The panel is shown by hand after it was already hidden once, so only a check repeated
        // each frame can hide it again.
        h.adPanel!.SetActive(true);
        Host.Step();
        Assert.False(h.adPanel.activeSelf);
    }

    [Fact]
    public void An_overlay_hides_the_visible_panel_and_brings_it_back_and_leaves_a_hidden_one_hidden()
    {
        Manager(Ad(4));
        var h = Panel();
        Host.Step(2);
        var overlay = new GameObject("Store");
        // The overlay is off while the component is added, so that NativeEnabler is first enabled
        // by the SetActive(true) below, when the panel is already visible.
        overlay.SetActive(false);
        var enabler = overlay.AddComponent<NativeEnabler>();
        overlay.SetActive(true);
        Assert.False(h.gameObject.activeSelf);
        overlay.SetActive(false);
        Assert.True(h.gameObject.activeSelf);
        Assert.Null(enabler.nativePanel); // looked up, so forgotten again

        // Now the panel is hidden before the overlay opens and is assigned by hand. Closing the
        // overlay must restore the state it found, not simply switch the panel on, and an assigned
        // panel is remembered as such.
        h.gameObject.SetActive(false);
        enabler.nativePanel = h.gameObject;
        overlay.SetActive(true);
        overlay.SetActive(false);
        Assert.False(h.gameObject.activeSelf);
        Assert.True(enabler.isNativeAssigned);
    }

    [Fact]
    public void The_local_network_fills_with_house_adverts_whose_pictures_are_drawn_and_whose_click_opens_their_page()
    {
        var m = AdsManager(AdType.TestAds);
        // Four seconds leave ample time for the fixture's load delay of 0.5 s.
        Host.Advance(4f);
        Assert.True(m.isNativeAdLoaded);
        var ad = m.nativeAd!;
        foreach (var name in ad.imageTextures.Append(ad.iconTexture).Append(ad.adChoicesTexture))
            Assert.NotNull(NativeAdArt.Get(name));
        ad.Click("headline");
        Assert.Equal([ad.clickUrl], Device.OpenedUrls);
    }
}
