using Ridgeline.Engine;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Autoplay;

/// <summary>
/// The autoplay marksman: a player bot that plays the gameplay scene through the same named inputs a person uses.
/// It reads the briefing and presses its OK button, waits out fly-throughs, picks the most dangerous living enemy,
/// turns the view with "Mouse X" / "Mouse Y" (closed-loop on the view camera), opens the scope with "Zoom", narrows
/// it with the zoom slider by distance, and holds "Fire1" for a frame only when the screen-centre ray's first hit
/// is that enemy's body and no civilian is on the line. It stops when a result panel shows and reports the result.
/// </summary>
public sealed partial class AutoplayMarksman : IInputBackend
{
    public const string LookX = "Mouse X";
    public const string LookY = "Mouse Y";
    public const string FireButton = "Fire1";
    public const string ZoomButton = "Zoom";

    readonly World _world;
    readonly IInputBackend? _person;

    AutoplayMarksman(World world, bool headless, IInputBackend? person)
    {
        _world = world;
        Headless = headless;
        _person = person;
    }

    /// <summary>
    /// Puts the marksman on <paramref name="world"/>'s input. The backend that was there (the window's mouse and
    /// keys) keeps feeding everything the marksman does not drive. In a headless run the marksman ends the host
    /// loop (<see cref="Application.Quit"/>) when a result panel shows; either way it sets <see cref="GameExit.Code"/>.
    /// </summary>
    public static AutoplayMarksman Attach(World world, bool headless)
    {
        ArgumentNullException.ThrowIfNull(world);
        var input = InputState.For(world);
        var previous = input.Backend is AutoplayMarksman old ? old._person : input.Backend;
        var bot = new AutoplayMarksman(world, headless, previous);
        input.Backend = bot;
        AutoplayRun.Current = bot;
        return bot;
    }

    /// <summary>Gives the input back to the backend that was there before.</summary>
    public void Detach()
    {
        var input = InputState.For(_world);
        if (ReferenceEquals(input.Backend, this)) input.Backend = _person;
        if (ReferenceEquals(AutoplayRun.Current, this)) AutoplayRun.Current = null;
    }

    public bool Headless { get; }

    /// <summary>The enemy kinds the marksman reads; add one to teach it a new enemy.</summary>
    public List<IAutoplayTargetKind> Kinds { get; } = AutoplayTargetKinds.CreateDefault();

    /// <summary>Unscoped turn speed, degrees per second of game time.</summary>
    public float TurnRate { get; set; } = 160f;

    /// <summary>Turn speed while scoped and close to the target.</summary>
    public float ScopedTurnRate { get; set; } = 40f;

    /// <summary>Share of the remaining angle turned per frame.</summary>
    public float Gain { get; set; } = 0.45f;

    /// <summary>Width in units the scope shows around the target.</summary>
    public float ScopeSpan { get; set; } = 6f;

    /// <summary>Real seconds the briefing is read before OK is pressed.</summary>
    public float BriefingReadTime { get; set; } = 0.75f;

    /// <summary>Seconds lined up on a target without a clear shot before another is tried.</summary>
    public float GiveUpAfter { get; set; } = 2f;

    /// <summary>Seconds a given-up target is left alone.</summary>
    public float SkipFor { get; set; } = 4f;

    /// <summary>The result, once a result panel showed.</summary>
    public AutoplayResult? Result { get; private set; }

    /// <summary>Raised once when a result panel shows.</summary>
    public event Action<AutoplayResult>? Finished;

    /// <summary>Shots fired (frames "Fire1" was held while the rifle was ready).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Frames a lined-up shot was held back because a civilian was on the line of fire.</summary>
    public int CivilianHolds { get; private set; }

    /// <summary>The enemy being aimed at now, if any.</summary>
    public GameObject? CurrentTarget => _target is { } t && EngineObject.IsAlive(t.Root) ? t.Root : null;

    /// <summary>
    /// While set, the marksman keeps its hands off: the backend it replaced drives everything (a person takes over)
    /// and the marksman only watches for the result panel.
    /// </summary>
    public bool Paused { get; set; }

    public void Sample(InputState state)
    {
        _person?.Sample(state);
        if (Paused)
        {
            Watch();
            return;
        }
        state.SetAxis(LookX, 0f);
        state.SetAxis(LookY, 0f);
        state.SetButton(FireButton, false);
        state.SetButton(ZoomButton, false);
        Think(state);
    }

    void Watch()
    {
        var level = FindLevel();
        if (level == null) return;
        if (!ReferenceEquals(level, _level)) BeginLevel(level);
        if (Result == null) CheckResult(level);
    }

    void Think(InputState state)
    {
        var level = FindLevel();
        if (level == null) return;
        if (!ReferenceEquals(level, _level)) BeginLevel(level);
        if (Result != null) return;
        if (CheckResult(level)) return;
        if (HandleBriefing(state, level)) return;
        if (Time.timeScale <= 0f) return;
        var rig = FindRig();
        if (rig == null || rig.isBulletEffect) return;
        Play(state, rig);
    }

    Quill_GameController? FindLevel()
    {
        if (_level != null && _level.gameObject.activeInHierarchy) return _level;
        return GameObject.FindObjectOfType<Quill_GameController>();
    }

    FPSInputController? FindRig()
    {
        if (_rig != null && _rig.isActiveAndEnabled) return _rig;
        _rig = GameObject.FindObjectOfType<FPSInputController>();
        return _rig;
    }

    void Finish(Quill_GameController level, bool won)
    {
        Result = AutoplayResult.Of(level, won, Time.time - _levelStart);
        GameExit.Code = Result.ExitCode;
        Finished?.Invoke(Result);
        if (Headless) Application.Quit();
    }
}
