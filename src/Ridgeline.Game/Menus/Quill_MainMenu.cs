using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The main menu: coins and diamonds, play (the tutorial level on the very first play, the rifle screen after it),
/// rewarded videos for currency, graphics and sound settings, the links out, help, and quitting behind its dialog.
/// </summary>
public sealed partial class Quill_MainMenu : Behaviour
{
    /// <summary>Devices with more memory than this (megabytes) take the chosen graphics level.</summary>
    public const int GraphicsMemoryThreshold = 4096;
    /// <summary>Real seconds the loading screen shows before the next scene starts loading.</summary>
    public const float LoadingDelay = 2f;

    public string PrivacyURL = "";
    public string MoreGamesURL = "";
    public string StorePageURL = "";
    public Scenes NextScene = Scenes.PlayerSelection;
    public GameObject? Loading;
    public Image? LoadingFG;
    public Text? coinsText;
    public Text? diamondsText;
    public GameObject? HelpScreen;
    public GameObject? ExitDialogue;
    public GameObject? menuEnv;
    public Sprite? selectedSprite;
    public Sprite? normalSprite;
    public Button? low;
    public Button? mid;
    public Button? high;
    public Slider? soundSlider;
    public int SequenceID;

    /// <summary>Runs when the menu is created, after the backdrop is switched on: reminders and walk-throughs hook in here.</summary>
    public static event Action<Quill_MainMenu>? Created;

    bool _leaving;
    MyAdsManager? _subscribed;

    /// <summary>True once play or a scene change has started; further presses are ignored.</summary>
    public bool Leaving => _leaving;

    protected override void Awake()
    {
        menuEnv?.SetActive(true);
        Created?.Invoke(this);
    }

    protected override void Start()
    {
        GameServices.Device.sleepTimeout = SleepTimeout.NeverSleep;
        Loading?.SetActive(false);
        if (LoadingFG != null) LoadingFG.fillAmount = 0f;
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (!GameManager.Instance.Initialized) InitializeGame();
        if (SaveData.Instance.Level > 2) GameManager.Instance.showAds = true;
        InitializeUI();
        UpdateCoinsAndDiamondsText(0, 0);
        SetGraphics(SaveData.Instance.qualitySetting);
        float sound = ClampSound(Prefs.GetFloat(PreferenceKeys.Sound, PreferenceKeys.SoundDefault));
        SetSound(sound);
        soundSlider?.SetValueWithoutNotify(sound);
        GameAnalytics.Send("mainmenu_started", "started");
    }

    protected override void OnEnable()
    {
        _subscribed = MyAdsManager.Instance;
        if (_subscribed != null) _subscribed.onRewardedVideoCompleteEvent += UpdateCoinsAndDiamondsTextUI;
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.onRewardedVideoCompleteEvent -= UpdateCoinsAndDiamondsTextUI;
        _subscribed = null;
    }

    public void InitializeGame()
    {
        Quill_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    public void InitializeUI()
    {
        HelpScreen?.SetActive(false);
        ExitDialogue?.SetActive(false);
    }

    /// <summary>Adds to the currencies (zero adds nothing), saves the profile and redraws the display.</summary>
    public void UpdateCoinsAndDiamondsText(int coins, int diamonds)
    {
        if (coins != 0 || diamonds != 0)
        {
            if (coins > 0) Helper.AddCoins(coins);
            if (diamonds > 0) Helper.AddDiamonds(diamonds);
            if (coins < 0 || diamonds < 0) Log.Warning("Main menu: negative currency amounts are refused");
        }
        Quill_SaveLoad.SaveProgress();
        UpdateCoinsAndDiamondsTextUI();
    }

    public void UpdateCoinsAndDiamondsTextUI()
    {
        var p = SaveData.Instance;
        if (coinsText != null) coinsText.text = p.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (diamondsText != null) diamondsText.text = p.Diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Highlights the chosen graphics button and stores the choice; the engine takes the level only on a device with
    /// more than 4096 MB of memory. A value other than 0, 1 or 2 is stored and changes nothing else.
    /// </summary>
    public void SetGraphics(int value)
    {
        var chosen = value switch { 0 => low, 1 => mid, 2 => high, _ => null };
        if (chosen != null)
            foreach (var b in new[] { low, mid, high })
                if (b?.GetComponent<Image>() is { } image) image.sprite = b == chosen ? selectedSprite : normalSprite;
        // Only the three levels the menu offers reach the engine; any other value is just remembered.
        if (chosen != null && GameServices.Device.systemMemorySize > GraphicsMemoryThreshold) QualitySettings.SetQualityLevel(value);
        SaveData.Instance.qualitySetting = value;
    }

    /// <summary>Master volume, 0 to 1; anything else (not a number, above 1, below 0) is brought into range.</summary>
    public void SetSound(float value)
    {
        value = ClampSound(value);
        AudioListener.volume = value;
        Prefs.SetFloat(PreferenceKeys.Sound, value);
    }

    static float ClampSound(float value) => float.IsNaN(value) ? PreferenceKeys.SoundDefault : Math.Clamp(value, 0f, 1f);
}
