using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The one instruction panel of the run, kept across scenes: shows one titled entry of a screen's list at a time,
/// typing the title and then the body on real time, and offers "next" once both are typed. "next" may load a scene
/// and, for a list's first entry, starts the screen's walkthrough highlight.
/// </summary>
public sealed partial class InstructionPanels : Behaviour
{
    static InstructionPanels? instance;

    public GameObject? Panel;
    public Text? TitleTxt;
    public Text? instructionTxt;
    public Button? nextButton;
    public Instructions[] MainMenuInstructions = [];
    public Instructions[] GamePlayInstructions = [];
    public Instructions[] gunSelectionInstructions = [];

    /// <summary>Raised when a title or a body starts typing, with the whole text (for subtitles and the like).</summary>
    public static event Action<InstructionText>? TextShown;

    /// <summary>The live panel; when none is registered, one found in the loaded scenes is kept from then on.</summary>
    public static InstructionPanels? Instance
    {
        get
        {
            if (IsAlive(instance)) return instance;
            instance = null;
            if (!World.HasCurrent) return null;
            var found = FindObjectOfType<InstructionPanels>(includeInactive: true);
            if (found == null) return null;
            instance = found;
            GameObject.DontDestroyOnLoad(found.gameObject);
            return found;
        }
    }

    internal static void ResetInstance() => instance = null;

    /// <summary>True while the panel is up (it wants the pointer free).</summary>
    public bool IsShowing => Panel != null && Panel.activeInHierarchy;

    Coroutine? _typing;

    protected override void Awake()
    {
        if (!IsAlive(instance))
        {
            instance = this;
            GameObject.DontDestroyOnLoad(gameObject);
            _scenes = World.Current.Scenes;
            _scenes.SceneLoaded += OnSceneLoaded;
        }
        else if (instance != this)
        {
            Destroy(gameObject);
        }
        Panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        if (instance == this) instance = null;
    }

    SceneManager? _scenes;

    // Only the card takes clicks, so a player can leave a screen while its entry is still up; the entry belongs to
    // that screen and goes with it rather than covering the next one. A new screen shows its own entry in its start.
    void OnSceneLoaded(string scene)
    {
        StopTyping();
        Panel?.SetActive(false);
    }

    public void MainMenuInstruction(int index) => Show(MainMenuInstructions, index, "main menu", FindObjectOfType<MainMenuWalkThrough>);

    public void GamePlayInstruction(int index) => Show(GamePlayInstructions, index, "gameplay", FindObjectOfType<GamePlayWalkThrough>);

    public void GunSelectionInstruction(int index) => Show(gunSelectionInstructions, index, "gun selection", FindObjectOfType<GunSelectionWalkThrough>);

    void Show(Instructions[] list, int index, string which, Func<bool, IWalkThrough?> walkThrough)
    {
        if (index < 0 || index >= list.Length)
        {
            Log.Warning($"No {which} instruction at index {index} (the list has {list.Length})");
            return;
        }
        var entry = list[index];
        ClickPanels.Register(Panel);
        Panel?.SetActive(true);
        nextButton?.gameObject.SetActive(false);
        if (TitleTxt != null) TitleTxt.text = "";
        if (instructionTxt != null) instructionTxt.text = "";
        // Every entry replaces the last one's listener, so one press runs this entry only.
        if (nextButton != null)
        {
            nextButton.onClick.RemoveAllListeners();
            nextButton.onClick.AddListener(() => Next(entry, index, walkThrough));
        }
        StopTyping();
        _typing = StartCoroutine(TextSequence(entry.Title, entry.Instruction));
    }

    void Next(Instructions entry, int index, Func<bool, IWalkThrough?> walkThrough)
    {
        StopTyping();
        if (entry.loadScene) LoadScene(entry.sceneToLoad);
        Panel?.SetActive(false);
        if (index == 0) walkThrough(false)?.Step0();
        // The main menu's second entry is about the rifles: its highlight moves on to the inventory button.
        else if (index == 1 && walkThrough(false) is MainMenuWalkThrough menu) menu.Step1();
    }

    /// <summary>A second show while the first is still typing stops the first sequence and its typing tweens.</summary>
    void StopTyping()
    {
        if (_typing != null) StopCoroutine(_typing);
        _typing = null;
        if (TitleTxt != null) Tween.Kill(TitleTxt.gameObject, TweenKinds.Text);
        if (instructionTxt != null) Tween.Kill(instructionTxt.gameObject, TweenKinds.Text);
    }

    IEnumerator TextSequence(string title, string body)
    {
        Type(TitleTxt, title ?? "", 0.5f, isTitle: true);
        yield return new WaitForSecondsRealtime(0.7f);
        Type(instructionTxt, body ?? "", 2f, isTitle: false);
        yield return new WaitForSecondsRealtime(2f);
        nextButton?.gameObject.SetActive(true);
        _typing = null;
    }

    static void Type(Text? target, string text, float seconds, bool isTitle)
    {
        TextShown?.Invoke(new InstructionText(text, isTitle));
        if (target == null) return;
        target.supportRichText = true;
        Tween.TypeText(target, text, seconds, realtime: true);
    }
}

/// <summary>A title or body that the instruction panel started typing.</summary>
public readonly record struct InstructionText(string Text, bool IsTitle);
