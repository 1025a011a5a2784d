/*
 * Checks what follows the end of a level: payment, the card animation, the retry, next and pause
 * buttons, and the loading screen. ResultScreens builds the panels and the energy manager that the
 * controller writes to, RegisterMenus gives scene loads somewhere to land, and Won plays a level
 * up to its last kill. A test then advances the host past the win delay, presses a controller
 * method and reads the saved profile, the events and the active scene. SaveData, GameManager and
 * Time.timeScale are shared state, so energy and balances are set or read before the action under
 * test.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;
using static Ridgeline.Game.Tests.Level.GameplayFixture;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Game.Tests.Level;

public sealed class LevelResultsTests
{
    /// <summary>
    /// Level 2 is the one that pays a known amount, 150 coins for two kills. Level 6 is the last,
    /// which the test of the next button relies on.
    /// </summary>
    static readonly LevelDefinition[] SixLevels =
    [
        Def(1, kill: 1), Def(2, kill: 2, reward: 150), Def(3, kill: 1), Def(4), Def(5), Def(6),
    ];

    /// <summary>The result, loading and energy screens on a canvas, as the gameplay scene lays them out.</summary>
    static void ResultScreens(Quill_GameController c)
    {
        // These are the two places the next button can lead: the menu after the tutorial or the
        // last level, the gameplay scene otherwise.
        c.PreviousScene = Scenes.MainMenu;
        c.NextScene = Scenes.GamePlay;
        var e = c.Game_Elements;
        var canvas = new GameObject("Panels").AddComponent<Canvas>();
        // Returns the RectTransform, itself a component, so that one box can be passed as the
        // parent of the next. Passing false to SetParent keeps the local pose instead of
        // preserving the world pose.
        RectTransform Box(string name, Component parent)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go.AddComponent<RectTransform>();
        }
        Text Txt(string name, Component parent) => Box(name, parent).gameObject.AddComponent<Text>();
        var parent = Box("LevelCompleteParent", canvas);
        e.LevelCompleteParent = parent.gameObject;
        var cards = Box("CardsPanel", parent);
        cards.sizeDelta = new Vector2(300, 400);
        // The card, its stamp and the result panel all start switched off, so a test that finds
        // one on knows the win sequence did it.
        cards.gameObject.SetActive(false);
        var stamp = Box("Stamp", cards);
        stamp.gameObject.SetActive(false);
        e.completeCardPanel = new CompleteCards { cardsPanel = cards.gameObject, cardImage = cards.gameObject.AddComponent<Image>(), Stamp = stamp.gameObject };
        var panel = Box("LevelCompletePanel", parent);
        panel.gameObject.SetActive(false);
        e.levelCompletePanel = panel.gameObject;
        e.killsText = Txt("Kills", panel);
        e.headShootTxt = Txt("Headshots", panel);
        e.headShootReward = Txt("Diamonds", panel);
        e.levelReward = Txt("Coins", panel);
        var loading = Box("LoadingScreen", canvas);
        e.LoadingScreen = loading.gameObject;
        e.LoadingFG = Box("LoadingFG", loading).gameObject.AddComponent<Image>();

        // The buttons reach this through EnergyManager.Instance, and its panel starts hidden so
        // that a refusal can be seen.
        var energy = new GameObject("EnergyManager").AddComponent<EnergyManager>();
        energy.notEnoughEnergy = new GameObject("NotEnoughEnergy");
        energy.notEnoughEnergy.SetActive(false);
    }

    /// <summary>
    /// Each scene is just one marker object. Registration is what lets a load succeed; a name that
    /// is not registered ends in the missing-scene path.
    /// </summary>
    static void RegisterMenus(HeadlessHost host)
    {
        foreach (var name in new[] { "MainMenu", "PlayerSelection", "GamePlay" })
            host.World.Scenes.Register(name, () => new GameObject(name + "Marker"));
    }

    /// <summary>
    /// Returns just after the last kill, with the win delay still to run, so the caller must
    /// advance the host to see any result. The caller also owns the fixture and disposes it.
    /// </summary>
    static GameplayFixture Won(HeadlessHost host, int level, int headshots, int savedLevel = 2, int killsPastTarget = 0)
    {
        var f = GameplayFixture.Start(host, level, SixLevels, savedLevel, ResultScreens);
        // Closes the briefing first, because its freeze would hold up the win delay, which counts
        // game time.
        f.Controller.EndCutScene();
        // Headshots are tallied before the kills because reaching the kill target starts the win.
        for (int i = 0; i < headshots; i++) f.Tallies.HeadShootKill();
        // The target comes from the tallies, so level 2 with killsPastTarget of 2 makes four
        // kills, two of them after the win.
        for (int i = 0; i < f.Tallies.TotalEnemyToKill + killsPastTarget; i++) f.Tallies.EnemyKilled();
        return f;
    }

    [Theory]
    [InlineData(2, "20", 0)]
    [InlineData(0, "0", 0)]
    // Enemies still falling after the target was reached (a blast, a second bullet) win nothing more.
    [InlineData(1, "10", 2)]
    public void Winning_pays_the_level_coins_and_ten_diamonds_a_headshot_into_the_saved_profile(int headshots, string diamondText, int killsPastTarget)
    {
        using var host = new HeadlessHost();
        // The starting balances must be read from a fresh profile before the level is won, since
        // the checks below are sums on top of them.
        SaveData.ResetInstance();
        int coins = SaveData.Instance.Coins, diamonds = SaveData.Instance.Diamonds;
        using var f = Won(host, 2, headshots, killsPastTarget: killsPastTarget);
        host.Advance(1.6f); // the win delay: the animation has paid
        Assert.Equal(coins + 150, SaveData.Instance.Coins);
        Assert.Equal(diamonds + headshots * 10, SaveData.Instance.Diamonds);
        Assert.Equal("2", f.E.killsText!.text); // the kill target, not the kills made
        Assert.Equal(headshots.ToString(System.Globalization.CultureInfo.InvariantCulture), f.E.headShootTxt!.text);
        Assert.Equal(diamondText, f.E.headShootReward!.text);
        Assert.Equal("150", f.E.levelReward!.text);

        host.Advance(10f); // the rest of the animation and the frozen result pay nothing more
        Assert.Equal(coins + 150, SaveData.Instance.Coins);
        Assert.Equal(diamonds + headshots * 10, SaveData.Instance.Diamonds);
        // Reading the file back proves the payment reached the disk and not only the profile in
        // memory.
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(host.DataFolderPath, Quill_SaveLoad.FileName)))!;
        Assert.Equal(coins + 150, (int)saved["Coins"]!);
        Assert.Equal(diamonds + headshots * 10, (int)saved["Diamonds"]!);
    }

    [Fact]
    public void The_card_is_shown_stamped_flown_off_and_replaced_by_the_result_panel_in_real_time()
    {
        using var host = new HeadlessHost();
        using var f = Won(host, 2, 0);
        var cards = f.E.completeCardPanel;
        // Just after the win delay: the card is up but not yet stamped, and the rig, touch
        // controls and HUD are already off.
        host.Advance(1.55f);
        Assert.True(f.E.LevelCompleteParent!.activeSelf);
        Assert.True(cards.cardsPanel!.activeSelf);
        Assert.Equal("card", cards.cardImage!.sprite?.name);
        Assert.False(cards.Stamp!.activeSelf);
        Assert.False(f.Rig.activeSelf);
        Assert.False(f.TouchRig.activeSelf);
        Assert.False(f.E.hud!.activeSelf);

        // Total 2.55 s, by which time the stamp is on.
        host.Advance(1f);
        Assert.True(cards.Stamp!.activeSelf);
        host.Advance(1f); // the result sequence freezes the game here; the card goes on in real time
        Assert.Equal(0f, Time.timeScale);
        var card = cards.cardsPanel.GetComponent<RectTransform>()!;
        float start = card.position.Y;
        // Total 4.15 s, with the card in flight. The margin of 1 at each end proves that it has
        // left its start and has not yet arrived.
        host.Advance(0.6f);
        Assert.True(cards.cardsPanel.activeSelf);
        Assert.InRange(card.position.Y, start + 1f, Quill_GameController.CardExitHeight - 1f);
        // Total 4.5 s: the flight is over, the card is off and the panel has taken its place.
        host.Advance(0.35f);
        Assert.False(cards.cardsPanel.activeSelf);
        Assert.True(f.E.levelCompletePanel!.activeSelf);
        Assert.Equal(Quill_GameController.CardExitHeight, card.position.Y, 0.01f);
    }

    /// <summary>
    /// The cases are the tutorial, the last of six, and level 3 when only three are playable. The
    /// last shows that PlayableLevels decides which level is last, not the length of the level
    /// list.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(6, 6)]
    [InlineData(3, 3)]
    public void Next_after_the_tutorial_or_the_last_level_goes_back_to_the_menu_for_free(int level, int playable)
    {
        using var host = new HeadlessHost();
        RegisterMenus(host);
        using var f = Won(host, level, 0, savedLevel: level);
        f.Controller.PlayableLevels = playable;
        SaveData.Instance.energyLeft = 5;
        // Stamped now: an interval left over from an earlier profile would be credited when the menu opens.
        SaveData.Instance.energyTime = SaveDateText.Format(WallClock.Now);
        // Runs past the freeze that follows the result, so the button is pressed at the point
        // where a player would find it.
        host.Advance(5f);
        f.Controller.NextLevel();
        Assert.True(f.E.LoadingScreen!.activeSelf);
        host.Advance(1f);
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
        Assert.Equal(5, SaveData.Instance.energyLeft);
        // The current level must not move on, unlike after an ordinary win, where it goes from 2
        // to 3.
        Assert.Equal(level, GameManager.Instance.CurrentLevel);
        Assert.Contains(f.Events, e => e.Name == $"gameplay_{level}_to_main_menu");
    }

    [Fact]
    public void Next_after_an_ordinary_level_spends_one_energy_and_loads_the_next_level()
    {
        using var host = new HeadlessHost();
        RegisterMenus(host);
        using var f = Won(host, 2, 0);
        f.Controller.NextScene = Scenes.GamePlay;
        // Starting from 5 makes the cost visible as exactly one, leaving 4.
        SaveData.Instance.energyLeft = 5;
        host.Advance(5f);
        f.Controller.NextLevel();
        host.Advance(1f);
        Assert.Equal("GamePlay", host.World.Scenes.ActiveSceneName);
        Assert.Equal(4, SaveData.Instance.energyLeft);
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
        Assert.Contains(("gameplay_2_to_next_level", "gameplay_2_to_next_level", "completed"), f.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_energy_retry_and_next_only_open_the_energy_panel(bool retry)
    {
        using var host = new HeadlessHost();
        RegisterMenus(host);
        using var f = GameplayFixture.Start(host, 2, SixLevels, configure: ResultScreens);
        SaveData.Instance.energyLeft = 0;
        // Time away counts in full: the first-run stamp lies ages ago, so the stamp is now for no refill to be due.
        SaveData.Instance.energyTime = SaveDateText.Format(WallClock.Now);
        // No win is needed, as both buttons ask for energy before doing anything else that shows:
        // no loading screen, no level change and no event.
        if (retry) f.Controller.RetryLevel(); else f.Controller.NextLevel();
        host.Advance(1f);
        Assert.True(EnergyManager.Instance!.notEnoughEnergy!.activeSelf);
        Assert.False(f.E.LoadingScreen!.activeSelf);
        Assert.Equal(0, SaveData.Instance.energyLeft);
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.DoesNotContain(f.Events, e => e.Name.Contains("restart", StringComparison.Ordinal) || e.Name.Contains("next_level", StringComparison.Ordinal));
    }

    [Fact]
    public void Retry_spends_one_energy_and_reloads_the_scene_it_is_in()
    {
        using var host = new HeadlessHost();
        RegisterMenus(host);
        using var f = GameplayFixture.Start(host, 2, SixLevels, configure: ResultScreens);
        // Registers the running scene under its own name with an empty builder, so the reload has
        // something to find.
        host.World.Scenes.Register(host.World.Scenes.ActiveSceneName, () => { });
        SaveData.Instance.energyLeft = 3;
        f.Controller.RetryLevel();
        // The energy is gone as soon as the button is pressed, before the scene has loaded.
        Assert.Equal(2, SaveData.Instance.energyLeft);
        Assert.Contains(("gameplay_level_2_restart", "gameplay_level2_restart", "completed"), f.Events);
        string before = host.World.Scenes.ActiveSceneName;
        int loads = 0;
        // The scene name is the same before and after a reload, so only counting the load events
        // can prove that one happened. The handler is added before the clock moves, so the load
        // cannot be missed.
        host.World.Scenes.SceneLoaded += n => { if (n == before) loads++; };
        host.Advance(1f);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void Pause_freezes_time_and_sound_asks_for_an_advert_and_resume_puts_the_rig_back()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels);
        f.Controller.EndCutScene();
        // A height of 1.6 gives the view an offset from the rig, so a resume that merely reset it
        // to zero would fail.
        f.View.transform.localPosition = new Vector3(0, 1.6f, 0);
        // Pausing takes the view off the rig, so both its world and local poses are kept to prove
        // that resuming restores the parent without a shift.
        var viewAt = f.View.transform.position;
        var viewLocal = f.View.transform.localPosition;

        f.Controller.PauseGame();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.Equal([(7, "Game Play - Level : 2")], f.Rec.AdsRequested);
        Assert.True(f.E.PauseMenu!.activeSelf);
        Assert.False(f.Rig.activeSelf);
        Assert.Null(f.View.transform.parent);
        Assert.False(f.TouchRig.activeSelf);
        Assert.False(f.E.hud!.activeSelf);
        // Nothing may end the pause by itself, even after three seconds of real time.
        host.Advance(3f);
        Assert.Equal(0f, Time.timeScale);

        f.Controller.ResumeGame();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.False(f.E.PauseMenu!.activeSelf);
        Assert.True(f.Rig.activeSelf);
        Assert.Same(f.Rig.transform, f.View.transform.parent);
        // Reparenting recalculates the pose, so a small rounding difference is allowed.
        Assert.True(Vector3.Distance(viewAt, f.View.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(viewLocal, f.View.transform.localPosition) < 1e-4f);
        Assert.True(f.TouchRig.activeSelf);
        Assert.True(f.E.hud!.activeSelf);
    }

    [Fact]
    public void The_loading_bar_follows_the_load_and_is_full_from_ninety_percent()
    {
        using var host = new HeadlessHost();
        RegisterMenus(host);
        // At 0.3 a frame the progress runs 0.3, 0.6, 0.9, and the last of these must already show
        // as a full bar.
        host.World.Scenes.AsyncProgressPerFrame = 0.3f;
        using var f = GameplayFixture.Start(host, 2, SixLevels, configure: ResultScreens);
        var bar = f.E.LoadingFG!;
        // A leftover fill, so that the first recorded value of 0 proves LoadScene clears the bar
        // at once.
        bar.fillAmount = 0.5f;
        f.Controller.LoadScene("MainMenu");
        var fills = new List<float> { bar.fillAmount };
        // The limit of 60 frames makes a load that never finishes fail the check below instead of
        // hanging.
        for (int i = 0; i < 60 && host.World.Scenes.ActiveSceneName != "MainMenu"; i++)
        {
            host.Step();
            // Records changes only, so frames that leave the bar alone do not affect the expected
            // list.
            if (fills[^1] != bar.fillAmount) fills.Add(bar.fillAmount);
        }
        Assert.Equal("MainMenu", host.World.Scenes.ActiveSceneName);
        Assert.Equal([0f, 0.3f, 0.6f, 1f], fills.Select(x => MathF.Round(x, 3)));
    }

    [Fact]
    public void A_scene_missing_from_the_game_closes_the_loading_screen_and_gives_back_the_panel_the_player_came_from()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels, configure: ResultScreens);
        // The player presses a button of the failed panel that leads to a scene the game does not have.
        f.E.LevelFailed!.SetActive(true);
        f.Controller.LoadScene("NoSuchScene");
        host.Step();
        // The panel is hidden while the load is tried and comes back only once it has failed.
        Assert.False(f.E.LevelFailed.activeSelf);
        host.Advance(1f);
        Assert.False(f.E.LoadingScreen!.activeSelf);
        Assert.True(f.Log.Contains("\"NoSuchScene\" is not in the game"));
        // The panel comes back so the player can choose again; nothing else is switched on.
        Assert.True(f.E.LevelFailed.activeSelf);
        // Neither of these was open before the load, so restoring must cover what was showing and
        // no more.
        Assert.False(f.E.PauseMenu!.activeSelf);
        Assert.False(f.E.LevelCompleteParent!.activeSelf);
    }

    [Theory]
    [InlineData("https://ridgeline.example/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_browser(string url, bool opened)
    {
        using var host = new HeadlessHost();
        // Records the addresses instead of opening them, and is installed before the fixture
        // starts so that the controller finds this service.
        var browser = new HeadlessSystemServices();
        host.World.SetService<Ridgeline.Engine.Platform.ISystemServices>(browser);
        using var f = GameplayFixture.Start(host, 2, SixLevels);
        f.Controller.PrivacyPolicyUrl = url;
        f.Controller.PrivacyPolicy();
        // A refused address must leave the list empty.
        Assert.Equal(opened ? new[] { url } : [], browser.OpenedUrls);
    }
}
