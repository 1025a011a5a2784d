using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.Replay;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Replays;

/// <summary>
/// Records the level it lives in, from the first frame to the frame its result shows (or the frame the scene is left):
/// the input frames, a check hash of the scene after every second, and the frame the last bullet-time ride began.
/// The replay is written once, at the end. Buffers are made when the level starts; steady play allocates nothing.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    /// <summary>Check hashes a level holds without growing (ten minutes).</summary>
    const int CheckCapacity = 600;

    InputRecorder? _input;
    World? _world;
    ReplayHeader? _header;
    LevelOutcome? _outcome;
    readonly List<ReplayCheck> _checks = new(CheckCapacity);
    readonly SceneHash _hash = new();
    FPSInputController? _rig;
    AutoplayResult? _result;
    float _firstSinceStart = float.NaN;
    int _lastSecond, _lastBulletTimeFrame = -1;
    bool _wasBulletTime, _finished;

    /// <summary>The replay this level wrote, once it ended.</summary>
    public Replay? Written { get; private set; }

    /// <summary>Where it was written, when it was.</summary>
    public string? WrittenPath { get; private set; }

    /// <summary>The engine recorder underneath (a benchmark reads its buffer).</summary>
    public InputRecorder? Input => _input;

    internal void Begin(World world, ReplayHeader header, Quill_GameController level)
    {
        _world = world;
        _header = header;
        _outcome = new LevelOutcome(level);
        _input = new InputRecorder(world);
        NameControlsAhead();
        _input.Start();
        world.BeforeUpdate += StartOfFrame;
        world.FrameEnded += EndOfFrame;
    }

    void StartOfFrame()
    {
        if (_finished || _outcome == null || _result != null) return;
        _result = _outcome.Check();
    }

    /// <summary>Frame after which the level's controls are named again: the level's start has put away what it does not use.</summary>
    const int NameAgainAfterFrame = 2;

    // The level's controls are named ahead, so a player bot working one in play (the zoom slider) makes no string. The
    // level's first frames put away the other levels' content, which moves the controls' places among the roots, so
    // they are named once more after those; a name that no longer fits when used is made again then.
    void NameControlsAhead()
    {
        if (_input == null) return;
        foreach (var slider in FindObjectsOfType<Ridgeline.Engine.UI.Slider>(includeInactive: true)) _input.NameAhead(slider.transform);
        foreach (var button in FindObjectsOfType<Ridgeline.Engine.UI.Button>(includeInactive: true)) _input.NameAhead(button.transform);
    }

    void EndOfFrame()
    {
        if (_finished || _input == null || !_input.EndFrame()) return;
        int frame = _input.Frames - 1;
        if (_input.Frames == NameAgainAfterFrame)
        {
            NameControlsAhead();
            // A first hash, thrown away, has the behaviour index work out its answers for the hashed kinds ahead of play.
            _hash.Compute();
        }
        float since = Time.realtimeSinceStartup;
        if (float.IsNaN(_firstSinceStart)) _firstSinceStart = since;
        int second = (int)(since - _firstSinceStart);
        if (second > _lastSecond)
        {
            _lastSecond = second;
            _checks.Add(new ReplayCheck(second, frame, _hash.Compute()));
        }
        if (_rig == null || !EngineObject.IsAlive(_rig)) _rig = FindObjectOfType<FPSInputController>();
        bool bulletTime = _rig != null && _rig.isBulletEffect;
        if (bulletTime && !_wasBulletTime) _lastBulletTimeFrame = frame;
        _wasBulletTime = bulletTime;
        if (_result != null) Finish();
    }

    /// <summary>Ends the recording now and writes the replay (the scene being left does this by itself).</summary>
    public void End() => Finish();

    /// <summary>Ends the recording and writes the replay (also when the scene is left before the result).</summary>
    void Finish()
    {
        if (_finished || _input == null || _header == null || _world == null) return;
        _finished = true;
        _input.Stop();
        _world.BeforeUpdate -= StartOfFrame;
        _world.FrameEnded -= EndOfFrame;
        if (_input.Frames == 0) return;
        var header = _header with
        {
            Frames = _input.Frames,
            LastBulletTimeFrame = _lastBulletTimeFrame,
            Result = _result?.Summary ?? "",
            ExitCode = _result?.ExitCode ?? AutoplayRun.UnfinishedExitCode,
            Checks = [.. _checks],
        };
        Written = new Replay(header, _input.Data.Written.ToArray());
        WrittenPath = ReplayLibrary.Save(Written);
        if (WrittenPath != null)
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Replay saved --> {WrittenPath} ({header.Frames} frames)"));
    }

    protected override void OnDestroy() => Finish();
}
