/*
 * Builds the gameplay scene on a headless host and drives it by pressing its buttons, calling the
 * LevelManager tallies and advancing the clock. Build resets the shared managers, registers the
 * scene, loads it for one level and returns a Scene that holds the host, controller, captured log
 * and placed markers. Each test disposes what it built, because the log sink is registered outside
 * the host. Most outcomes appear only after a delay, so a test advances time between its action
 * and its assertions. The night-sky test needs only a bare host and a LevelAtmosphere.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.GamePlay;

/// <summary>The gameplay scene as the game builds it from the shipped content, played by calling the tallies.</summary>
public sealed class GamePlaySceneTests
{
    // Kinds whose builders live on other branches; the game's own (props, simple enemies, soldiers, civilians) build for real.
    static readonly string[] OtherKinds = ["MultiPurposeAI", "EnemyShooter"];

    /// <summary>
    /// Holds what one built scene gives a test and owns the host and the log sink; use it with
    /// using, so that both are released even when an assertion fails.
    /// </summary>
    sealed class Scene : IDisposable
    {
        public required HeadlessHost Host;
        public required Quill_GameController Controller;
        public required MemoryLogSink Log;
        public required List<(string Kind, Transform Root)> Placed;
        public Game_Dialogues E => Controller.Game_Elements;
        /// <summary>
        /// Looked up at each use, so it follows the current LevelManager instance; it must exist by
        /// then.
        /// </summary>
        public LevelManager Tallies => LevelManager.Instance!;
        /// <summary>
        /// Everything logged above or beside Info counts as a problem, evaluated afresh at each
        /// read, so later log lines are included.
        /// </summary>
        public IEnumerable<(LogLevel Level, string Message)> Problems => Log.Lines.Where(l => l.Level != LogLevel.Info);

        public void Dispose()
        {
            // The sink was added to the static log, which outlives the host; left there, it would
            // go on collecting lines from later tests.
            Engine.Log.RemoveSink(Log);
            Host.Dispose();
        }
    }

    /// <summary>Builds the gameplay scene for <paramref name="level"/>; the other modules' kinds are stood in by markers unless left out.</summary>
    static Scene Build(int level, bool registerOthers = true)
    {
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        // The sink goes in before the scene is built so that warnings raised during construction
        // are caught as well.
        Engine.Log.AddSink(log);
        Engine.Log.Quiet = true;
        // The managers are reached through static instances, so tallies and state from an earlier
        // test would otherwise carry over into this level.
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        GameManager.Instance.Initialized = true;
        SaveData.Instance.energyLeft = 10;
        var placed = new List<(string, Transform)>();
        var registry = new PlacementRegistry();
        // Each marker records the kind and the root it was given, which lets a test check where a
        // placement was put without running its real builder.
        if (registerOthers)
            foreach (var kind in OtherKinds)
                registry.Register(kind, (p, root) => { placed.Add((p.kind, root)); return new GameObject(p.kind); });
        // Assigned inside the scene callback; the non-null use in the return relies on
        // LoadImmediately having run that callback.
        Quill_GameController? c = null;
        host.World.Scenes.Register(GamePlaySceneBuilder.SceneName, () => c = GamePlaySceneBuilder.Build(registry));
        // Must be set before the load, since the scene builder reads it while building and clears
        // it afterwards.
        GamePlaySceneBuilder.StartLevel = level;
        host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        // One frame lets the new components start before a test looks at them.
        host.Step();
        return new Scene { Host = host, Controller = c!, Log = log, Placed = placed };
    }

    /// <summary>
    /// Searches hidden children too. Single throws when the name is missing or occurs twice, so a
    /// renamed or duplicated button fails here and not in a later assertion.
    /// </summary>
    static Button FindButton(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == name);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Every_level_builds_and_starts_without_a_warning(int level)
    {
        using var s = Build(level);
        Assert.Empty(s.Problems);
        Assert.Null(GamePlaySceneBuilder.StartLevel); // the hook is used once
        Assert.Equal(level, s.Controller.currentLevel);
        var levels = s.Controller.Levels;
        Assert.Equal(12, levels.Length);
        // Only the played level may have an object. Levels count from 1 and the array from 0, so
        // level 3 is found at index 2.
        for (int n = 1; n <= 12; n++) Assert.Equal(n == level, levels[n - 1].LevelObject != null);
        Assert.True(levels[level - 1].LevelObject!.activeInHierarchy);
        // Every placement of the played level was built under its own root.
        var def = LevelCatalog.Load(ContentPaths.FindRoot()!).Levels[level - 1];
        int others = def.placements.Count(p => OtherKinds.Contains(p.kind));
        // Counting by root catches a placement that was built but attached somewhere else.
        Assert.Equal(others, s.Placed.Count(p => p.Root == levels[level - 1].LevelObject!.transform));
        // Props are built by the real builder, so they are counted as direct children whose names
        // start with the prop prefix.
        Assert.Equal(def.placements.Count(p => p.kind == "Prop"), levels[level - 1].LevelObject!.transform.GetChildren().Count(t => t.gameObject.name.StartsWith("Prop_", StringComparison.Ordinal)));
        // The rig stands on the spawn point, its view tagged as the main camera.
        var rig = s.Controller.Players[0].PlayerPosObject!;
        Assert.Equal(def.spawnPosition, rig.transform.position);
        Assert.NotNull(rig.GetComponentInChildren<Camera>(true));
        Assert.Equal("MainCamera", rig.GetComponentInChildren<Camera>(true)!.gameObject.tag);
        Assert.Equal($"0/{def.enemyToKill}", s.Tallies.UI.killCountText!.text);
        Assert.NotNull(RenderSettings.sun);
    }

    [Fact]
    public void Winning_by_the_tallies_shows_the_card_then_the_complete_panel_with_the_reward()
    {
        using var s = Build(2);
        Assert.True(s.E.InstructionPanel!.activeSelf);
        FindButton(s.E.InstructionPanel, "OKButton").Press();
        Assert.Equal(1f, Time.timeScale);
        int coins = SaveData.Instance.Coins;
        // The head shot is reported apart from the kills: one such call and three EnemyKilled
        // calls leave the counter at 3/3.
        s.Tallies.HeadShootKill();
        Assert.True(s.Tallies.UI.HeadShootImage!.activeSelf);
        for (int i = 0; i < 3; i++) s.Tallies.EnemyKilled();
        Assert.Equal("3/3", s.Tallies.UI.killCountText!.text);
        // The result comes in stages: the card is up 2.5 s after the last kill, and the complete
        // panel after 4 s more.
        s.Host.Advance(2.5f);
        Assert.True(s.E.LevelCompleteParent!.activeSelf);
        Assert.True(s.E.completeCardPanel.cardsPanel!.activeSelf);
        Assert.True(SpriteRegistry.TryGet("card_city_02", out var card));
        Assert.Same(card, s.E.completeCardPanel.cardImage!.sprite);
        s.Host.Advance(4f);
        Assert.True(s.E.levelCompletePanel!.activeSelf);
        Assert.False(s.E.LevelFailed!.activeSelf);
        Assert.Equal("150", s.E.levelReward!.text);
        Assert.Equal("10", s.E.headShootReward!.text);
        // The balance grows by exactly the 150 on the panel; the 10 shown for the head shot is not
        // paid on top of it.
        Assert.Equal(coins + 150, SaveData.Instance.Coins);
        Assert.Equal(0f, Time.timeScale);
        // The scene has no advert manager, so that one warning is expected; any other problem
        // fails the test.
        Assert.DoesNotContain(s.Problems, l => !l.Message.StartsWith("Ad manager is missing", StringComparison.Ordinal));
    }

    [Fact]
    public void Losing_by_the_tallies_shows_the_failed_panel_with_the_reason()
    {
        using var s = Build(2);
        FindButton(s.E.InstructionPanel!, "OKButton").Press();
        // A single hit loses the level. The broken glass shows at once, while the failed panel
        // needs the delay below.
        s.Tallies.PlayerHitted();
        Assert.True(s.Tallies.UI.brokenGlass!.activeSelf);
        s.Host.Advance(1.2f);
        Assert.True(s.E.LevelFailed!.activeSelf);
        Assert.False(s.E.LevelCompleteParent!.activeSelf);
        Assert.Equal(FailReasonText.HitReason, s.E.ReasonObject!.GetComponent<Text>()!.text);
        Assert.False(s.E.hud!.activeSelf);
        // Checked in the hierarchy because the canvas is also hidden when one of its parents is
        // switched off.
        Assert.False(s.E.ControlsCanvas!.activeInHierarchy);
    }

    [Fact]
    public void The_pause_button_and_the_pause_menu_controls_reach_the_controller()
    {
        using var s = Build(1);
        FindButton(s.E.hud!, "PauseButton").Press();
        Assert.True(s.E.PauseMenu!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        FindButton(s.E.PauseMenu, "MIDButton").Press();
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        // The chosen quality button takes the selected sprite and another must have the normal
        // one, so the highlight moves and does not pile up.
        Assert.Same(s.E.selectedSprite, s.E.mid!.sprite);
        Assert.Same(s.E.normalSprite, s.E.low!.sprite);
        // Setting the value stands for dragging the slider; the volume follows only if the
        // slider's change handler is connected.
        s.E.soundSlider!.value = 0.25f;
        Assert.Equal(0.25f, AudioListener.volume);
        FindButton(s.E.PauseMenu, "RESUMEButton").Press();
        Assert.False(s.E.PauseMenu.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(s.Controller.Players[0].PlayerPosObject!.activeSelf);
    }

    [Fact]
    public void Retry_without_energy_opens_the_energy_panel_whose_purchase_lets_the_retry_through()
    {
        using var s = Build(2);
        FindButton(s.E.InstructionPanel!, "OKButton").Press();
        // One dead civilian is enough to fail the level, which brings up the panel with the retry
        // button.
        s.Tallies.CivilianKilled();
        s.Host.Advance(2.5f);
        Assert.True(s.E.LevelFailed!.activeSelf);
        var profile = SaveData.Instance;
        // Exactly enough diamonds for one purchase and no energy, set after the level was built
        // with an energy of 10.
        profile.energyLeft = 0;
        profile.Diamonds = 5;
        profile.energyTime = EnergyTimeText.Format(WallClock.Now); // no refill is due during the test

        FindButton(s.E.LevelFailed, "RETRYButton").Press();
        var panel = EnergyManager.Instance!.notEnoughEnergy!;
        Assert.True(panel.activeSelf);
        // The loading screen staying hidden shows that the first retry was refused and did not
        // merely open the panel on its way.
        Assert.False(s.E.LoadingScreen!.activeSelf);
        FindButton(panel, "5_ENERGY_FOR_5_DIAMONDSButton").Press();
        Assert.Equal(5, profile.energyLeft);
        Assert.Equal(0, profile.Diamonds);
        FindButton(panel, "CLOSEButton").Press();
        Assert.False(panel.activeSelf);

        FindButton(s.E.LevelFailed, "RETRYButton").Press();
        // The purchase gave 5 energy and the retry costs 1, which leaves 4.
        Assert.Equal(4, profile.energyLeft);
        Assert.True(s.E.LoadingScreen!.activeSelf);
    }

    [Fact]
    public void A_cut_scene_level_flies_its_camera_along_the_path_then_briefs()
    {
        using var s = Build(3);
        var cam = s.Controller.cutSceneCam!;
        Assert.True(cam.activeSelf);
        Assert.False(s.E.InstructionPanel!.activeSelf);
        var path = s.Controller.CurrentLevelData!.cutScenePath!;
        // Sampled in the wait condition below, so the steepest pitch covers each frame it tests
        // and not just the final view.
        float steepest = 0f;
        // The camera keeps the first objective in view on the way, never looking straight down at it.
        Assert.True(s.Host.StepUntil(() =>
        {
            // DeltaAngle brings the pitch into the range from -180 to 180 degrees, so 350 counts
            // as 10 degrees and not as a steep view.
            steepest = MathF.Max(steepest, MathF.Abs(Mathf.DeltaAngle(0f, cam.transform.eulerAngles.X)));
            return s.E.InstructionPanel.activeSelf;
        }, 60 * 60));
        // The lower bound proves that the camera tilted at all; without it, a camera that never
        // turned would pass.
        Assert.InRange(steepest, 1f, 35.5f);
        var toFinish = s.Controller.CurrentLevelData!.Objectives[0].FinishPoint!.transform.position - cam.transform.position;
        // Height is dropped from both vectors, so only the compass direction is compared; a dot
        // product above 0.99 allows about 8 degrees.
        toFinish.Y = 0;
        var facing = cam.transform.forward;
        facing.Y = 0;
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toFinish), System.Numerics.Vector3.Normalize(facing)) > 0.99f);
        Assert.True(System.Numerics.Vector3.Distance(path.points[^1], cam.transform.position) < 0.01f);
        Assert.Equal(0f, Time.timeScale);
        FindButton(s.E.InstructionPanel, "OKButton").Press();
        Assert.False(cam.activeSelf);
    }

    [Fact]
    public void Every_kind_the_levels_use_has_a_builder_of_its_own()
    {
        // No stand-ins: the scene's own builders make every placement of the level.
        using var s = Build(2, registerOthers: false);
        // With an empty registry, a kind that nothing can build is reported by this message. Other
        // warnings are not judged here.
        Assert.DoesNotContain(s.Problems, l => l.Message.StartsWith("Placement kind", StringComparison.Ordinal));
        Assert.Equal(2, s.Controller.currentLevel);
        Assert.Equal("0/3", s.Tallies.UI.killCountText!.text);
    }

    [Theory]
    [InlineData(2, "CitySky")]
    [InlineData(5, "NightSky")]
    [InlineData(7, "NightSky")]
    [InlineData(8, "OpenSky")]
    [InlineData(12, "OpenSky")]
    public void The_level_weather_alone_sets_the_sky_the_sun_and_the_ambient(int level, string sky)
    {
        using var s = Build(level);
        var root = s.Controller.Levels[level - 1].LevelObject!;
        var weather = root.GetComponent<Ridgeline.Game.Effects.WeatherSetting>();
        Assert.NotNull(weather);
        // Dismissing the briefing lets time run, so the 30 frames below give other components the
        // chance to overwrite the weather's values.
        FindButton(s.E.InstructionPanel!, "OKButton").Press();
        s.Host.Step(30);

        Assert.Equal(sky, RenderSettings.skybox!.name);
        // Compared by reference, so a different material with the same name would not pass.
        Assert.Same(weather.skybox, RenderSettings.skybox);
        Assert.Same(RenderSettings.sun, weather.light);
        Assert.Equal(weather.lightColor, RenderSettings.sun!.color);
        Assert.Equal(weather.lightIntensity, RenderSettings.sun.intensity);
        Assert.Equal(weather.indirectIntensity, RenderSettings.ambientIntensity);
    }

    [Fact]
    public void A_night_hour_puts_up_the_night_sky_and_dims_the_sun()
    {
        using var host = new HeadlessHost();
        var sun = new GameObject("Sun").AddComponent<Light>();
        // The sun and the day sky must be in place before Apply, which changes the current render
        // settings.
        RenderSettings.sun = sun;
        var day = new Material { name = "day" };
        RenderSettings.skybox = day;
        var go = new GameObject("Level");
        var a = go.AddComponent<LevelAtmosphere>();
        a.nightSky = new Material { name = "night" };
        a.timeOfDay = 13f;
        a.Apply();
        // At 13 the existing sky has to stay, even though a night sky is assigned.
        Assert.Same(day, RenderSettings.skybox);
        float noon = sun.intensity;
        a.timeOfDay = 23f;
        a.Apply();
        Assert.Equal("night", RenderSettings.skybox!.name);
        Assert.True(sun.intensity < noon);
    }
}
