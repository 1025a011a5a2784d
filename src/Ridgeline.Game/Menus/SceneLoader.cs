using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The loading screen every menu uses to change scenes: show the loading panel, wait a short real-time delay
/// (so it also runs while play is frozen), load the scene in the background and fill the bar from its progress,
/// full from 0.9 on. The new scene replaces the current one when the load completes.
/// </summary>
public static class SceneLoader
{
    /// <summary>Starts the loading sequence on <paramref name="owner"/>.</summary>
    public static Coroutine LoadScene(Behaviour owner, string sceneName, Image? loadingBar, GameObject? loadingScreen,
        float preLoadDelay, params GameObject?[] alsoHide)
        => owner.StartCoroutine(Sequence(sceneName, loadingBar, loadingScreen, preLoadDelay, alsoHide));

    public static IEnumerator Sequence(string sceneName, Image? loadingBar, GameObject? loadingScreen,
        float preLoadDelay, params GameObject?[] alsoHide)
    {
        if (loadingBar != null) loadingBar.fillAmount = 0f;
        loadingScreen?.SetActive(true);
        var hidden = new List<GameObject>();
        foreach (var panel in alsoHide)
        {
            if (panel == null || !panel.activeSelf) continue;
            panel.SetActive(false);
            hidden.Add(panel);
        }

        yield return new WaitForSecondsRealtime(preLoadDelay);

        var load = World.Current.Scenes.LoadSceneAsync(sceneName);
        if (load == null)
        {
            // A scene missing from the build must not strand the player behind a loading screen.
            Log.Error($"Loading screen closed: scene \"{sceneName}\" is not in the game; staying in {World.Current.Scenes.ActiveSceneName}");
            loadingScreen?.SetActive(false);
            foreach (var panel in hidden) panel.SetActive(true);
            yield break;
        }
        while (!load.isDone)
        {
            if (loadingBar != null) loadingBar.fillAmount = load.progress >= 0.9f ? 1f : load.progress;
            yield return null;
        }
    }
}
