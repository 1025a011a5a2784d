/*
 * Tests the main menu through its buttons: play, scene changes, graphics and sound, currencies,
 * daily reward, store, energy panel, dialogs and unlocks. OpenMenu sets the tutorial flag if
 * asked, opens the scene and closes the waiting daily reward; the tests then click by object name
 * and compare the screen with the live profile and with the save read back through Reloaded. A new
 * profile starts with 500 coins, 10 diamonds and 10 energy, which the expected sums build on.
 * Values for the profile and the preferences must be set before the menu opens.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;
// Spelled out: a stand-in of the same short name may live in this test namespace.
using MenuController = Ridgeline.Game.Menus.Quill_MainMenu;

namespace Ridgeline.Game.Tests.Menus;

public sealed class MainMenuTests : MenuScenesFixture
{
    public MainMenuTests() : base("GamePlay", "PlayerSelection", "Settings") { }

    /// <summary>
    /// Looked up anew on access, so it finds the controller of the scene that is open now.
    /// </summary>
    MenuController Menu => GameObject.FindObjectOfType<MenuController>()!;

    void OpenMenu(bool tutorialDone = false)
    {
        // Stored before the scene opens, as it decides where play leads: to level 1 without it, to
        // the rifle screen with it.
        if (tutorialDone) Prefs.SetInt(PreferenceKeys.IsTutorialCompleted, 1);
        Open("MainMenu");
        // A new profile finds its first daily reward waiting; the player closes that first.
        if (GameObject.Find("CloseDailyRewardsButton") != null) Pointer.Click(Host, "CloseDailyRewardsButton");
    }

    [Fact]
    public void A_new_installation_plays_level_one_with_rifle_zero_for_one_energy_even_on_a_double_click()
    {
        OpenMenu();
        Pointer.Click(Host, "PlayButton");
        // The loading screen is up before the second press lands, so it catches it.
        Assert.Equal("Loading", Pointer.HitOver("PlayButton")?.name);
        Pointer.PressOver(Host, "PlayButton");
        // A third start, straight on the controller and past the loading screen. Together the
        // three may cost one energy, 10 to 9, and send one completed event.
        Menu.PlayBtn();
        Assert.True(ReachScene("GamePlay"));
        Assert.Equal((1, 0, 1), (GameManager.Instance.CurrentLevel, GameManager.Instance.currentGun, GameManager.Instance.SessionStatus));
        Assert.Equal(9, Reloaded().energyLeft);
        Assert.Single(Events, e => e.Name == "main_menu_completed");
        Assert.Contains(("mainmenu_started", "mainmenu_started", "started"), Events);
    }

    [Fact]
    public void After_the_tutorial_play_goes_to_the_rifle_screen_without_spending_energy()
    {
        OpenMenu(tutorialDone: true);
        Pointer.Click(Host, "PlayButton");
        Assert.Equal("MainMenu", Active); // two seconds of loading screen first
        Assert.True(ReachScene("PlayerSelection"));
        // Energy is charged for starting a level, and the rifle screen comes before that, so all
        // 10 are left.
        Assert.Equal(10, Reloaded().energyLeft);
    }

    [Theory]
    [InlineData("InventoryButton", "PlayerSelection")]
    [InlineData("SettingsButton", "Settings")]
    public void Menu_buttons_reach_their_scenes(string button, string scene)
    {
        OpenMenu(tutorialDone: true);
        Pointer.Click(Host, button);
        Assert.True(ReachScene(scene));
    }

    /// <summary>
    /// Three things are checked apart: the stored value, the highlighted button and the engine's
    /// level. Exactly 4096 MB is not more than 4 GB, so High is stored and highlighted while the
    /// engine stays at 1. The value 5 has no button: it is stored, but neither highlight nor engine
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(8192, 2, 2, "GraphicsHighButton")]
    [InlineData(8192, 0, 0, "GraphicsLowButton")]
    [InlineData(4096, 2, 1, "GraphicsHighButton")]
    [InlineData(8192, 5, 1, null)]
    public void Graphics_buttons_highlight_and_store_the_choice_and_apply_it_only_with_more_than_4_GB(int memory, int value, int engineLevel, string? highlighted)
    {
        Device.systemMemorySize = memory;
        OpenMenu();
        // Set after the menu has opened, so that a 1 found later means SetGraphics left the engine
        // alone.
        QualitySettings.SetQualityLevel(1);
        // Kept for the row without a highlight, where the three sprites must be the same ones as
        // before the call.
        var before = new[] { "GraphicsLowButton", "GraphicsMidButton", "GraphicsHighButton" }.Select(n => Pointer.Find(n).GetComponent<Image>()!.sprite).ToArray();
        Menu.SetGraphics(value);
        Assert.Equal(engineLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(value, Profile.qualitySetting);
        var names = new[] { "GraphicsLowButton", "GraphicsMidButton", "GraphicsHighButton" };
        for (int i = 0; i < 3; i++)
        {
            var sprite = Pointer.Find(names[i]).GetComponent<Image>()!.sprite;
            if (highlighted == null) Assert.Same(before[i], sprite);
            else Assert.Same(names[i] == highlighted ? Menu.selectedSprite : Menu.normalSprite, sprite);
        }
    }

    /// <summary>
    /// NaN needs a case of its own: comparisons with it are false, so a plain clamp would let it
    /// through. It becomes 0.5, while values out of range go to the nearest end.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void The_sound_value_is_kept_between_silence_and_full(float value, float kept)
    {
        OpenMenu();
        Menu.SetSound(value);
        Assert.Equal(kept, AudioListener.volume);
        // The default of -1 lies outside the range, so a value that was not stored cannot pass for
        // a kept one.
        Assert.Equal(kept, Prefs.GetFloat(PreferenceKeys.Sound, -1f));
    }

    [Fact]
    public void A_stored_sound_value_out_of_range_starts_the_slider_in_range()
    {
        // Stored before the menu opens: a bad value from the preferences must be limited on
        // reading too, for both the slider and the volume.
        Prefs.SetFloat(PreferenceKeys.Sound, 7f);
        OpenMenu();
        Assert.Equal(1f, Menu.soundSlider!.value);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Currency_texts_redraw_the_moment_a_rewarded_video_pays()
    {
        OpenMenu();
        Host.Advance(3f); // the adverts load
        Assert.Equal("500", Menu.coinsText!.text);
        Pointer.Click(Host, "CoinsVideoButton");
        // Half a second past the length of the video, so the payment has been made when the save
        // is read.
        Host.Advance(Presenter.RewardedLength + 0.5f);
        Assert.Equal(500 + Ridgeline.Game.SceneBuilders.MenuSceneBuilders.CoinsPerAdvert, Reloaded().Coins);
        Assert.Equal((500 + Ridgeline.Game.SceneBuilders.MenuSceneBuilders.CoinsPerAdvert).ToString(System.Globalization.CultureInfo.InvariantCulture), Menu.coinsText.text);
    }

    [Fact]
    public void The_daily_reward_waits_on_a_new_profile_and_its_claim_shows_in_the_coins_at_once()
    {
        // Opens the scene directly, because OpenMenu would close the reward panel this test needs.
        Open("MainMenu");
        Assert.NotNull(GameObject.Find("DailyRewardsPanel"));
        Pointer.Click(Host, "ClaimButton");
        Assert.NotNull(GameObject.Find("RewardCollectPanel"));
        // 500 from the start plus 500 claimed. The text is right as soon as the claim is made,
        // before Collect is pressed.
        Assert.Equal("1000", Menu.coinsText!.text);
        Pointer.Click(Host, "CollectButton");
        Pointer.Click(Host, "CloseDailyRewardsButton");
        Assert.Null(GameObject.Find("DailyRewardsPanel"));
        Pointer.Click(Host, "DailyRewardsButton");
        // The seconds are left out, as some time passes between the claim and this check.
        Assert.StartsWith("COME BACK IN 23:59:", GameObject.Find("TimeDue")!.GetComponent<Text>()!.text);
        Assert.False(Pointer.Find("ClaimButton").GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void The_store_sells_for_coins_and_the_menu_redraws_what_it_granted()
    {
        Profile.Coins = 1200;
        OpenMenu();
        Pointer.Click(Host, "StoreButton");
        Pointer.Click(Host, "StoreItem0Button");
        // The first purchase takes 1200 coins to 200 and 10 diamonds to 20, so the item costs
        // 1000. The second press is refused with a message and changes neither amount.
        Assert.Equal(("200", "20"), (Menu.coinsText!.text, Menu.diamondsText!.text));
        Pointer.Click(Host, "StoreItem0Button");
        Assert.Equal(Quill_StoreManager.NotEnoughCoinsMessage, GameObject.Find("Message")!.GetComponent<Text>()!.text);
        Pointer.Click(Host, "CloseStoreButton");
        Assert.Null(GameObject.Find("Store"));
        Assert.Equal((200, 20), (Reloaded().Coins, SaveData.Instance.Diamonds));
    }

    [Fact]
    public void Energy_bought_with_diamonds_on_the_energy_panel_shows_in_the_diamonds_at_once()
    {
        OpenMenu();
        Assert.Equal("10", Menu.diamondsText!.text);
        Pointer.Click(Host, "EnergyButton");
        Pointer.Click(Host, "5_ENERGY_FOR_5_DIAMONDSButton");
        // Five diamonds are exchanged for five energy: 10 to 5 and 10 to 15. The purchase may go
        // above the 10 a new profile starts with.
        Assert.Equal((5, 15), (Reloaded().Diamonds, SaveData.Instance.energyLeft));
        Assert.Equal("5", Menu.diamondsText.text);
    }

    /// <summary>
    /// The row with 1 is the boundary: one energy left still counts as having some, and the title
    /// changes at 0.
    /// </summary>
    [Theory]
    [InlineData(10, EnergyManager.EnergyTitle)]
    [InlineData(1, EnergyManager.EnergyTitle)]
    [InlineData(0, EnergyManager.OutOfEnergyTitle)]
    public void The_energy_button_opens_the_energy_panel_which_says_out_of_energy_only_when_it_is(int energy, string title)
    {
        Profile.energyLeft = energy;
        Profile.energyTime = SaveDateText.Format(WallClock.Now);
        Quill_SaveLoad.SaveProgress();
        OpenMenu();
        Pointer.Click(Host, "EnergyButton");
        Assert.Equal(title, GameObject.Find("NotEnoughEnergy")!.GetComponentsInChildren<Text>().First(t => t.gameObject.name == "Title").text);
    }

    [Fact]
    public void Energy_paid_by_a_rewarded_video_shows_in_the_energy_dots_at_once()
    {
        // Below the starting 10, so that the energy paid by the video shows as additional dots.
        Profile.energyLeft = 4;
        Profile.energyTime = SaveDateText.Format(WallClock.Now);
        Quill_SaveLoad.SaveProgress();
        OpenMenu();
        Host.Advance(3f); // the adverts load
        Assert.Equal(4, ShownDots());
        Pointer.Click(Host, "EnergyButton");
        Pointer.Click(Host, "WATCH_AD:_+" + Ridgeline.Game.SceneBuilders.EnergyPanelBuilder.EnergyPerAdvert + "Button");
        Host.Advance(Presenter.RewardedLength + 0.5f);
        Assert.Equal(4 + Ridgeline.Game.SceneBuilders.EnergyPanelBuilder.EnergyPerAdvert, Reloaded().energyLeft);
        Assert.Equal(4 + Ridgeline.Game.SceneBuilders.EnergyPanelBuilder.EnergyPerAdvert, ShownDots());
    }

    static int ShownDots()
    {
        var dots = GameObject.Find("EnergyDots")!.transform;
        // Counts the dots that are switched on, since the unlit ones remain in the row as inactive
        // children.
        return Enumerable.Range(0, dots.childCount).Count(i => dots.GetChild(i).gameObject.activeSelf);
    }

    [Fact]
    public void Help_and_exit_are_dialogs_that_close_and_quitting_asks_first()
    {
        OpenMenu();
        Pointer.Click(Host, "HelpButton");
        Pointer.Click(Host, "CloseHelpButton");
        Assert.Null(GameObject.Find("HelpScreen"));
        Pointer.Click(Host, "ExitButton");
        Pointer.Click(Host, "StayButton");
        // Staying must leave the request unset; quitting takes the second round through the
        // dialog.
        Assert.False(Application.QuitRequested);
        Pointer.Click(Host, "ExitButton");
        Pointer.Click(Host, "QuitButton");
        Assert.True(Application.QuitRequested);
        // The request is static and would still be set in the next test.
        Application.ResetQuit();
    }

    [Fact]
    public void Every_visit_saves_the_profile_and_resetting_the_save_keeps_progress()
    {
        // Changed in memory without a save call here, so the values must reach the file through
        // the menu.
        Profile.Level = 4;
        Profile.Coins = 900;
        OpenMenu();
        Assert.True(File.Exists(Quill_SaveLoad.filePath));
        Menu.ResetSaveData();
        var saved = Reloaded();
        // The reset must not take the player's level or coins with it.
        Assert.Equal((4, 900), (saved.Level, saved.Coins));
    }

    [Fact]
    public void The_unlock_handlers_write_the_numbers_of_the_menu()
    {
        OpenMenu();
        Menu.UnlockAllLevels();
        Assert.Equal(MenuController.UnlockAllLevelsCount, Profile.Level);
        Menu.UnlockEeverything();
        Assert.Equal(MenuController.UnlockEverythingLevels, Profile.Level);
        Assert.True(Profile.everythingUnlocked && Profile.RemoveAds);
        // A negative amount is ignored, so the diamonds stay at 10, while the 100 coins make 600
        // out of 500.
        Menu.AddDiamonds(-5);
        Menu.AddCoins(100);
        Assert.Equal(("600", "10"), (Menu.coinsText!.text, Menu.diamondsText!.text));
    }

    [Fact]
    public void A_broken_content_file_is_named_in_the_log_and_the_menu_opens_without_it()
    {
        var root = Path.Combine(Host.DataFolderPath, "content");
        var shipped = Ridgeline.Game.Level.ContentPaths.FindRoot()!;
        Directory.CreateDirectory(Path.Combine(root, "levels"));
        // The level files are copied whole, because play has to reach the game at the end; the
        // faults are confined to the store and the rewards.
        foreach (var f in Directory.GetFiles(Path.Combine(shipped, "levels"))) File.Copy(f, Path.Combine(root, "levels", Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(root, "store.json"), """{ "items": [ { "Name": "X", "ItemKey": "GOLD", "Price": 5, "Icon": "coin" } ] }""");
        File.WriteAllText(Path.Combine(root, "rewards.json"), "{ not json");
        // Day 1 is already claimed, just now. The claim lives in the save, so it must survive
        // although the reward file cannot be read.
        Profile.dailyRewardsData = new Quill_DailyRewardsSaveableData { rewards = [new("Day 1", true)], lastRewardClaimTime = SaveDateText.Format(WallClock.Now) };
        Quill_SaveLoad.SaveProgress();
        var previous = Ridgeline.Game.SceneBuilders.GamePlaySceneBuilder.ContentRoot;
        // Both roots are static, so both are remembered here and put back in the finally block
        // even if a check fails.
        var previousSprites = SpriteRegistry.ContentRoot;
        Ridgeline.Game.SceneBuilders.GamePlaySceneBuilder.ContentRoot = root;
        try
        {
            OpenMenu();
            Assert.True(Logs.Contains("store.json: items[0].ItemKey"));
            Assert.True(Logs.Contains("rewards.json: (file)"));
            // One bad item empties the whole store list, and the menu opens all the same.
            Assert.Empty(GameObject.FindObjectOfType<Quill_StoreManager>(true)!.VirtualItems);
            Assert.True(Reloaded().dailyRewardsData!.rewards[0].isClaimed);
            Pointer.Click(Host, "PlayButton");
            Assert.True(ReachScene("GamePlay"));
        }
        finally
        {
            Ridgeline.Game.SceneBuilders.GamePlaySceneBuilder.ContentRoot = previous;
            SpriteRegistry.ContentRoot = previousSprites;
        }
    }

    [Fact]
    public void Features_that_attach_to_the_menu_get_its_controls_when_it_is_built_and_created()
    {
        Ridgeline.Game.SceneBuilders.MainMenuScreen? built = null;
        MenuController? created = null;
        void OnBuilt(Ridgeline.Game.SceneBuilders.MainMenuScreen s) => built = s;
        void OnCreated(MenuController m) => created = m;
        // The listeners go on before the menu opens, because both events are raised while it is
        // being built and created. They are static events, so the finally block takes the
        // listeners off again.
        Ridgeline.Game.SceneBuilders.MenuSceneBuilders.MainMenuBuilt += OnBuilt;
        MenuController.Created += OnCreated;
        try
        {
            OpenMenu();
            Assert.NotNull(built);
            // The event must hand over the very objects in the scene, not others of the same kind,
            // so that a feature attaches to the controls the player sees.
            Assert.Same(Menu, built!.Menu);
            Assert.Same(Menu, created);
            Assert.Equal(("PlayButton", "InventoryButton", "SettingsButton", "RateButton"),
                (built.PlayButton.gameObject.name, built.InventoryButton.gameObject.name, built.SettingsButton.gameObject.name, built.RateButton.gameObject.name));
            Assert.Same(EnergyManager.Instance, built.Energy);
            Assert.Same(Menu.HelpScreen, built.HelpScreen);
        }
        finally
        {
            Ridgeline.Game.SceneBuilders.MenuSceneBuilders.MainMenuBuilt -= OnBuilt;
            MenuController.Created -= OnCreated;
        }
    }
}
