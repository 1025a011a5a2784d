using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The splash: loads the profile, fills its bar over <see cref="WaitTime"/> seconds of game time, asks for a banner
/// at three quarters of the wait, and then loads <see cref="NextScene"/> in the background.
/// </summary>
public sealed class Quill_SplashScreen : Behaviour
{
    public Image? fillbar;
    public Scenes NextScene = Scenes.MainMenu;
    public float WaitTime = 3f;

    float _fill;

    /// <summary>How full the bar is (also without a bar image).</summary>
    public float Fill => _fill;

    protected override void Start()
    {
        SetFill(0f);
        Time.timeScale = 1f;
        AudioListener.pause = false;
        GameServices.Device.sleepTimeout = SleepTimeout.NeverSleep;
        if (!GameManager.Instance.Initialized) InitializeGame();
        StartCoroutine(StartGame());
        StartCoroutine(ShowBanner());
    }

    public IEnumerator StartGame()
    {
        while (_fill < 1f)
        {
            // A wait of zero (or less) fills at once rather than dividing by it.
            SetFill(WaitTime > 0f ? _fill + Time.deltaTime / WaitTime : 1f);
            yield return null;
        }
        World.Current.Scenes.LoadSceneAsync(NextScene.ToString());
    }

    public IEnumerator ShowBanner()
    {
        yield return new WaitForSeconds(WaitTime * 0.75f);
        Quill_AdsManager.ShowBanner(0, "Splash");
    }

    public void InitializeGame()
    {
        Quill_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    void SetFill(float value)
    {
        _fill = Math.Clamp(value, 0f, 1f);
        if (fillbar != null) fillbar.fillAmount = _fill;
    }
}
