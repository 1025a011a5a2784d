using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The rifle screen's selection controller: pages through the same rifles as the gun shop it sits beside, buys a
/// locked one through the shop (so the rifle is kept in the profile), picks the bullet look, and leads on to
/// level selection (straight into the tutorial level before it has been won) or back to the main menu.
/// </summary>
// After the shop, whose start restores the catalogue these records follow.
[ExecutionOrder(5)]
public sealed partial class Quill_PlayerSelection : Behaviour
{
    public const string NotEnoughDiamonds = "You don't have enough Diamonds.";
    public const string NotEnoughCoins = "You don't have enough Coins.";

    public Scenes PreviousScene = Scenes.MainMenu;
    public Scenes NextScene = Scenes.LevelSelection;
    public ParticleSystem? particleSystem;
    public Selection_Elements Selection_UI = new();
    public PlayerAttributes[] Players = [];
    public Renderer[] bulletMats = [];
    public BulletAttributes[] Bullets = [];
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;
    public AudioClip? upgradeSound;
    public SceneLoadOperation? async;
    public int current;
    public int currentBullet;
    public int currentLevel;
    public AudioSource? audioSource;

    /// <summary>The shop on the same screen; its catalogue is the list these records page through.</summary>
    public WeaponsUpgradeController? shop;
    public string StorePageUrl = "";
    public string PrivacyPolicyUrl = "";

    /// <summary>Real seconds the loading screen shows before the next scene loads.</summary>
    public const float PreLoadDelay = 2f;

    readonly PlayerDataHandler _playerData = new();

    protected override void Start()
    {
        audioSource = FindObjectOfType<AudioSource>();
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (Selection_UI.FillBar != null) Selection_UI.FillBar.fillAmount = 0f;
        Selection_UI.LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized) InitializeGame();
        CheckSaveDataPlayers();
        if (shop != null)
        {
            current = Math.Clamp(shop.currentGunNo, 0, Math.Max(Players.Length - 1, 0));
            shop.GunShown += OnShopShowed;
        }
        GetPlayerInfo();
        UpdateCoinsText(0);
        UpdateDiamondsText(0);
        SetSound(Prefs.GetFloat("Sound", 0.5f));
        GameAnalytics.Send(AnalyticsEvents.PlayerSelectionStarted, "started");
    }

    protected override void OnDestroy()
    {
        if (shop != null) shop.GunShown -= OnShopShowed;
    }

    // A rifle button of the shop was pressed: page to the same rifle.
    void OnShopShowed(int index)
    {
        if (index < 0 || index >= Players.Length || _showing) return;
        current = index;
        ShowPlayerInfo();
    }

    /// <summary>Loads the profile once per run.</summary>
    public void InitializeGame()
    {
        Quill_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>Ownership follows the catalogue: a rifle bought anywhere shows as owned here.</summary>
    public void CheckSaveDataPlayers()
    {
        if (shop == null) return;
        for (int i = 0; i < Players.Length && i < shop.TotalGuns.Count; i++) Players[i].Locked = shop.TotalGuns[i].locked;
    }

    public void Next() => GunSelect(current + 1);
    public void Previous() => GunSelect(current - 1);

    /// <summary>Pages to rifle <paramref name="value"/>; an index outside the list is ignored (logged).</summary>
    public void GunSelect(int value)
    {
        if (value < 0 || value >= Players.Length)
        {
            Log.Warning($"Player selection: no rifle {value} among {Players.Length}");
            return;
        }
        current = value;
        GetPlayerInfo();
    }

    public void BulletSelect(int value)
    {
        if (value < 0 || (Bullets.Length > 0 && value >= Bullets.Length))
        {
            Log.Warning($"Player selection: no bullet {value} among {Bullets.Length}");
            return;
        }
        currentBullet = value;
    }

    public void SetSound(float value)
    {
        value = float.IsFinite(value) ? Mathf.Clamp(value, 0f, 1f) : 0.5f;
        AudioListener.volume = value;
        Prefs.SetFloat("Sound", value);
    }

    public void ShowRateUs() => Open(StorePageUrl, "store page");
    public void PrivacyPolicy() => Open(PrivacyPolicyUrl, "privacy policy");

    static void Open(string url, string what)
    {
        if (string.IsNullOrWhiteSpace(url) || !GameServices.Device.OpenURL(url)) Log.Warning("The " + what + " could not be opened");
    }

    public void UpdateCoinsText(int value)
    {
        SaveData.Instance.Coins += value;
        Quill_SaveLoad.SaveProgress();
        if (Selection_UI.coinsText != null) Selection_UI.coinsText.text = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateDiamondsText(int value)
    {
        SaveData.Instance.Diamonds += value;
        Quill_SaveLoad.SaveProgress();
        if (Selection_UI.diamonds != null) Selection_UI.diamonds.text = SaveData.Instance.Diamonds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Leaves through the loading screen.</summary>
    public void LoadScene(string levelName)
    {
        LoadingSequence = true;
        SceneLoader.LoadScene(this, levelName, Selection_UI.FillBar, Selection_UI.LoadingScreen, PreLoadDelay, shop != null ? shop.gunSelection : null);
    }
}
