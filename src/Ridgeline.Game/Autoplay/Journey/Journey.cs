using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Autoplay.Journey.Steps;

namespace Ridgeline.Game.Autoplay.Journey;

/// <summary>
/// The whole game played through its screens: from consent through the menus, the rifle screen and level selection
/// to every level and back, with pointer clicks on the real buttons and the autoplay marksman for the levels.
/// Call <see cref="Tick"/> once before every frame. It writes one line per step to its output and ends with
/// <see cref="ExitCode"/> 0 when every level was won, 3 when one was lost and 4 when it got stuck (the last line
/// names the screen and what it looked for). Its timing counts frames only, so a seed replays the same journey.
/// </summary>
public sealed class Journey
{
    public const int WonExitCode = 0;
    public const int LostExitCode = 3;
    public const int StuckExitCode = 4;

    /// <summary>Frames the journey leaves a screen to react to a click before it clicks there again.</summary>
    public const int SettleFrames = 20;

    readonly World _world;
    readonly Action<string> _output;
    readonly JourneyLog _log = new();
    readonly List<JourneyStep> _steps;
    readonly WaitStep _waiting = new();
    JourneyStep? _current;
    string _scene = "";
    Scene? _sceneObject;
    int _progressFrame;
    int _lastClickFrame = -SettleFrames;

    public Journey(World world, Action<string> output, IEnumerable<JourneyStep>? steps = null)
    {
        _world = world;
        _output = output;
        _steps = steps?.ToList() ?? DefaultSteps();
        Pointer = new JourneyPointer();
        Marksman = AutoplayMarksman.Attach(world, headless: false); // the journey, not the marksman, ends the run
        Log.AddSink(_log);
    }

    /// <summary>The steps of a full journey, panels over a screen before the screen itself.</summary>
    public static List<JourneyStep> DefaultSteps() =>
    [
        new AdvertStep(),
        new InstructionStep(),
        new EnergyStep(),
        new DailyRewardStep(),
        new ConsentStep(),
        new SplashStep(),
        new MainMenuStep(),
        new RifleScreenStep(),
        new LevelSelectionStep(),
        new ResultStep(),
        new LevelStep(),
    ];

    public JourneyPointer Pointer { get; }
    public AutoplayMarksman Marksman { get; }

    /// <summary>Counts the scenes the journey has been in; a step keeps what it did in one visit apart from the next.</summary>
    public int SceneVisit { get; private set; }

    /// <summary>The scene visit in which the daily rewards were last looked at (once per visit to the main menu).</summary>
    public int DailyRewardsSeenVisit { get; set; } = -1;

    /// <summary>Frames run since the journey began.</summary>
    public int Frame { get; private set; }

    /// <summary>Set once the journey is over.</summary>
    public int? ExitCode { get; private set; }
    public bool Finished => ExitCode != null;

    /// <summary>Every line written, in order.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>Levels won so far, in the order they were won.</summary>
    public List<int> LevelsWon { get; } = [];

    /// <summary>The steps in the order they are asked.</summary>
    public IReadOnlyList<JourneyStep> Steps => _steps;

    /// <summary>The step that had the last frame.</summary>
    public JourneyStep? Current => _current;

    /// <summary>
    /// Whether the result panel of a won level (its number given) is left by MAIN MENU, round the menus, the rifle
    /// screen and level selection, rather than by NEXT. By default after every odd level, so both ways are walked.
    /// </summary>
    public Func<int, bool> ThroughMenu { get; set; } = level => level % 2 == 1;

    /// <summary>The journey ends, done, once this many levels are won (a shorter journey); by default it plays them all.</summary>
    public int LevelLimit { get; set; } = int.MaxValue;

    /// <summary>Raised when the result panel of the journey's last level is on screen (a window can picture it).</summary>
    public event Action? LastResultShown;

    /// <summary>Raised once when the journey ends (the app quits then).</summary>
    public event Action<int>? Ended;

    public World World => _world;
    public EventSystem Events => UiSystem.For(_world).Events;

