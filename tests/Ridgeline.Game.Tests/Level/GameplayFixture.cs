/*
 * Builds a small gameplay scene in code, so that level controller tests need no scene files. Start
 * resets the shared singletons and engine settings, hooks up the log, analytics and audio
 * recorders, builds the objects, applies the test's changes and then runs one frame. Recorders
 * stands in for speech, typing, ads and the cut-scene path, and the fixture exposes what they and
 * the sinks collected. The caller owns the host, while the fixture must be disposed to unhook its
 * log sink and analytics observer.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.Level;

/// <summary>
/// Stores each request in order and performs none of it, apart from writing the typed text to its
/// target.
/// </summary>
sealed class Recorders : ISpeech, ITextTyper, IInterstitialAds, ICutScenePath
{
    public readonly List<string> Spoken = [];
    public readonly List<(string Text, float Seconds, bool RealTime)> Typed = [];
    public readonly List<(int Id, string Placement)> AdsRequested = [];
    public Action? PathEnded;
    public CutScenePath? PathGiven;

    public void Speak(string text) => Spoken.Add(text);
    /// <summary>
    /// The whole text appears at once, so tests need not wait for the typing; the requested
    /// duration is only recorded.
    /// </summary>
    public void Type(Text target, string text, float seconds, bool realTime) { Typed.Add((text, seconds, realTime)); target.text = text; }
    public void ShowInterstitial(int sequenceID, string placement) => AdsRequested.Add((sequenceID, placement));
    /// <summary>
    /// Does not run the path. A cut scene goes on until the test invokes PathEnded itself.
    /// </summary>
    public void Follow(GameObject camera, CutScenePath? path, Action movementEnded) { PathGiven = path; PathEnded = movementEnded; }
}

/// <summary>
/// A minimal gameplay scene: the level controller with its panels, sounds, environments and one player rig
/// (root, view part, touch rig with its canvas two levels down), the level tallies and the given levels.
/// </summary>
sealed class GameplayFixture : IDisposable
{
    public required Quill_GameController Controller;
    public required LevelManager Tallies;
    public required Recorders Rec;
    /// <summary>
    /// Hides the engine's Log class inside this type, which is why the code below writes
    /// Engine.Log.
    /// </summary>
    public required MemoryLogSink Log;
    public required List<(string Name, string Parameter, string Value)> Events;
    public required GameObject Rig, View, TouchRig;
    public required AudioSource Sfx, Ui, LevelSound;
    public required SilentAudioBackend Audio;
    public required Material CitySky, SnowSky;
    public Game_Dialogues E => Controller.Game_Elements;
    /// <summary>
    /// Takes the level number, which starts at 1, so Level(2) reads Levels[1].
    /// </summary>
    public Level_Data Level(int n) => Controller.Levels[n - 1];

    /// <summary>
    /// Spreads levels 100 m apart in x so positions tell them apart: Def(2, objectives: 2) spawns
    /// at (200, 20, 0) and puts "Brief 1" at (200, 0, 40) and "Brief 2" at (200, 0, 80). A given
    /// instruction replaces the text of each objective.
    /// </summary>
    public static LevelDefinition Def(int number, int objectives = 1, int kill = 1, EnvironmentType env = EnvironmentType.City,
        bool cutScene = false, string? instruction = null, int reward = 100) => new()
    {
        File = $"level{number:00}.json",
        level = number,
        envType = env,
        spawnPosition = new Vector3(number * 100, 20, 0),
        spawnYaw = 0,
        enemyToKill = kill,
        levelReward = reward,
        showCutScene = cutScene,
        cutScenePath = cutScene ? new CutScenePath { points = [new(0, 50, 100), new(number * 100, 21, 1)] } : null,
        completeCardImage = "card",
        Objectives = [.. Enumerable.Range(1, objectives).Select(i =>
            new ObjectiveDefinition(instruction ?? $"Brief {i}", new Vector3(number * 100, 0, 40 * i)))],
    };

    /// <summary>Builds the scene with <paramref name="levels"/> and runs its first frame, so both starts have run.</summary>
    public static GameplayFixture Start(HeadlessHost host, int currentLevel, LevelDefinition[] levels, int savedLevel = 1,
        Action<Quill_GameController>? configure = null, bool step = true)
    {
        // The resets come first, because the values set below must land on the new instances.
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        var gm = GameManager.Instance;
        gm.CurrentLevel = currentLevel;
        gm.Initialized = true;
        // The profile is not reset here. These three fields are set, and a test that depends on
        // another must set it itself.
        var profile = SaveData.Instance;
        profile.Level = savedLevel;
        profile.selectedGun = 0;
        profile.qualitySetting = 1;

        var log = new MemoryLogSink();
        // Added before the scene is built, so messages logged during the build and the first frame
        // are caught as well.
        Engine.Log.AddSink(log);
        Engine.Log.Quiet = true;
        var events = new List<(string, string, string)>();
        GameAnalytics.Observer = (n, p, v) => events.Add((n, p, v));

        var audio = new SilentAudioBackend();
        // Registered before any audio source exists, so that playback started in the first frame
        // is recorded too.
        host.World.SetService<IAudioBackend>(audio);
        var citySky = new Material { name = "sky-city" };
        var snowSky = new Material { name = "sky-snow" };
        // These settings are global and outlive a host, so each scene begins from the same known
        // values.
        RenderSettings.Reset();
        AudioListener.volume = 1f;
        AudioListener.pause = false;
        QualitySettings.SetQualityLevel(3);

        GameplayFixture? f = null;
        host.World.Build(() =>
        {
            var go = new GameObject("GameController") { tag = "GameController" };
            var c = go.AddComponent<Quill_GameController>();
            var rec = new Recorders();
            // One recorder takes all four roles, so a test finds everything it needs in Rec.
            c.Speech = rec; c.TextTyper = rec; c.Interstitials = rec; c.CutScenePlayer = rec;
            c.citySkybox = citySky;
            c.snowSkybox = snowSky;
            c.GameWinDelay = 1.5f;
            c.GameLooseDelay = 2.5f;
            c.SequenceID = 7;

            var e = c.Game_Elements;
            // Panels are off unless asked otherwise. Those created on, such as the pause menu, let
            // a test see that the controller switched them off.
            GameObject Panel(string name, bool on = false) { var p = new GameObject(name); p.SetActive(on); return p; }
            var touchRig = new GameObject("TouchRig");
            var mid = new GameObject("Controls");
            mid.transform.SetParent(touchRig.transform, false);
            e.ControlsCanvas = new GameObject("ControlsCanvas");
            e.ControlsCanvas.transform.SetParent(mid.transform, false);
            e.hud = Panel("Hud", true);
            e.LevelFailed = Panel("LevelFailed", true);
            e.GameExit = Panel("GameExit", true);
            e.PauseMenu = Panel("PauseMenu", true);
            e.HelpScreen = Panel("HelpScreen", true);
            e.LoadingScreen = Panel("LoadingScreen", true);
            e.LevelCompleteParent = Panel("LevelCompleteParent", true);
            e.InstructionPanel = Panel("InstructionPanel");
            e.InstructionText = Widget<Text>("InstructionText");
            e.selectedSprite = Sprite.Procedural("selected");
            e.normalSprite = Sprite.Procedural("normal");
            e.low = Widget<Image>("Low"); e.mid = Widget<Image>("Mid"); e.high = Widget<Image>("High");
            e.soundSlider = Widget<Slider>("SoundSlider");
            c.cutSceneCam = Panel("CutSceneCam");

            var sfx = Widget<AudioSource>("Sfx");
            var ui = Widget<AudioSource>("UiSound");
            c.audio.SFX_AudioSource = sfx;
            c.audio.UI_AudioSource = ui;
            c.audio.typingSound = new AudioClip("typing", 0.5f);
            c.audio.LevelCompleteSFX = new AudioClip("complete", 1f);
            c.audio.LevelFailedSFX = new AudioClip("failed", 1f);

            // All four environments start on, so a test can tell which ones the controller turned
            // off for the level.
            c.Envs.city = Panel("City", true);
            c.Envs.snow = Panel("Snow", true);
            c.Envs.desert = Panel("Desert", true);
            c.Envs.ocean = Panel("Ocean", true);

            var rig = Panel("PlayerRig");
            var view = new GameObject("View");
            view.transform.SetParent(rig.transform, false);
            // There is a single rig, so 0 is the one valid player index.
            c.Players = [new Player_Attributes { PlayerPosObject = rig, PlayerRotObject = view.transform }];

            c.Levels = [.. levels.Select(LevelContentBuilder.Build)];
            var levelSound = Widget<AudioSource>("Ambience");
            // A test may ask for a level that is not in the table, such as 9 of 2. The ambience
            // then stays at the scene root, where indexing would throw.
            if (currentLevel >= 1 && currentLevel <= levels.Length)
                levelSound.transform.SetParent(c.Levels[currentLevel - 1].LevelObject!.transform, false);

            var tallies = new GameObject("LevelManager").AddComponent<LevelManager>();
            tallies.UI.killCountText = Widget<Text>("KillCount");
            tallies.UI.brokenGlass = Panel("BrokenGlass");
            tallies.UI.HeadShootImage = Panel("HeadShot");
            // Runs after the defaults are in place and before the first frame, so a test's changes
            // win and are seen by the controller's start.
            configure?.Invoke(c);

            f = new GameplayFixture
            {
                Controller = c, Tallies = tallies, Rec = rec, Log = log, Events = events,
                Rig = rig, View = view, TouchRig = touchRig, Sfx = sfx, Ui = ui, LevelSound = levelSound,
                Audio = audio, CitySky = citySky, SnowSky = snowSky,
            };
        });
        // With step false the scene is returned before its first frame, for tests that must act
        // ahead of the starts.
        if (step) host.Step();
        return f!;
    }

    /// <summary>
    /// Both hooks are static, so leaving them in place would feed later tests' messages and events
    /// into this fixture.
    /// </summary>
    public void Dispose()
    {
        Engine.Log.RemoveSink(Log);
        GameAnalytics.Observer = null;
    }

    static T Widget<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>Clips the named source started, in order.</summary>
    public List<string> Played(AudioSource source) => [.. Audio.Playbacks.Where(p => p.sourceName == source.name).Select(p => p.clipName)];

    public string KillText => Tallies.UI.killCountText!.text;
    public string InstructionText => E.InstructionText!.text;
    /// <summary>
    /// Counts warnings whose message equals the text exactly, so a test can also detect a repeated
    /// warning.
    /// </summary>
    public int Warnings(string text) => Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == text);
}
