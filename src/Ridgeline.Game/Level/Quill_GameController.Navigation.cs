using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Level;

public sealed partial class Quill_GameController
{
    /// <summary>Real seconds the loading screen shows before the next scene starts loading.</summary>
    public const float LoadingScreenDelay = 0.2f;

    /// <summary>The pause button: the rig and controls go off, time and sound stop, an interstitial is asked for.</summary>
    public void PauseGame()
    {
        DetachView();
        Activate(TouchRigRoot(), false);
        Activate(Game_Elements.hud, false);
        Activate(Game_Elements.PauseMenu, true);
        Time.timeScale = 0f;
        AudioListener.pause = true;
        ShowAds(SequenceID);
    }

    /// <summary>The resume button: the rig, its view and controls come back as they were.</summary>
    public void ResumeGame()
    {
        Activate(TouchRigRoot(), true);
        if (FPS_Main != null && PlayerMain != null)
        {
            FPS_Main.transform.SetParent(PlayerMain.transform, true);
            PlayerMain.SetActive(true);
        }
        Activate(Game_Elements.hud, true);
        Activate(Game_Elements.PauseMenu, false);
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    /// <summary>Plays the same level again for one energy; without energy only the energy panel opens.</summary>
    public void RetryLevel()
    {
        if (!SpendEnergy()) return;
        LoadScene(World.Current.Scenes.ActiveSceneName);
        string n = currentLevel.ToString(CultureInfo.InvariantCulture);
        GameAnalytics.Send("gameplay_level_" + n + "_restart", "gameplay_level" + n + "_restart", "completed");
    }

    /// <summary>Goes on to the next level for one energy; after the tutorial and after the last level it goes back to the menu for free.</summary>
    public void NextLevel()
    {
        var gm = GameManager.Instance;
        if (currentLevel == PlayableLevels || gm.CurrentLevel == 1)
        {
            MainMenu();
            return;
        }
        if (!SpendEnergy()) return;
        gm.CurrentLevel++;
        LoadScene(NextScene.ToString());
        GameAnalytics.Send("gameplay_" + currentLevel.ToString(CultureInfo.InvariantCulture) + "_to_next_level", "completed");
    }

    public void MainMenu()
    {
        LoadScene(PreviousScene.ToString());
        GameAnalytics.Send("gameplay_" + currentLevel.ToString(CultureInfo.InvariantCulture) + "_to_main_menu", "completed");
    }

    public void PlayerSelection() => LoadScene(nameof(Scenes.PlayerSelection));

    /// <summary>True once one energy has been spent; false (the energy panel shown) when none is left.</summary>
    bool SpendEnergy()
    {
        var energy = EnergyManager.Instance;
        if (SaveData.Instance.energyLeft < 1)
        {
            if (energy != null) energy.OpenPanel();
            else Log.Warning("No energy left and no EnergyManager in the scene to offer more");
            return false;
        }
        if (energy != null)
        {
            energy.ConsumeEnergy();
        }
        else
        {
            // A scene built without its energy manager still charges the level start.
            Log.Warning("No EnergyManager in the scene; the energy is spent directly");
            SaveData.Instance.energyLeft--;
            Quill_SaveLoad.SaveProgress();
        }
        return true;
    }

    /// <summary>Leaves the level behind the loading screen.</summary>
    public void LoadScene(string levelName) => StartCoroutine(LoadSceneSequence(levelName));

    /// <summary>The loading-screen sequence: the bar follows the load and shows full from 0.9 on.</summary>
    public IEnumerator LoadSceneSequence(string levelName)
    {
        var e = Game_Elements;
        // What the loading screen covers, to bring back if the scene cannot be loaded.
        GameObject?[] covered = [e.PauseMenu, e.LevelCompleteParent, e.LevelFailed, e.levelCompletePanel];
        bool[] wasShown = Array.ConvertAll(covered, go => go != null && go.activeSelf);
        if (e.LoadingFG != null) e.LoadingFG.fillAmount = 0f;
        Activate(e.LoadingScreen, true);
        Activate(e.PauseMenu, false);
        Activate(e.LevelCompleteParent, false);
        Activate(e.LevelFailed, false);
        Activate(e.levelCompletePanel, false);
        yield return new WaitForSecondsRealtime(LoadingScreenDelay);

        var load = World.Current.Scenes.LoadSceneAsync(levelName);
        if (load == null)
        {
            // A scene missing from the game must not strand the player: the loading screen goes and the panel
            // the player came from comes back, buttons and all.
            Log.Error("Scene \"" + levelName + "\" is not in the game; staying in " + World.Current.Scenes.ActiveSceneName);
            Activate(e.LoadingScreen, false);
            for (int i = 0; i < covered.Length; i++) if (wasShown[i]) Activate(covered[i], true);
            yield break;
        }
        while (!load.isDone)
        {
            if (e.LoadingFG != null) e.LoadingFG.fillAmount = load.progress >= 0.9f ? 1f : load.progress;
            yield return null;
        }
    }

    /// <summary>The give-up button: the level is lost.</summary>
    public void GameOver() => GameManager.Instance.GameLoose(0);

    public void MoreGames() => OpenPage(DeveloperPageUrl, "developer page");

    public void PrivacyPolicy() => OpenPage(PrivacyPolicyUrl, "privacy policy");

    static void OpenPage(string url, string what)
    {
        // Only web addresses reach the browser; anything else in the settings is a design error.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("The " + what + " address \"" + url + "\" is not an http or https address; nothing opened");
            return;
        }
        if (!GameServices.Device.OpenURL(uri.AbsoluteUri)) Log.Warning("The " + what + " could not be opened");
    }

    /// <summary>Forwards to the profile's unlock-all-rifles operation.</summary>
    public void UnlockAllGuns() => Helper.UnlockAllPlayers();
}
