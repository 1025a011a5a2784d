using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Builds the gameplay scene as a designer lays it out: the level controller on the object tagged
/// "GameController", the level tallies, the four environments with their skies, the sun, every level of the
/// content folder as its own root with its placements, the player rig, the HUD, the touch controls and the
/// result, pause and loading screens, every button bound to its controller operation.
/// </summary>
public static partial class GamePlaySceneBuilder
{
    public const string SceneName = "GamePlay";

    /// <summary>
    /// The level the next gameplay scene starts with (the app's --level option). It is used by the next build only,
    /// so retry and next level keep working from the game state afterwards.
    /// </summary>
    public static int? StartLevel { get; set; }

    /// <summary>Makes the bullet the rifles fire (set by the shooting module); null fires nothing.</summary>
    public static Func<GameObject?>? BulletTemplate { get; set; } = BulletFactory.CreateTemplate;

    /// <summary>The content folder to read levels from; null finds it next to the game or above the working folder.</summary>
    public static string? ContentRoot { get; set; }

    /// <summary>Builds the scene from <see cref="PlacementRegistry.Default"/>.</summary>
    public static void Build() => Build(PlacementRegistry.Default);

    /// <summary>Builds the scene, the levels' placements through <paramref name="placements"/>; returns the controller (null without content).</summary>
    public static Quill_GameController? Build(PlacementRegistry placements)
    {
        Time.timeScale = 1f;
        RegisterBuiltInKinds(placements);
        var gm = GameManager.Instance;
        if (StartLevel is int chosen)
        {
            gm.CurrentLevel = chosen;
            StartLevel = null;
        }
        if (gm.CurrentLevel < 1) gm.CurrentLevel = 1; // opened straight from the scene list
        Replays.Replays.LevelBuilding();

        var catalog = LoadLevels();
        BuildLighting();
        if (catalog == null)
        {
            BuildContentError();
            Replays.Replays.LevelBuilt(null);
            return null;
        }

        var controllerObject = new GameObject("GameController") { tag = "GameController" };
        var c = controllerObject.AddComponent<Quill_GameController>();
        controllerObject.AddComponent<PlayCursor>().controller = c;
        controllerObject.AddComponent<ShotPreparation>();
        c.PlayableLevels = catalog.Levels.Count;
        c.PreviousScene = Scenes.MainMenu;
        c.NextScene = Scenes.GamePlay;
        c.GameWinDelay = 2f;
        c.GameLooseDelay = 2f;
        c.SequenceID = (int)Scenes.GamePlay;
        c.DeveloperPageUrl = GameLinks.DeveloperPage;
        c.PrivacyPolicyUrl = GameLinks.PrivacyPolicy;
        c.Speech = World.Current.GetService<ISpeech>() ?? DefaultSpeech();

        BuildEnvironments(c);
        BuildLevels(c, catalog, placements);
        BuildCutSceneCamera(c);
        var rigControls = BuildPlayer(c, BulletTemplate?.Invoke());
        BuildAudio(c);
        var tallies = new GameObject("LevelManager").AddComponent<LevelManager>();
        // The slow-motion bullet camera the last kill hands over to.
        Shooting.BulletTimeRigBuilder.Build(null);
        InstallThermalForDarkLevels(c, catalog);
        BuildHud(c, tallies);
        BuildControls(c, rigControls);
        BuildPanels(c);
        if (gm.CurrentLevel == 1) BuildTutorial(c, rigControls);
        Replays.Replays.LevelBuilt(c);
        BuildReplayTag();
        return c;
    }

    /// <summary>The placement kinds the game's own modules build, for those not registered already.</summary>
    /// <summary>Night and fog levels give the rifle's scope thermal vision: the way to find targets there.</summary>
    static void InstallThermalForDarkLevels(Quill_GameController c, LevelCatalog catalog)
    {
        var level = catalog.Levels.FirstOrDefault(l => l.level == GameManager.Instance.CurrentLevel);
        if (level == null || !Shooting.ThermalCameraScript.SuitsSky(level.sky)) return;
        var rig = c.Players.Length > 0 ? c.Players[0].PlayerPosObject : null;
        var view = rig?.GetComponentsInChildren<Camera>(true).FirstOrDefault(cam => cam.CompareTag("MainCamera"));
        if (view != null) Shooting.ThermalCameraScript.Install(view);
    }

    public static void RegisterBuiltInKinds(PlacementRegistry placements)
    {
        foreach (var kind in new[] { ShooterPlacements.MultiPurposeKind, ShooterPlacements.ShooterKind })
            if (!placements.IsRegistered(kind)) placements.Register(kind, (p, root) => ShooterPlacements.Place(root, p));
        GamePlayProps.Register(placements);
        foreach (var kind in new[] { SimpleEnemyPlacements.SoldierKind, SimpleEnemyPlacements.HangingLoadKind, SimpleEnemyPlacements.BarrelKind })
            if (!placements.IsRegistered(kind)) placements.Register(kind, (p, root) => SimpleEnemyPlacements.Place(root, p));
        if (!placements.IsRegistered(CivilianPlacements.Kind)) placements.Register(CivilianPlacements.Kind, CivilianPlacements.Place);
        // Soldiers dress for the environment of the level they stand in.
        if (!placements.IsRegistered(SoldierPlacements.Kind))
            placements.Register(SoldierPlacements.Kind, (p, root) =>
                LevelEnvironments.TryGetValue(root, out var env) ? SoldierPlacements.Place(p, root, env) : SoldierPlacements.Place(p, root));
    }

    /// <summary>The environment of each level root while its placements are built.</summary>
    static readonly Dictionary<Transform, EnvironmentType> LevelEnvironments = [];

    static void BuildPlacements(PlacementRegistry placements, List<(LevelDefinition Level, Transform Root)> roots)
    {
        foreach (var (level, root) in roots) LevelEnvironments[root] = level.envType;
        try { placements.BuildLevels(roots); }
        finally { LevelEnvironments.Clear(); }
    }

    // One voice per world, stopped with it; a headless run stays silent.
    static ISpeech DefaultSpeech()
    {
        ISpeech speech = Application.IsHeadless ? ISpeech.Silent : SpeechService.FromPath();
        World.Current.SetService(speech);
        if (speech is SpeechService voice) voice.Volume = Settings.PlayerSettings.Current.VoiceVolume;
        return speech;
    }

    static LevelCatalog? LoadLevels()
    {
        var root = ContentRoot ?? ContentPaths.FindRoot();
        if (root == null)
        {
            Log.Error("GamePlay: no content folder with levels was found next to the game or above " + Directory.GetCurrentDirectory());
            return null;
        }
        if (LevelCatalog.TryLoad(root, out var catalog, out var errors)) return catalog;
        foreach (var e in errors) Log.Error("GamePlay: " + e.Message);
        return null;
    }
}
