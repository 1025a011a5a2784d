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
    public static Quill_SplashScreen Build(float waitTime = 3f, Scenes nextScene = Scenes.MainMenu)
    {
        var ads = new GameObject("AdsManager").AddComponent<MyAdsManager>();
        ads.adType = AdType.TestAds;
        var space = new GameObject("AdSafeAreaManager").AddComponent<AdSafeAreaManager>();
        var root = Canvas("SplashCanvas");
        space.adSpaceUI = Panel("AdSpace", root.transform, new Vector2(0, 0.8611111f), Vector2.One);

        var screen = Panel("Background", root.transform, Vector2.Zero, new Vector2(1, 0.8611111f));
        screen.AddComponent<AdSafeArea>().ConformX = false;
        Label("Title", screen.transform, "RIDGELINE MARKSMAN", new Vector2(0.1f, 0.55f), new Vector2(0.9f, 0.8f));
        var back = Panel("FillBarBack", screen.transform, new Vector2(0.2f, 0.12f), new Vector2(0.8f, 0.17f));
        var bar = Panel("FillBar", back.transform, Vector2.Zero, Vector2.One).GetComponent<Image>()!;
        Label("Loading", screen.transform, "LOADING...", new Vector2(0.2f, 0.18f), new Vector2(0.8f, 0.24f));

        var splash = new GameObject("SplashController").AddComponent<Quill_SplashScreen>();
        splash.fillbar = bar;
        splash.WaitTime = waitTime;
        splash.NextScene = nextScene;
        return splash;
    }
}
