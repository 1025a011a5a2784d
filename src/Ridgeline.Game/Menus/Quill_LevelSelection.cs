using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The level-selection screen: a sideways row of level buttons from level 2 on (level 1, the tutorial, is played from
/// the main menu), the unlocked ones pressable, the highest unlocked one marked and scrolled to; a press opens the
/// level's briefing, whose start button spends one energy and starts the level.
/// </summary>
public sealed partial class Quill_LevelSelection : Behaviour
{
    /// <summary>Level the unlock-all-levels button of this screen opens up to.</summary>
    public const int UnlockAllLevelsCount = 60;

    public Scenes PreviousScene = Scenes.PlayerSelection;
    public Scenes NextScene = Scenes.GamePlay;
    public MissionInfo[] missionInfo = [];
    public bool Locked = true;
    public int PlayableLevels = 6;
    public GameObject? missionBriefPanel;
    public Image? currentLevelImage;
    public Text? missionInfoText;
    public Button? selectBtn;
    public Sprite? currentSprite;
    /// <summary>The look of a level button that is not the highest unlocked one.</summary>
    public Sprite? normalSprite;
    /// <summary>Tints of the marked button and of the others (the marked one shows its sprite's own colours).</summary>
    public UiColor currentTint = UiColor.White;
    public UiColor normalTint = new(0.25f, 0.5f, 0.85f);
    public GameObject? LoadingScreen;
    public ScrollRect? scrollRect;
    public RectTransform? LevelsPanel;
    public GameObject? uiPanel;
    public Image? FillBar;
    public AudioSource? ButtonClick;
    public int SequenceID;
    public string StorePageUrl = "";
    public string PrivacyUrl = "";
    public List<Transform> LevelButtons = [];
    public EnergyManager? energyManager;

    bool _leaving;

    /// <summary>True once a scene change has started; further presses are ignored.</summary>
    public bool Leaving => _leaving;

    protected override void Start()
    {
        if (FillBar != null) FillBar.fillAmount = 0f;
        Time.timeScale = 1f;
        AudioListener.pause = false;
        LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized) InitializeGame();
        energyManager = EnergyManager.Instance;
        CacheButtons();
        LevelsInit();
        GameAnalytics.Send("level_selection_started", "started");
    }

    public void InitializeGame()
    {
        Quill_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>Collects the level buttons in scene order, names their slots 1, 2, ... and wires each to its briefing.</summary>
    public void CacheButtons()
    {
        if (LevelsPanel == null) return;
        var p = LevelsPanel.transform.localPosition;
        LevelsPanel.transform.localPosition = new Vector3(p.X + (LevelsPanel.transform.childCount + 100), p.Y, 0f);
        LevelButtons.Clear();
        var buttons = LevelsPanel.GetComponentsInChildren<Button>();
        for (int i = 0; i < buttons.Length; i++)
        {
            var slot = buttons[i].transform.parent;
            if (slot == null) continue;
            LevelButtons.Add(slot);
            slot.gameObject.name = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        LevelButtons.Sort((a, b) => SlotNumber(a).CompareTo(SlotNumber(b)));
        for (int j = 0; j < LevelButtons.Count; j++)
        {
            int level = j + 1;
            var button = LevelButtons[j].GetComponentInChildren<Button>();
            button?.onClick.AddListener(() =>
            {
                PlayLevel(level);
                ButtonClick?.Play();
            });
        }
    }

    static int SlotNumber(Transform t) => int.TryParse(t.gameObject.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;

    /// <summary>
    /// Makes the unlocked buttons pressable. With progress locking, levels 2 to the highest unlocked one open and the
    /// highest is marked and scrolled to; progress past the levels there are marks the last button.
    /// </summary>
    public void LevelsInit()
    {
        int count = LevelButtons.Count;
        if (!Locked)
        {
            for (int j = 0; j < count; j++) SetPressable(j, j < PlayableLevels);
            return;
        }
        int level = SaveData.Instance.Level;
        for (int j = 0; j < count; j++)
        {
            SetPressable(j, false);
            Marker(j)?.SetActive(false);
            SetLook(j, normalSprite, normalTint);
        }
        for (int j = 0; j < count; j++) SetPressable(j, j < level - 1 && j < PlayableLevels);
        if (count == 0) return;
        int marked = Math.Clamp(level - 2, 0, Math.Min(count, Math.Max(PlayableLevels, 1)) - 1);
        SetLook(marked, currentSprite, currentTint);
        Marker(marked)?.SetActive(true);
        if (LevelButtons[marked].GetComponent<RectTransform>() is { } target) SnapTo(target);
    }

    /// <summary>Index of the marked button, or -1 when none shows its marker.</summary>
    public int MarkedButton => LevelButtons.FindIndex(t => t.childCount > 0 && t.GetChild(0).gameObject.activeSelf);

    GameObject? Marker(int j) => LevelButtons[j].childCount > 1 ? LevelButtons[j].GetChild(0).gameObject : null;

    void SetPressable(int j, bool on)
    {
        var b = LevelButtons[j].GetComponentInChildren<Button>(true);
        if (b == null) return;
        b.interactable = on;
        // The padlock on a button shows while it stays shut.
        if (Helper.FindChild(b.gameObject, "Lock") is { } padlock) padlock.SetActive(!on);
    }

    void SetLook(int j, Sprite? sprite, UiColor tint)
    {
        if (sprite == null) return;
        if (LevelButtons[j].GetComponentInChildren<Button>(true)?.GetComponent<Image>() is not { } image) return;
        image.sprite = sprite;
        image.color = tint;
    }

    /// <summary>Scrolls the row so <paramref name="target"/> sits in the middle of the view, as far as the row allows.</summary>
    public void SnapTo(RectTransform target)
    {
        if (LevelsPanel == null || scrollRect == null) return;
        var view = (scrollRect.viewport ?? scrollRect.GetComponent<RectTransform>())!;
        var v = view.canvasRect;
        var c = LevelsPanel.canvasRect;
        float shift = v.xMin + v.width / 2f - target.position.X;
        var a = LevelsPanel.anchoredPosition;
        float x = a.X + shift;
        // The row may not leave a gap at either end.
        float overhang = Math.Max(0f, c.width - v.width);
        float left = c.xMin + shift;
        if (left > v.xMin) x -= left - v.xMin;
        else if (left < v.xMin - overhang) x += (v.xMin - overhang) - left;
        LevelsPanel.anchoredPosition = new Vector2(x, a.Y);
        scrollRect.StopMovement();
    }
}
