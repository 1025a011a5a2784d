using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

public sealed partial class Quill_LevelSelection
{
    /// <summary>Opens the briefing of the level on button <paramref name="level"/> − 1 (level <paramref name="level"/> + 1).</summary>
    public void PlayLevel(int level)
    {
        if (_leaving) return;
        var info = level >= 1 && level <= missionInfo.Length ? missionInfo[level - 1] : null;
        if (info == null) Log.Warning("Level selection: no briefing for button " + level + "; the briefing is left empty");
        if (currentLevelImage != null) currentLevelImage.sprite = info?.Image;
        if (missionInfoText != null) missionInfoText.text = info?.Description ?? "";
        missionBriefPanel?.SetActive(true);
        if (selectBtn == null) return;
        selectBtn.interactable = true;
        selectBtn.onClick.RemoveAllListeners();
        selectBtn.onClick.AddListener(() => Select(level));
    }

    /// <summary>Starts level <paramref name="levelIndex"/> + 1 for one energy; without energy the energy panel opens instead.</summary>
    public void Select(int levelIndex)
    {
        if (_leaving) return;
        if (SaveData.Instance.energyLeft < 1)
        {
            if (energyManager != null) energyManager.OpenPanel();
            else Log.Warning("No energy left and no EnergyManager in the scene to offer more");
        }
        else
        {
            // The start takes one press: the loading screen covers the screen before anything is spent.
            _leaving = true;
            if (selectBtn != null) selectBtn.interactable = false;
            LoadingScreen?.SetActive(true);
            if (energyManager != null) energyManager.ConsumeEnergy();
            else
            {
                Log.Warning("No EnergyManager in the scene; the energy is spent directly");
                SaveData.Instance.energyLeft--;
                Quill_SaveLoad.SaveProgress();
            }
            GameManager.Instance.CurrentLevel = levelIndex + 1;
            GameManager.Instance.SessionStatus = 1;
            LoadScene(NextScene.ToString(), 0.2f);
        }
        GameAnalytics.Send("level_selection_completed", "completed");
    }

    public void BackBtn()
    {
        if (_leaving) return;
        _leaving = true;
        LoadScene(PreviousScene.ToString(), 2f);
        GameAnalytics.Send("level_selection_to_player_selection", "completed");
    }

    /// <summary>The loading sequence: the loading screen up at once, the row hidden, the load after <paramref name="delay"/> real seconds.</summary>
    public void LoadScene(string levelName, float delay)
    {
        _leaving = true;
        StartCoroutine(Leave(levelName, delay));
    }

    System.Collections.IEnumerator Leave(string levelName, float delay)
    {
        yield return SceneLoader.Sequence(levelName, FillBar, LoadingScreen, delay, uiPanel);
        // Still here: the scene could not be loaded, and the screen is the player's again.
        _leaving = false;
        if (selectBtn != null) selectBtn.interactable = true;
    }

    public void ShowRateUs() => MenuLinks.Open(StorePageUrl, "store page");

    public void PrivacyPolicy() => MenuLinks.Open(PrivacyUrl, "privacy policy");

    public void UnlockAllLevels()
    {
        Helper.UnlockAllLevels(UnlockAllLevelsCount);
        LevelsInit();
    }

    public void UnlockAllGuns() => Helper.UnlockAllPlayers();
}
