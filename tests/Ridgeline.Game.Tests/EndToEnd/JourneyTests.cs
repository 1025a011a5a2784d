using System.Text.RegularExpressions;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Autoplay.Journey;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>The journey through the real scenes, clicking with pointer events as a player's mouse does.</summary>
public sealed class JourneyTests
{
    /// <summary>The number of the game's last level, from its content.</summary>
    static int LastLevel
    {
        get
        {
            Assert.True(Ridgeline.Game.Level.LevelCatalog.TryLoad(Ridgeline.Game.Level.ContentPaths.FindRoot()!, out var catalog, out _));
            return catalog!.Levels.Max(l => l.level);
        }
    }

    /// <summary>The last two levels from their result panels on, with no energy left for the second.</summary>
    static JourneyRun LastTwoLevels(int seed = 7, int diamonds = 0, bool offline = false)
    {
        var run = new JourneyRun(seed, GamePlaySceneBuilder.SceneName, p =>
        {
            p.Level = LastLevel - 1;
            p.energyLeft = 0;
            // The refill interval starts now, so no time away is credited.
            p.energyTime = Ridgeline.Game.Economy.EnergyTimeText.Format(WallClock.Now);
            p.Diamonds = diamonds;
        });
        if (offline) run.Host.World.SetService<Ridgeline.Engine.Platform.ISystemServices>(new Ridgeline.Game.Services.HeadlessSystemServices { internetReachable = false });
        GameManager.Instance.CurrentLevel = LastLevel - 1;
        run.Journey.ThroughMenu = _ => false;
        return run;
    }

    [Fact]
    public void Out_of_energy_on_the_result_panel_the_journey_watches_the_advert_and_plays_on_to_the_last_level()
    {
        int last = LastLevel;
        using var run = LastTwoLevels();
        int? code = run.Play();
        Assert.True(code == Journey.WonExitCode, run.Story);
        var lines = run.Lines;
        Assert.True(Regex.IsMatch(lines[0], $@"^level {last - 1} won: kills \d+/\d+, headshots \d+, [\d.]+ s, coins \d+, diamonds \d+, energy 0$"), run.Story);
        // The interstitial that follows a result covers its buttons; it was closed with its own button.
        Assert.Equal("advert: interstitial closed after 3.0 s", lines[1]);
        int energy = lines.FindIndex(l => l.StartsWith("energy: out of energy, rewarded advert gave 3 (energy 3", StringComparison.Ordinal));
        Assert.True(energy > 0, run.Story);
        Assert.Contains(lines.Take(energy), l => l == "advert: rewarded video watched to the end");
        Assert.Equal("result panel: NEXT", lines[energy + 1]);
        Assert.Contains(lines, l => Regex.IsMatch(l, $@"^level {last} won: .*, energy 2$"));
        Assert.Matches(@"^journey done: 2 levels won, coins \d+, diamonds \d+, \d+ s$", lines[^1]);
        Assert.Equal([last - 1, last], run.Journey.LevelsWon);
        // Three from the advert, one spent on the last level, as the saved file holds it.
        SaveData.ResetInstance();
        Quill_SaveLoad.LoadProgress();
        Assert.Equal(2, SaveData.Instance.energyLeft);
    }

