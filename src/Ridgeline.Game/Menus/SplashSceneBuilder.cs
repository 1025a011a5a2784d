/*
 * Assembles the splash scene in code and returns its controller. Build first creates the advert
 * manager, then a canvas split into a clear strip at the top for the banner and a background below
 * it with the title and the bar. The bar goes to Quill_SplashScreen, which fills it over waitTime
 * and then loads nextScene.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Services;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Builds the splash scene: backdrop, title and a fill bar driven by the splash controller, plus the advert
/// manager and banner-space manager that live on across scenes (a later copy of either removes itself).
/// </summary>
public static class SplashSceneBuilder
{
    /// <summary>The advert manager and its on-screen overlay, which live on across scenes.</summary>
    public static MyAdsManager BuildAdvertManager()
    {
        var ads = new GameObject("AdsManager").AddComponent<MyAdsManager>();
        ads.adType = AdType.TestAds;
        AdOverlay.Ensure();
        return ads;
    }

    /// <summary>
    /// At the default 3 seconds the controller asks for the banner after 2.25, three quarters of
    /// waitTime.
    /// </summary>
    public static Quill_SplashScreen Build(float waitTime = 3f, Scenes nextScene = Scenes.MainMenu)
    {
        BuildAdvertManager();
        var space = new GameObject("AdSafeAreaManager").AddComponent<AdSafeAreaManager>();
        var root = Canvas("SplashCanvas");
        // The strip takes the top 0.1389 of the height, 100 units out of 720; the background ends
        // at the same 0.8611111, so change both together.
        space.adSpaceUI = Panel("AdSpace", root.transform, new Vector2(0, 0.8611111f), Vector2.One);

        space.adSpaceUI.GetComponent<Image>()!.color = new UiColor(0, 0, 0, 0);
        var screen = Fill("Background", root.transform, Vector2.Zero, new Vector2(1, 0.8611111f), Backdrop).gameObject;
        screen.AddComponent<AdSafeArea>().ConformX = false;
        // Added before the title, whose area it overlaps (0.5 to 0.78 against 0.52 to 0.7), so the
        // text is drawn over the faint reticle.
        var reticle = Child("Reticle", screen.transform, new Vector2(0.44f, 0.5f), new Vector2(0.56f, 0.78f)).AddComponent<Image>();
        reticle.SetSprite("reticle_2");
        reticle.preserveAspect = true;
        reticle.color = new UiColor(1, 1, 1, 0.35f);
        Label("Title", screen.transform, "RIDGELINE MARKSMAN", new Vector2(0.05f, 0.52f), new Vector2(0.95f, 0.7f), 72, bold: true).color = Accent;
        Label("Tagline", screen.transform, "One shot. One chance. Keep your crosshairs off the innocent.", new Vector2(0.1f, 0.42f), new Vector2(0.9f, 0.5f), 26);
        var back = Fill("FillBarBack", screen.transform, new Vector2(0.2f, 0.14f), new Vector2(0.8f, 0.18f), new UiColor(0.16f, 0.19f, 0.24f));
        var bar = Fill("FillBar", back.transform, Vector2.Zero, Vector2.One, Accent);
        // The bar spans its whole back panel and grows through fillAmount, not its anchors, which
        // shows only in Filled mode.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        Label("Loading", screen.transform, "LOADING...", new Vector2(0.2f, 0.19f), new Vector2(0.8f, 0.25f), 22);

        var splash = new GameObject("SplashController").AddComponent<Quill_SplashScreen>();
        splash.fillbar = bar;
        splash.WaitTime = waitTime;
        splash.NextScene = nextScene;
        return splash;
    }
}
