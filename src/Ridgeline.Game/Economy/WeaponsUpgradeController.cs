using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The gun shop: picks the rifle for the next level, buys locked rifles and part upgrades, shows the rifles on a
/// turning 3D stage with six stat bars and one row of level pips per part, and flies its camera to a part when
/// that part is opened. Every purchase is written into the profile at once.
/// </summary>
public sealed partial class WeaponsUpgradeController : Behaviour
{
    public Scenes nextScene = Scenes.LevelSelection;
    public Scenes previousScene = Scenes.MainMenu;

    public List<WeaponsData> TotalGuns = [];
    public List<GunObjs> GunsObj = [];
    /// <summary>Its children are the rifle buttons, one per record: child 0 holds the short name, child 1 the long name, child 3 the marker.</summary>
    public Transform? gunBtnsParent;

    public UIFillImages rangeFillImage = new(), stabilityFillImage = new(), zoomFillImage = new(),
        damgeFillImage = new(), magazineFillImage = new(), reloadFillImage = new();

    public Image? suppressorLevelsImage;
    public Image[] muzzleLevelsImage = [], ammoLevelsImage = [], bodyLevelsImage = [], gripLevelsImage = [],
        magazineLevelsImage = [], scopeLevelsImage = [];
    public Sprite? yellowSprite, blackSprite;

    public GameObject? NotEnoughAmount;
    /// <summary>The not-enough panel's message, naming the currency that is short.</summary>
    public Text? notEnoughText;
    public GameObject? loading;
    public Image? fillBar;
    public GameObject? gunSelection;
    public GameObject? UpgradeTypeBtn;
    public GameObject? startBtn;
    public GameObject? buyBtn;
    public GameObject[] upgradeTypeBtnsGreenImage = [];
    public Button? upgradeBtn;
    /// <summary>The part view's panel (its buy button, price and way back); shown while a part is open.</summary>
    public GameObject? partView;
    public Text? gunNameText, gunNameShortText, gunBuyText, upgradePriceText, coinsText, diamondsText;
    public Sprite? goldBarSprite, cashSprite;

    public RotateWithDrag? _gunParent;
    public MRS_Manager? _GunCam;
    public Transform? defaultPos, muzzleUpgradePos, ammoPos, bodyPos, gripPos, magazinePos, scopePos;

    public AudioSource? audioSource;
    public AudioClip? equipClip, amoClip, magClip, scopeClip, zoomClip, barrelClip, upgradeClip, upgradeSelectionClip, assembleClip;

    public WeaponsData? currentGun;
    public int currentGunNo;
    public List<Button> gunBtns = [];
    public int currentUpgradeLevelN0;
    public bool StopGunRotation;
    public int selectedGunNo = -1;
    public List<WeaponsData> reversedWeaponData = [];
    /// <summary>The screen's controls by role (set by the scene that builds the shop).</summary>
    public GunShopScreen? screen;
    /// <summary>The part open in the part view, or null in the rifle view.</summary>
    public UpgradesType? openPart;

    /// <summary>The stage objects of the rifle shown.</summary>
    /// <summary>Raised with the index each time a rifle is shown by <see cref="OnClickGunBtn"/>.</summary>
    public event Action<int>? GunShown;

    public GunObjs? ShownGunObjs => currentGunNo >= 0 && currentGunNo < GunsObj.Count ? GunsObj[currentGunNo] : null;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        if (!gm.Initialized)
        {
            Quill_SaveLoad.LoadProgress();
            gm.Initialized = true;
        }
        audioSource = GetComponent<AudioSource>();
        InitializedGunSaveData(false);
        reversedWeaponData = [.. Enumerable.Reverse(TotalGuns)];