    /// <summary>Real seconds of the world since the journey began (frame times added up).</summary>
    public float Seconds => _world.Time.unscaledTime;

    /// <summary>One frame: feed the pointer, then let the step of the screen that is up look and act.</summary>
    public void Tick()
    {
        Frame++;
        Pointer.Apply(Events);
        if (Finished || Pointer.Busy) return;

        string scene = _world.Scenes.ActiveSceneName;
        if (scene != _scene || _world.Scenes.ActiveScene != _sceneObject)
        {
            _scene = scene;
            _sceneObject = _world.Scenes.ActiveScene;
            SceneVisit++;
            Progress();
        }
        var step = _steps.FirstOrDefault(s => s.IsShown(this)) ?? _waiting;
        if (!ReferenceEquals(step, _current))
        {
            _current = step;
            Progress();
            step.Enter(this);
        }
        step.Tick(this);
        if (!Finished && Frame - _progressFrame > step.FrameBudget) Stuck(step);
    }

    /// <summary>The step moved on: the stuck watch starts again.</summary>
    public void Progress() => _progressFrame = Frame;

    /// <summary>Writes one line of the journey.</summary>
    public void Say(string line)
    {
        Lines.Add(line);
        _output(line);
    }

    public void Say(FormattableString line) => Say(line.ToString(CultureInfo.InvariantCulture));

    /// <summary>True when the last click has had time to show its effect.</summary>
    public bool Settled => Frame - _lastClickFrame >= SettleFrames;

    /// <summary>
    /// Clicks <paramref name="button"/> with the pointer when it can be reached; otherwise notes what covers it in
    /// <paramref name="step"/>'s <see cref="JourneyStep.LookingFor"/> and returns false.
    /// </summary>
    public bool Click(Button? button, string what, JourneyStep step)
    {
        if (button == null)
        {
            step.LookingFor = $"{what} (no such button is shown)";
            return false;
        }
        var target = UiLookup.Locate(button);
        if (!target.Reachable)
        {
            step.LookingFor = $"{what} (it is covered by {target.CoveredBy})";
            return false;
        }
        Pointer.Click(target.Point);
        _lastClickFrame = Frame;
        return true;
    }

    /// <summary>Clicks the shown button named or captioned <paramref name="nameOrCaption"/> once the last click has settled.</summary>
    public bool ClickButton(string nameOrCaption, JourneyStep step, Ridgeline.Engine.GameObject? within = null)
    {
        step.LookingFor = $"the button \"{nameOrCaption}\"";
        if (!Settled) return false;
        return Click(UiLookup.Find(nameOrCaption, within), $"the button \"{nameOrCaption}\"", step);
    }

    /// <summary>Drags across the screen from <paramref name="from"/> to <paramref name="to"/> with the button held (a scroll row).</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        Pointer.Drag(from, to);
        _lastClickFrame = Frame;
    }

    /// <summary>Called by the result step when the last level's panel is fully shown.</summary>
    internal void OnLastResultShown() => LastResultShown?.Invoke();

    /// <summary>Ends the journey with <paramref name="code"/> after writing <paramref name="line"/>.</summary>
    public void Finish(int code, string line)
    {
        if (Finished) return;
        Say(line);
        ExitCode = code;
        Log.RemoveSink(_log);
        Marksman.Detach();
        Ended?.Invoke(code);
    }

    void Stuck(JourneyStep step)
    {
        string error = _log.LastError is { } e ? $"; last error: {e}" : "";
        Finish(StuckExitCode, string.Create(CultureInfo.InvariantCulture,
            $"journey stuck on {step.Screen} (scene {_scene}): looked for {step.LookingFor} for {Frame - _progressFrame} frames{error}"));
    }

    /// <summary>Ends the journey as stuck from outside (the run's frame limit came first).</summary>
    public void GiveUp(string why)
    {
        var step = _current ?? _waiting;
        Finish(StuckExitCode, $"journey stuck on {step.Screen} (scene {_scene}): {why}; looked for {step.LookingFor}");
    }
}
