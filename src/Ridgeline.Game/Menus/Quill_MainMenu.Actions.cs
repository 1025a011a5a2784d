using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

public sealed partial class Quill_MainMenu
{
    /// <summary>Levels the main menu's unlock-all-levels button opens up to.</summary>
    public const int UnlockAllLevelsCount = 21;
    /// <summary>Levels the main menu's unlock-everything button opens up to.</summary>
    public const int UnlockEverythingLevels = 61;

    /// <summary>
    /// Play: the very first play goes straight into level 1 with rifle 0 for one energy; later plays go on to the
    /// rifle screen. One press only: the loading screen covers the menu before anything is spent.
    /// </summary>
    public void PlayBtn()
    {
        if (_leaving) return;
        _leaving = true;
        Loading?.SetActive(true);
        string target;
        if (Prefs.GetInt(PreferenceKeys.IsTutorialCompleted, 0) != 0)
        {
            target = NextScene.ToString();
        }
        else
        {
            EnergyManager.Instance?.ConsumeEnergy();
            var gm = GameManager.Instance;
            gm.CurrentLevel = 1;
            gm.currentGun = 0;
            gm.SessionStatus = 1;
            target = nameof(Scenes.GamePlay);
        }
        StartCoroutine(Leave(target));
        GameAnalytics.Send("main_menu_completed", "completed");
    }

    /// <summary>The rifle screen.</summary>
    public void Inventory() => LoadScene(NextScene.ToString());

    /// <summary>Any scene by name behind the loading screen (the settings screen, the rifle screen); one scene change at a time.</summary>
    public void LoadScene(string levelName)
    {
        if (_leaving) return;
        _leaving = true;
        StartCoroutine(Leave(levelName));
    }

    System.Collections.IEnumerator Leave(string levelName)
    {
        yield return SceneLoader.Sequence(levelName, LoadingFG, Loading, LoadingDelay);
        // Still here: the scene could not be loaded, and the menu is the player's again.
        _leaving = false;
    }

    public void ShowRateUs() => MenuLinks.Open(StorePageURL, "store page");
    public void MoreFunBtn() => MenuLinks.Open(MoreGamesURL, "developer page");
    public void PrivacyPolicy() => MenuLinks.Open(PrivacyURL, "privacy policy");

    public void Exit() => Application.Quit();

    /// <summary>Rewrites the save file from the profile in memory; progress stays as it is.</summary>
    public void ResetSaveData()
    {
        Quill_SaveLoad.DeleteProgress();
        Quill_SaveLoad.LoadProgress();
    }

    public void ShowRewardedForCoins(int rewardAmount) => Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Coins, rewardAmount);
    public void ShowRewardedForDiamodns(int rewardAmount) => Quill_AdsManager.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Diamonds, rewardAmount);

    public void RemoveAds() { Helper.RemoveAds(); UpdateCoinsAndDiamondsTextUI(); }
    public void UnlockAllGuns() => Helper.UnlockAllPlayers();
    public void UnlockAllLevels() => Helper.UnlockAllLevels(UnlockAllLevelsCount);
    public void UnlockEeverything() => Helper.UnlockEverything(UnlockEverythingLevels);
    public void AddCoins(int amount) { Helper.AddCoins(amount); UpdateCoinsAndDiamondsTextUI(); }
    public void AddDiamonds(int amt) { Helper.AddDiamonds(amt); UpdateCoinsAndDiamondsTextUI(); }
}