        gunBtns.Clear();
        if (gunBtnsParent != null)
            for (int i = 0; i < gunBtnsParent.childCount && i < TotalGuns.Count; i++)
                WireGunButton(gunBtnsParent.GetChild(i), i);
        UpgradeTypeBtn?.SetActive(true);
        startBtn?.SetActive(true);
        if (TotalGuns.Count == 0)
        {
            Log.Error("Gun shop: the rifle catalogue is empty; nothing to show");
            return;
        }
        UpdateGunUI(0);
        OnClickGunBtn(SaveData.Instance.selectedGun);
        UpdateCurrency(0, 0);
    }

    void WireGunButton(Transform child, int i)
    {
        var button = child.GetComponent<Button>();
        if (button == null)
        {
            Log.Error($"Gun shop: rifle button {i} ({child.name}) has no button");
            return;
        }
        gunBtns.Add(button);
        var texts = child.childCount > 1 ? child.GetChild(0) : null;
        var shortText = texts != null && texts.childCount > 0 ? texts.GetChild(0).GetComponent<Text>() : null;
        var longText = child.childCount > 1 ? child.GetChild(1).GetComponent<Text>() : null;
        if (shortText != null) shortText.text = TotalGuns[i].gunShortName;
        if (longText != null) longText.text = TotalGuns[i].gunName;
        button.onClick.AddListener(() =>
        {
            OnClickGunBtn(i);
            Play(equipClip);
            if (i != selectedGunNo) Play(assembleClip);
            selectedGunNo = i;
        });
    }

    /// <summary>Adds to the balances (the screen passes 0), shows them and saves the profile.</summary>
    public void UpdateCurrency(int coins, int diamonds)
    {
        var p = SaveData.Instance;
        p.Coins += coins;
        p.Diamonds += diamonds;
        if (coinsText != null) coinsText.text = p.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (diamondsText != null) diamondsText.text = p.Diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Quill_SaveLoad.SaveProgress();
    }

    /// <summary>
    /// Shows rifle <paramref name="index"/> with its marker and controls. Only an owned rifle becomes the profile's
    /// choice for play; an index outside the catalogue shows the starter rifle.
    /// </summary>
    public void OnClickGunBtn(int index)
    {
        if (TotalGuns.Count == 0) return;
        if (index < 0 || index >= TotalGuns.Count)
        {
            Log.Warning($"Gun shop: rifle {index} is not in the catalogue of {TotalGuns.Count}; showing rifle 0");
            index = 0;
        }
        // A part view belongs to the rifle it was opened on: showing another rifle goes back to the rifle view.
        if (openPart != null) OnClickBackBt_UpgradesPenalToGunsPenal();
        for (int i = 0; i < gunBtns.Count; i++) Marker(gunBtns[i])?.SetActive(i == index);
        currentGunNo = index;
        if (!TotalGuns[index].locked) SaveData.Instance.selectedGun = index;
        _gunParent?.GunPosReset();
        UpdateGunUI(index);
        GunLockStatus();
        ChangeGunCustomization();
        GunShown?.Invoke(index);
    }

    static GameObject? Marker(Button b) => b.transform.childCount > 3 ? b.transform.GetChild(3).gameObject : null;

    /// <summary>A locked rifle shows its buy button with price and currency; an owned one its part buttons and play.</summary>
    public void GunLockStatus()
    {
        if (currentGun == null) return;
        if (currentGun.locked)
        {
            UpgradeTypeBtn?.SetActive(false);
            startBtn?.SetActive(false);
            buyBtn?.SetActive(true);
            if (gunBuyText != null) gunBuyText.text = currentGun.UnlockPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var currency = buyBtn != null && buyBtn.transform.childCount > 1 ? buyBtn.transform.GetChild(1).GetComponent<Image>() : null;
            if (currency == null)
            {
                Log.Warning("Gun shop: the buy button has no currency image (child 1)");
                return;
            }
            currency.enabled = true;
            currency.sprite = currentGun.UnlockPriceType == UpgradePriceType.UseDiamonds ? goldBarSprite : cashSprite;
        }
        else
        {
            UpgradeTypeBtn?.SetActive(true);
            startBtn?.SetActive(true);
            buyBtn?.SetActive(false);
        }
    }

    /// <summary>A bought suppressor replaces the muzzle on the shown rifle; the ammunition box stays hidden.</summary>
    public void ChangeGunCustomization()
    {
        var g = ShownGunObjs;
        if (g == null || currentGun == null) return;
        bool fitted = currentGun.suppresserUnlocked;
        if (fitted && g.suppressor != null) g.suppressor.transform.parent?.gameObject.SetActive(true);
        g.suppressor?.SetActive(fitted);
        g.muzzle?.SetActive(!fitted);
        g.ammoBox?.SetActive(false);
    }

    /// <summary>Shows the starter rifle.</summary>
    public void OnClickInventory()
    {
        OnClickGunBtn(0);
        ChangeGunCustomization();
    }

    public void LoadNextScene() => SceneLoader.LoadScene(this, nextScene.ToString(), fillBar, loading, 2f, gunSelection);

    public void LoadPreviousScene() => SceneLoader.LoadScene(this, previousScene.ToString(), fillBar, loading, 2f, gunSelection);

    void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip != null && audioSource != null) audioSource.PlayOneShot(clip, volume);
    }
}
