/*
 * Ties scene names to the code that builds them. RegisterAll runs once against a scene manager: it
 * sets up sounds and subtitles straight away, then stores a builder for each scene, which runs
 * only when that scene is loaded. The builders of the game's own scenes first ensure the services
 * they share, since a run may start in any of them, then build the screen and, for some, pass the
 * result on to be wired. Test and preview scenes follow, registered by name alone.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>Every scene of the game by name, and the one the game starts in.</summary>
public static class GameScenes
{
    /// <summary>The first scene of a normal start.</summary>
    public const string StartScene = "Consent";

    /// <summary>
    /// Play started straight from the command line skips the splash, which makes the advert manager; make it
    /// here then, so pauses, results and the energy panel's video offer work the same.
    /// </summary>
    static void EnsureAdverts()
    {
        // The null test lets scenes call this on every load: once an advert manager exists,
        // nothing more is built.
        if (Services.MyAdsManager.Instance == null) Menus.SplashSceneBuilder.BuildAdvertManager();
    }

    /// <summary>Registers every scene builder with the world's scene manager.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        // These three calls run during registration, not inside a scene's builder, so they're done
        // before any scene is built and aren't repeated when scenes reload.
        Core.GameSounds.Register();
        Core.UiSounds.Install();
        Accessibility.Subtitles.Listen();
        // The first scene makes the analytics gateway; a run started straight in play makes it there.
        scenes.Register(StartScene, () =>
        {
            Core.AnalyticsGateway.Ensure();
            Services.NotificationToast.Ensure();
            Menus.ConsentSceneBuilder.Build(GameLinks.PrivacyPolicy, GameLinks.TermsAndConditions);
        });
        // The number passed last is the scene's value in the Scenes enum. Controllers set their
        // SequenceID from the same enum, so name, number and enum member have to stay in step.
        scenes.Register(nameof(Menus.Scenes.SplashScreen), () =>
        {
            Menus.InstructionPanelsBuilder.Ensure();
            Services.NotificationToast.Ensure();
            Menus.SplashSceneBuilder.Build(3f, Menus.Scenes.MainMenu);
        }, (int)Menus.Scenes.SplashScreen);
        // The services are ensured before Build, so they exist while the level is put together.
        // Build uses up StartLevel on its first run; loading this scene again takes the level from
        // GameManager.
        scenes.Register(GamePlaySceneBuilder.SceneName, () =>
        {
            Core.AnalyticsGateway.Ensure();
            EnsureAdverts();
            Menus.InstructionPanelsBuilder.Ensure();
            Services.NotificationToast.Ensure();
            GamePlaySceneBuilder.Build();
        }, (int)Menus.Scenes.GamePlay);
        // Registered without a number, so it's reached by name. The main menu's button loads
        // MenuSceneBuilders.SettingsScene, which must equal this SceneName.
        scenes.Register(Settings.SettingsScreen.SceneName, Settings.SettingsScreen.BuildScene);
        scenes.Register(PlayerSelectionSceneBuilder.SceneName, () =>
        {
            Core.AnalyticsGateway.Ensure();
            EnsureAdverts();
            Menus.InstructionPanelsBuilder.Ensure();
            // The wiring takes the finished screen as its argument, so it can only run after the
            // build.
            PlayerServicesWiring.OnRifleScreen(PlayerSelectionSceneBuilder.Build());
        }, (int)Menus.Scenes.PlayerSelection);
        scenes.Register(MenuSceneBuilders.MainMenuScene, () =>
        {
            Core.AnalyticsGateway.Ensure();
            EnsureAdverts();
            Menus.InstructionPanelsBuilder.Ensure();
            Services.NotificationToast.Ensure();
            // BuildMainMenu raises MainMenuBuilt before it returns, so features hooked to that
            // event have already attached when OnMainMenu gets the screen.
            PlayerServicesWiring.OnMainMenu(MenuSceneBuilders.BuildMainMenu());
        }, (int)Menus.Scenes.MainMenu);
        scenes.Register(MenuSceneBuilders.LevelSelectionScene, () =>
        {
            Core.AnalyticsGateway.Ensure();
            EnsureAdverts();
            // The returned controller is dropped: unlike the rifle screen and the main menu, this
            // scene has no wiring step after its build.
            MenuSceneBuilders.BuildLevelSelection();
        }, (int)Menus.Scenes.LevelSelection);
        scenes.Register(TestScenes.TestRange, TestScenes.BuildTestRange);
        scenes.Register(TestScenes.BoxField, () => TestScenes.BuildBoxField(2000));
        scenes.Register(TestScenes.Lineup, TestScenes.BuildLineup);
        // RigRange and RigScope share one builder and differ only in the flag passed to it.
        scenes.Register("RigRange", () => TestScenes.BuildRigRange(false));
        scenes.Register("RigScope", () => TestScenes.BuildRigRange(true));
        // Each pass of a foreach has its own env, so every stored builder keeps its own value:
        // "EnvSnow" builds "Snow" even though it runs long after the loop ended.
        foreach (var env in new[] { "City", "Snow", "Desert", "Ocean", "Island" })
            scenes.Register("Env" + env, () => TestScenes.BuildEnvironmentView(env));
        scenes.Register("HarbourWater", TestScenes.BuildHarbourWater);
        scenes.Register(TestScenes.Thermal, TestScenes.BuildThermal);
        scenes.Register(TestScenes.Civilians, TestScenes.BuildCivilians);
        scenes.Register(TestScenes.Soldiers, TestScenes.BuildSoldiers);
        scenes.Register("AdInterstitial", () => TestScenes.BuildAdPreview(Services.AdShowKind.Interstitial));
        scenes.Register("AdRewarded", () => TestScenes.BuildAdPreview(Services.AdShowKind.Rewarded));
        scenes.Register("AdBanner", () => TestScenes.BuildAdPreview(Services.AdShowKind.None));
        scenes.Register(TestScenes.BulletTime, TestScenes.BuildBulletTime);
        // Won and Lost build the same level, 2, and differ only in the outcome, so the two result
        // screens can be compared on equal ground.
        scenes.Register("GamePlayWon", () => TestScenes.BuildFinishedLevel(2, win: true));
        scenes.Register("GamePlayThermal", () => TestScenes.BuildScopedLevel(5));
        // Adds further scenes to the same manager, so their names share one namespace with those
        // listed here.
        PlayerServicesScenes.Register(scenes);
        scenes.Register("GamePlayScopedFocus", () => TestScenes.BuildScopedLevel(4, focus: true));
        scenes.Register("GamePlayLost", () => TestScenes.BuildFinishedLevel(2, win: false));
    }
}
