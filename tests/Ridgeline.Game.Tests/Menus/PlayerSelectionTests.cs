/*
 * Drives the rifle screen through taps and direct controller calls, then reads the result from the
 * controller, the shop, the profile, the recorded events and the log. Balances, prices and
 * preferences are set first, Open builds the screen, and a test then selects a rifle or bullet and
 * acts on it. Leaving the screen takes time, so the host is advanced before the active scene is
 * read. Tests that leave for level selection or the main menu accept two outcomes, depending on
 * whether that scene is registered.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Tests.Economy;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The selection controller on the rifle screen: paging, buying with its two messages, play and back.</summary>
public sealed class PlayerSelectionTests : ShopFixture
{
    /// <summary>The shipped rifles with the tactical one priced at 300 coins.</summary>
    static List<WeaponsData> Priced()
    {
        var guns = Rifles.Shipped();
        // The buying tests rely on 300 lying between their two balances: 250 coins fall 50 short,
        // 500 leave 200.
        guns[1].UnlockPrice = 300;
        return guns;
    }

    /// <summary>
    /// The rows cover the first, middle and last of three rifles: index 0 has nothing before it and
    /// index 2 nothing after it.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void The_arrows_show_only_where_there_is_a_rifle_to_page_to(int index, bool previous, bool next)
    {
        Open();
        Selection.GunSelect(index);
        Assert.Equal((previous, next), (Selection.Selection_UI.PrevBtn!.activeSelf, Selection.Selection_UI.NextBtn!.activeSelf));
        Assert.Equal(index, Shop.currentGunNo);
        Assert.True(Shop.GunsObj[index].GunObj!.activeSelf);
    }

    [Fact]
    public void Paging_and_the_rifle_buttons_move_through_the_same_rifles()
    {
        Open();
        // One tap from the opening rifle must give index 1 in both the controller and the shop,
        // which keep separate indexes.
        Tap(Screen.Next!);
        Assert.Equal((1, 1), (Selection.current, Shop.currentGunNo));
        Tap(Screen.RifleButtons[2]);
        Assert.Equal(2, Selection.current);
        Assert.False(Selection.Selection_UI.NextBtn!.activeSelf);
        Assert.True(Selection.Selection_UI.BuyButton!.gameObject.activeSelf);
        Assert.False(Selection.Selection_UI.PlayBtn!.gameObject.activeSelf);
        Assert.StartsWith("LOCKED", Selection.Selection_UI.InfoText!.text, StringComparison.Ordinal);
        // Valid indexes are 0 to 2, so a request for 5 is logged and the selection stays at 2.
        Selection.GunSelect(5);
        Assert.Equal(2, Selection.current);
        Assert.True(Logs.Contains("no rifle 5 among 3"));
    }

    [Fact]
    public void Short_of_coins_the_purchase_says_so_and_changes_nothing()
    {
        Profile.Coins = 250;
        Open(Priced());
        Selection.GunSelect(1);
        Tap(Screen.BuyRifle!);
        Assert.True(Screen.PurchaseDialog!.activeSelf);
        // The dialog offers only the currency the rifle is priced in: coins for rifle 1 here,
        // diamonds for rifle 2 in the next test.
        Assert.False(Screen.PurchaseWithDiamonds!.gameObject.activeSelf);
        Tap(Screen.PurchaseWithCoins!);
        Assert.Equal("You don't have enough Coins.", Selection.Selection_UI.notEnoughMoney!.text);
        Assert.True(Selection.Selection_UI.notEnoughMoney.gameObject.activeSelf);
        Assert.Equal(250, Profile.Coins);
        Assert.True(Shop.TotalGuns[1].locked);
    }

    [Fact]
    public void Short_of_diamonds_the_purchase_names_diamonds()
    {
        // This test opens the shipped rifles with their prices unchanged, so 79 has to stay below
        // the diamond price of rifle 2.
        Profile.Diamonds = 79;
        Open();
        Selection.GunSelect(2);
        Tap(Screen.BuyRifle!);
        Assert.False(Screen.PurchaseWithCoins!.gameObject.activeSelf);
        Tap(Screen.PurchaseWithDiamonds!);
        Assert.Equal("You don't have enough Diamonds.", Selection.Selection_UI.notEnoughMoney!.text);
        Assert.Equal(79, Profile.Diamonds);
    }

    [Fact]
    public void A_rifle_bought_here_is_paid_once_shown_playable_and_remembered_on_the_next_visit()
    {
        Profile.Coins = 500;
        Open(Priced());
        Selection.GunSelect(1);
        Tap(Screen.BuyRifle!);
        Tap(Screen.PurchaseWithCoins!);
        Assert.Equal(200, Profile.Coins);
        Assert.False(Screen.PurchaseDialog!.activeSelf);
        Assert.True(Selection.Selection_UI.PlayBtn!.gameObject.activeSelf);
        Assert.False(Selection.Selection_UI.BuyButton!.gameObject.activeSelf);
        // The dialog has closed, so the repeat purchase goes straight to the controller. An owned
        // rifle must not be charged again, and the balance stays at 200.
        Selection.Purchase(diamonds: false);
        Assert.Equal(200, Profile.Coins);

        NewRun();
        // The balance and the unlocked flag are checked on the loaded data before the screen opens
        // again, so a failure here points to saving rather than to the screen.
        Quill_SaveLoad.LoadProgress();
        Assert.Equal(200, SaveData.Instance.Coins);
        Assert.False(SaveData.Instance.weaponsSaveData[1].locked);
        // The splash screen leaves this flag set; no splash runs here, so the test sets it by
        // hand.
        GameManager.Instance.Initialized = true;
        Open(Priced());
        Selection.GunSelect(1);
        Assert.False(Selection.Players[1].Locked);
        Assert.True(Selection.Selection_UI.PlayBtn.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, "GamePlay")]
    [InlineData(1, "LevelSelection")]
    public void Play_goes_to_the_tutorial_level_until_it_is_won_then_to_level_selection(int tutorialWon, string target)
    {
        Prefs.SetInt(PreferenceKeys.IsTutorialCompleted, tutorialWon);
        // Starting from level 4 makes the later check for level 1 meaningful: on the tutorial
        // path, Play has to change the level itself.
        GameManager.Instance.CurrentLevel = 4;
        Open();
        Selection.BulletSelect(0);
        Tap(Screen.Play!);
        Assert.Contains(Events, e => e.Name == AnalyticsEvents.PlayerSelectionToLevelSelection && e.Value == "completed");
        Assert.Equal(1, GameManager.Instance.SessionStatus);
        Assert.Equal(0, GameManager.Instance.currentGun);
        // The loading screen waits before it switches scenes; the time advanced covers that wait
        // and the extra frames let the switch finish.
        Host.Advance(2.5f);
        Host.Step(5);
        if (target == "GamePlay" || Host.World.Scenes.HasScene(target))
        {
            Assert.Equal(target, Host.World.Scenes.ActiveSceneName);
        }
        if (target == "GamePlay")
        {
            Assert.Equal("GamePlay", Host.World.Scenes.ActiveSceneName);
            Assert.Equal(1, GameManager.Instance.CurrentLevel);
        }
        else if (!Host.World.Scenes.HasScene(target))
        {
            // Without level selection in the game the loading screen closes and the screen stays: the loading screen closes and the screen stays.
            Assert.Equal("PlayerSelection", Host.World.Scenes.ActiveSceneName);
            Assert.True(Logs.Contains("scene \"LevelSelection\" is not in the game"));
            Assert.True(Shop.gunSelection!.activeSelf);
            Assert.False(Shop.loading!.activeSelf);
        }
    }

    [Fact]
    public void A_locked_rifle_is_not_taken_into_play()
    {
        Open();
        Selection.GunSelect(1);
        // PlayLevel is called directly because the play button is hidden while a locked rifle is
        // on display, so the refusal must come from the controller.
        Selection.PlayLevel();
        Assert.True(Logs.Contains("is locked and cannot be played"));
        Assert.False(Shop.loading!.activeSelf);
        Assert.Equal(0, Profile.selectedGun);
    }

    [Fact]
    public void Back_leads_to_the_main_menu_and_the_start_is_reported()
    {
        Open();
        Assert.Contains(Events, e => e.Name == AnalyticsEvents.PlayerSelectionStarted && e.Value == "started");
        Tap(Screen.Back!);
        Assert.Contains(Events, e => e.Name == AnalyticsEvents.PlayerSelectionToMainMenu && e.Value == "completed");
        Assert.True(Shop.loading!.activeSelf);
        Host.Advance(2.5f);
        Host.Step(5);
        if (Host.World.Scenes.HasScene("MainMenu")) Assert.Equal("MainMenu", Host.World.Scenes.ActiveSceneName);
        else Assert.True(Logs.Contains("scene \"MainMenu\" is not in the game"));
    }

    [Fact]
    public void The_chosen_bullet_look_goes_into_play_with_the_rifle()
    {
        Open();
        Tap(Screen.BulletButtons[2]);
        Assert.Equal(2, Selection.currentBullet);
        // Child 1 of each bullet button is its selected mark; exactly one may be on, here the
        // third.
        Assert.Equal([false, false, true], Screen.BulletButtons.Select(b => b.transform.GetChild(1).gameObject.activeSelf));
        // An index beyond the bullet buttons is ignored, so choice 2 survives and is what Play
        // hands to GameManager.
        Selection.BulletSelect(9);
        Assert.Equal(2, Selection.currentBullet);
        Tap(Screen.Play!);
        Assert.Equal(2, GameManager.Instance.CurrentBullet);
    }
}
