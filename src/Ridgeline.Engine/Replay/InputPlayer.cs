using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Replay;

/// <summary>
/// Plays recorded frames back into a world: it is the world's input backend, its frame-time source and its UI pointer,
/// one recorded frame per frame, and works the recorded controls again. When the frames run out it hands everything
/// back (<see cref="Finished"/>) and the world goes on with the input and clocks it had.
/// </summary>
public sealed class InputPlayer : IInputBackend, IFrameTimeSource, IPointerTap
{
    readonly World _world;
    readonly InputState _input;
    readonly EventSystem _events;
    readonly InputFrameReader _reader;
    IInputBackend? _previousBackend;
    bool _frameReady, _liveDown, _setDown;
    System.Numerics.Vector2 _setPosition;

    /// <summary>Checks the whole recording first; throws <see cref="ReplayFormatException"/> when it does not decode.</summary>
    public InputPlayer(World world, ReadOnlyMemory<byte> frames)
    {
        TotalFrames = InputFrameReader.Count(frames);
        _world = world;
        _input = InputState.For(world);
        _events = UiSystem.For(world).Events;
        _reader = new InputFrameReader(frames);
    }

    public int TotalFrames { get; }

    /// <summary>
    /// The screen size the frames were recorded at. When the screen is another size now, pointer positions are scaled
    /// to it, so a tap still lands on the control it hit (exact only at the recorded size).
    /// </summary>
    public System.Numerics.Vector2 RecordedScreen { get; set; }

    /// <summary>Decodes every recorded frame once and returns how many there are; throws <see cref="ReplayFormatException"/>.</summary>
    public static int CountFrames(ReadOnlyMemory<byte> frames) => InputFrameReader.Count(frames);

    /// <summary>The real time since start of every recorded frame, in order; throws <see cref="ReplayFormatException"/>.</summary>
    public static float[] RealTimes(ReadOnlyMemory<byte> frames)
    {
        var r = new InputFrameReader(frames);
        var times = new List<float>();
        while (!r.AtEnd)
        {
            r.Next();
            times.Add(r.Frame.SinceStart);
        }
        return [.. times];
    }

    /// <summary>Frames played so far (the frame now running is counted once its times were handed out).</summary>
    public int FramesPlayed { get; private set; }

    public bool Playing { get; private set; }

    /// <summary>Recorded controls that could not be found in the scene (a sign the replay has left the recorded game).</summary>
    public int MissedControls { get; private set; }

    /// <summary>
    /// Raised when someone watching presses the main pointer button: the pointer was fed this frame by the world's own
    /// backend (it differs from what the replay set last) and went down.
    /// </summary>
    public event Action? WatcherClicked;

    /// <summary>Raised once, on the frame after the last recorded one, when the world's own input and clocks are back.</summary>
    public event Action? Finished;

    public void Start()
    {
        _previousBackend = _input.Backend;
        _input.Backend = this;
        _world.FrameTimes = this;
        _events.Tap = this;
        Playing = true;
    }

    /// <summary>Gives the world its own input and clocks back (also when stopped early).</summary>
    public void Stop()
    {
        if (!Playing) return;
        Playing = false;
        if (ReferenceEquals(_input.Backend, this)) _input.Backend = _previousBackend;
        if (ReferenceEquals(_world.FrameTimes, this)) _world.FrameTimes = null;
        if (ReferenceEquals(_events.Tap, this)) _events.Tap = null;
        Finished?.Invoke();
    }

    bool IFrameTimeSource.NextFrame(out float unscaledDeltaTime, out float realtimeSinceStartup)
    {
        if (!Playing || _reader.AtEnd)
        {
            unscaledDeltaTime = realtimeSinceStartup = 0f;
            _frameReady = false;
            // The input of this frame is the world's own again.
            if (Playing) Stop();
            return false;
        }
        _reader.Next();
        FramesPlayed++;
        _frameReady = true;
        unscaledDeltaTime = _reader.Frame.FrameTime;
        realtimeSinceStartup = _reader.Frame.SinceStart;
        return true;
    }

    void IPointerTap.Processing(EventSystem events)
    {
        if (!_frameReady) return;
        var (livePosition, liveDown, _) = events.Pointer;
        bool fed = livePosition != _setPosition || liveDown != _setDown;
        if (fed && liveDown && !_liveDown) WatcherClicked?.Invoke();
        _liveDown = fed && liveDown;
        var f = _reader.Frame;
        var position = f.PointerPosition;
        if (RecordedScreen.X > 0 && RecordedScreen.Y > 0 && (UiScreen.width != (int)RecordedScreen.X || UiScreen.height != (int)RecordedScreen.Y))
            position *= new System.Numerics.Vector2(UiScreen.width, UiScreen.height) / RecordedScreen;
        events.OverridePointer(position, f.PointerDown, f.PointerWheel);
        _setPosition = position;
        _setDown = f.PointerDown;
    }

    public void Sample(InputState state)
    {
        if (!_frameReady) return;
        var f = _reader.Frame;
        var names = _reader.Names;
        for (int i = 0; i < names.Count; i++)
        {
            if (f.AxisValue[i] != 0f || f.AxisRaw[i] != 0f) state.SetAxis(names[i], f.AxisValue[i], f.AxisRaw[i]);
            if ((f.Buttons & (1UL << i)) != 0) state.SetButton(names[i]);
        }
        var keys = state.KeysThisFrame;
        for (int i = 0; i < keys.Length && i < 64 * InputFrame.KeyWords; i++) keys[i] = (f.Keys[i >> 6] & (1UL << (i & 63))) != 0;
        for (int b = 0; b < InputState.MouseButtons; b++) state.SetMouseButton(b, (f.MouseButtons & (1 << b)) != 0);
        state.mousePosition = f.MousePosition;
        foreach (var (kind, path, value) in f.UiActions) Work(state, kind, path, value);
    }

    void Work(InputState state, UiActionKind kind, string path, float value)
    {
        var go = UiPath.Find(path);
        if (kind == UiActionKind.Press && go?.GetComponent<Button>() is { } button) state.PressUi(button);
        else if (kind == UiActionKind.Value && go?.GetComponent<Slider>() is { } slider) state.SetUiValue(slider, value);
        else
        {
            MissedControls++;
            Log.Warning($"Replay: the control {path} recorded in frame {FramesPlayed} is not in the scene");
        }
    }
}