    [Fact]
    public void Offline_no_advert_comes_and_the_journey_pays_diamonds_for_energy()
    {
        // The headshot bonus of the last level but one pays for the energy of the last.
        int last = LastLevel;
        using var run = LastTwoLevels(offline: true);
        int? code = run.Play();
        Assert.True(code == Journey.WonExitCode, run.Story);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("advert:", StringComparison.Ordinal));
        var paid = run.Lines.Single(l => l.StartsWith("energy: ", StringComparison.Ordinal));
        Assert.Matches(@"^energy: out of energy, diamonds gave 5 \(energy 5, diamonds \d+\)$", paid);
        Assert.Matches(@"^level \d+ won: .*, energy 4$", run.Lines.Single(l => l.StartsWith($"level {last} ", StringComparison.Ordinal)));
    }

    [Fact]
    public void On_the_rifle_screen_the_journey_buys_with_clicks_then_plays_and_the_purchases_are_saved()
    {
        // Before the tutorial is won, PLAY on the rifle screen goes straight into level 1.
        using var run = new JourneyRun(7, nameof(Scenes.PlayerSelection), p =>
        {
            p.Coins = 1000;
            p.Diamonds = 15;
        });
        run.Journey.LevelLimit = 1;
        int? code = run.Play();
        Assert.True(code == Journey.WonExitCode, run.Story);
        Assert.Equal(
        [
            "instructions: \"Choose your rifle\" read, next",
            "rifle screen: bought Hunter .308 Bolt Rifle Grip level 1 for 120 coins",
            "rifle screen: bought Hunter .308 Bolt Rifle Scope level 1 for 10 diamonds",
            "rifle screen: PLAY with Hunter .308 Bolt Rifle (coins 880, diamonds 5)",
        ], run.Lines.Take(4));
        Assert.StartsWith("level 1 won: ", run.Lines[4]);
        var hunter = Ridgeline.Game.Economy.WeaponsCatalogue.Guns[0];
        Assert.Equal((1, 1), (hunter.stabilityInGrip.weaponLevel, hunter.zoomInScope.weaponLevel));
        SaveData.ResetInstance();
        Quill_SaveLoad.LoadProgress();
        Assert.Equal((1, 1), (SaveData.Instance.weaponsSaveData[0].stabilityInGrip.weaponLevel, SaveData.Instance.weaponsSaveData[0].zoomInScope.weaponLevel));
    }

    [Fact]
    public void A_lost_level_ends_the_journey_with_exit_3_and_its_result()
    {
        using var run = new JourneyRun(7, GamePlaySceneBuilder.SceneName, p => p.Level = 2);
        GameManager.Instance.CurrentLevel = 2;
        run.Start();
        // The marksman is past the briefing and playing when the player is hit.
        Assert.True(run.Host.StepUntil(() => { run.Journey.Tick(); return Time.timeScale > 0f && run.Journey.Frame > 120 && run.Journey.Current is Autoplay.Journey.Steps.LevelStep; }, 60 * 30), run.Story);
        GameManager.Instance.GameLoose(0);
        int? code = run.Play();
        Assert.True(code == Journey.LostExitCode, run.Story);
        Assert.Matches(@"^level 2 lost: kills \d+/3, headshots \d+, [\d.]+ s, coins \d+, diamonds \d+, energy \d+$", run.Lines[^2]);
        Assert.Equal("journey over: level 2 lost after 0 levels won", run.Lines[^1]);
    }

    [Fact]
    public void The_same_seed_prints_the_same_journey()
    {
        List<string> Lines()
        {
            using var run = LastTwoLevels(seed: 3);
            Assert.True(run.Play() == Journey.WonExitCode, run.Story);
            return run.Lines;
        }
        Assert.Equal(Lines(), Lines());
    }

    /// <summary>What a short journey from a new player's first screen shows, in order.</summary>
    static readonly string[] FirstTwoLevels =
    [
        "^consent: ACCEPT$",
        "^splash: bar full after 3\\.0 s, on to MainMenu$",
        "^daily reward: You've Got 500 Coins$",
        // The main menu's first instruction comes once the day's reward is dealt with.
        "^instructions: \".+\" read, next$",
        "^main menu: PLAY \\(coins 1000, diamonds 10, energy 10\\)$",
        "^level 1 won: kills 1/1, .*, energy 9$",
        "^advert: interstitial closed after 3\\.0 s$",
        // The tutorial's closing instruction leads on to the rifle screen, whose own instruction follows.
        "^instructions: \".+\" read, next$",
        "^instructions: \".+\" read, next$",
        "^rifle screen: bought Hunter .* level 1 for \\d+ coins$",
        "^rifle screen: bought Hunter .* Scope level 1 for 10 diamonds$",
        "^rifle screen: PLAY with Hunter .*$",
        "^level selection: level 2, START$",
        "^level 2 won: kills 3/3, .*, energy 8$",
        "^advert: interstitial closed after 3\\.0 s$",
        "^journey done: 2 levels won, coins \\d+, diamonds \\d+, \\d+ s$",
    ];

    [Fact]
    public void From_consent_a_new_player_journey_goes_round_the_menus_rifle_screen_and_level_selection_into_level_2()
    {
        using var run = new JourneyRun();
        run.Journey.LevelLimit = 2;
        int? code = run.Play();
        Assert.True(code == Journey.WonExitCode, run.Story);
        Assert.Equal(1, Prefs.GetInt(ConsentDialog.FirstTimeKey, 0));
        var lines = run.Lines;
        Assert.True(lines.Count == FirstTwoLevels.Length, run.Story);
        for (int i = 0; i < lines.Count; i++) Assert.True(Regex.IsMatch(lines[i], FirstTwoLevels[i]), $"line {i}: {lines[i]}\n{run.Story}");
        // One energy for level 1 from the menu, one for level 2 from level selection, as the saved file holds it.
        SaveData.ResetInstance();
        Quill_SaveLoad.LoadProgress();
        Assert.Equal((8, 3), (SaveData.Instance.energyLeft, SaveData.Instance.Level));
    }

    [Fact]
    public void A_button_that_does_nothing_gets_the_journey_stuck_naming_the_screen_and_the_button()
    {
        using var run = new JourneyRun();
        run.Start();
        run.Host.Step();
        UiLookup.Find(ConsentStepCaption)!.onClick.RemoveAllListeners();
        int? code = run.Play();
        Assert.True(code == Journey.StuckExitCode, run.Story);
        Assert.Equal(ConsentSceneBuilder.SceneName, run.Host.World.Scenes.ActiveSceneName);
        Assert.Matches("^journey stuck on the consent dialog \\(scene Consent\\): looked for the button \"ACCEPT\" for \\d+ frames$", run.Lines[^1]);
    }

    [Fact]
    public void A_covered_button_is_not_clicked_through_what_covers_it()
    {
        using var run = new JourneyRun();
        run.Start();
        run.Host.Step();
        // A sheet over the whole dialog takes the pointer, as a stray panel left up would.
        var sheet = new GameObject("Sheet");
        var canvas = sheet.AddComponent<Canvas>();
        canvas.sortingOrder = 50;
        var rt = sheet.GetComponent<RectTransform>()!;
        rt.anchorMin = System.Numerics.Vector2.Zero;
        rt.anchorMax = System.Numerics.Vector2.One;
        sheet.AddComponent<Image>();
        int? code = run.Play();
        Assert.True(code == Journey.StuckExitCode, run.Story);
        Assert.Equal(0, Prefs.GetInt(ConsentDialog.FirstTimeKey, 0));
        Assert.Contains("looked for the button \"ACCEPT\" (it is covered by Sheet)", run.Lines[^1]);
    }

    const string ConsentStepCaption = Ridgeline.Game.Autoplay.Journey.Steps.ConsentStep.AcceptCaption;
}
