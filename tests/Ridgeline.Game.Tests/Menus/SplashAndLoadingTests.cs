/*
 * Covers the two timed waits that lead into another scene: the splash screen and the loading
 * screen run by SceneLoader. Bare marker scenes stand for the destinations, so arrival is read
 * from the active scene name. Both fill-bar tests begin at a time scale of 0: the splash must
 * restore it, while the loader must count its wait in real time regardless.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Menus;

public sealed class SplashAndLoadingTests : GameTestFixture
{
    /// <summary>
    /// An empty behaviour to pass to SceneLoader.LoadScene as the owner, in place of a real menu
    /// controller.
    /// </summary>
    sealed class Controller : Behaviour { }

    public SplashAndLoadingTests()
    {
        Host.World.Scenes.Register("SplashScreen", () => SplashSceneBuilder.Build(3f));
        Host.World.Scenes.Register("MainMenu", () => new GameObject("MainMenuRoot"));
    }

    /// <summary>
    /// Takes a moment since startup, not a duration: at 2.2 seconds, AdvanceTo(2.3f) advances only
    /// 0.1.
    /// </summary>
    void AdvanceTo(float seconds) => Host.Advance(seconds - Host.World.Time.realtimeSinceStartup);

    [Fact]
    public void The_bar_fills_in_the_wait_time_and_the_banner_is_asked_for_at_three_quarters()
    {
        Host.World.Time.timeScale = 0f;
        AudioListener.pause = true;
        Host.World.Scenes.LoadImmediately("SplashScreen");
        var splash = GameObject.FindObjectOfType<Quill_SplashScreen>()!;
        Host.Step();
        Assert.Equal(1f, Host.World.Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal(SleepTimeout.NeverSleep, Device.sleepTimeout);
        Assert.True(GameManager.Instance.Initialized);

        // Three quarters of the 3 second wait is 2.25, so the checks at 2.2 and 2.3 fall on either
        // side of it.
        AdvanceTo(2.2f);
        Assert.False(Logs.Contains("Show Banner Called"));
        AdvanceTo(2.3f);
        Assert.True(Logs.Contains("Show Banner Called ----------> Sequence ID : 0 | Scene : Splash"));

        AdvanceTo(2.9f);
        // At 2.9 of 3 seconds the fill should be near 0.97, almost full with the splash still
        // active.
        Assert.InRange(splash.fillbar!.fillAmount, 0.9f, 0.99f);
        Assert.Equal("SplashScreen", Host.World.Scenes.ActiveSceneName);
        Assert.True(Host.StepUntil(() => Host.World.Scenes.ActiveSceneName == "MainMenu", 30));
        Assert.InRange(Host.World.Time.realtimeSinceStartup, 3f, 3.3f);
        // The advert manager made in the splash lives on, and its banner is up.
        Assert.NotNull(MyAdsManager.Instance);
        Assert.True(Presenter.BannerVisible);
    }

    [Fact]
    public void The_loading_bar_follows_the_load_and_jumps_to_full_at_nine_tenths()
    {
        Host.World.Scenes.AsyncProgressPerFrame = 0.2f;
        var owner = new GameObject("Menu").AddComponent<Controller>();
        var bar = new GameObject("LoadingFG").AddComponent<Image>();
        var screen = new GameObject("Loading");
        screen.SetActive(false);
        var panel = new GameObject("LevelPanel");
        Host.World.Time.timeScale = 0f;

        SceneLoader.LoadScene(owner, "MainMenu", bar, screen, 2f, panel);
        Assert.True(screen.activeSelf);
        Assert.False(panel.activeSelf);
        Assert.Equal(0f, bar.fillAmount);

        var fills = new List<float>();
        // Read the bar inside each frame: the frame that shows it full is the one that switches scenes.
        Host.World.AfterUpdate += () => { if (bar != null) fills.Add(bar.fillAmount); };
        // The limit of 300 frames is about 5 seconds, enough for the 2 second wait and the few
        // frames of loading.
        Host.StepUntil(() => Host.World.Scenes.ActiveSceneName == "MainMenu", 300);
        Assert.Equal("MainMenu", Host.World.Scenes.ActiveSceneName);
        // Two seconds of real time pass at a time scale of 0 before the load starts.
        Assert.InRange(Host.World.Time.realtimeSinceStartup, 2f, 2.3f);
        var shown = fills.Where(f => f > 0f).ToList();
        // Progress grows by 0.2 a frame, so 0.8 is shown as it is and the next step, past 0.9,
        // shows as 1. Zeros from the wait were dropped above, and rounding absorbs floating-point
        // error in the sums.
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f], shown.Distinct().Select(f => MathF.Round(f, 3)));
    }

    [Fact]
    public void An_unknown_scene_logs_closes_the_loading_screen_and_stays()
    {
        Host.World.Scenes.Register("LevelSelection", () => new GameObject("LevelSelectionRoot"));
        Host.World.Scenes.LoadImmediately("LevelSelection");
        var owner = new GameObject("Menu").AddComponent<Controller>();
        var bar = new GameObject("FillBar").AddComponent<Image>();
        var screen = new GameObject("LoadingScreen");
        screen.SetActive(false);
        var panel = new GameObject("uiPanel");

        // GamePlay is not among the scenes registered for this test, and the 0.2 second wait ends
        // well within the second advanced below.
        SceneLoader.LoadScene(owner, "GamePlay", bar, screen, 0.2f, panel);
        Host.Advance(1f);

        Assert.Equal("LevelSelection", Host.World.Scenes.ActiveSceneName);
        Assert.False(screen.activeSelf);
        Assert.True(panel.activeSelf);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"GamePlay\" is not in the game", StringComparison.Ordinal));
        // The owner still existing shows that the failed load did not tear down the current
        // scene's objects.
        Assert.True(owner != null);
    }
}
