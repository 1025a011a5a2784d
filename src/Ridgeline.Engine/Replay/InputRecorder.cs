using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Replay;

/// <summary>
/// Records a world's input frame by frame as the game reads it: what the backend wrote (axes, buttons, keys, mouse),
/// the UI pointer, the controls a bot worked from code, and each frame's real times. Frames are delta-encoded into a
/// growing buffer; in steady play nothing is allocated. Call <see cref="EndFrame"/> once at the end of every frame.
/// </summary>
public sealed class InputRecorder : IInputTap, IPointerTap
{
    readonly World _world;
    readonly InputState _input;
    readonly EventSystem _events;
    // Room for every name a frame can hold, so the first press of a button mid-play grows nothing.
    readonly Dictionary<string, int> _nameIndex = new(InputFrame.MaxNames, StringComparer.Ordinal);
    readonly List<string> _newNames = new(InputFrame.MaxNames);
    // A bot works the same few controls again and again (the zoom slider every frame it zooms): name each once.
    readonly Dictionary<Transform, string> _paths = new(16);
    readonly InputFrame _now = new(), _prev = new();
    bool _sampled, _first = true, _recording;

    public InputRecorder(World world, int capacityBytes = 256 * 1024)
    {
        _world = world;
        _input = InputState.For(world);
        _events = UiSystem.For(world).Events;
        Data = new ByteWriter(capacityBytes);
    }

    /// <summary>The encoded frames so far.</summary>
    public ByteWriter Data { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Names seen beyond what a frame can hold (they are left out).</summary>
    public int DroppedNames { get; private set; }

    public bool Recording => _recording;

    public void Start()
    {
        _input.Tap = this;
        _events.Tap = this;
        _recording = true;
    }

    public void Stop()
    {
        if (ReferenceEquals(_input.Tap, this)) _input.Tap = null;
        if (ReferenceEquals(_events.Tap, this)) _events.Tap = null;
        _recording = false;
    }

    void IPointerTap.Processing(EventSystem events)
    {
        var (position, down, wheel) = events.Pointer;
        _now.PointerPosition = position;
        _now.PointerDown = down;
        _now.PointerWheel = wheel;
    }

    void IInputTap.Sampled(InputState s)
    {
        Array.Clear(_now.AxisValue);
        Array.Clear(_now.AxisRaw);
        foreach (var (name, (value, raw)) in s.AxesThisFrame)
        {
            int i = IndexOf(name);
            if (i < 0) continue;
            _now.AxisValue[i] = value;
            _now.AxisRaw[i] = raw;
        }
        ulong buttons = 0;
        foreach (var name in s.ButtonsThisFrame)
        {
            int i = IndexOf(name);
            if (i >= 0) buttons |= 1UL << i;
        }
        _now.Buttons = buttons;
        Array.Clear(_now.Keys);
        var k = s.KeysThisFrame;
        for (int i = 0; i < k.Length && i < 64 * InputFrame.KeyWords; i++) if (k[i]) _now.Keys[i >> 6] |= 1UL << (i & 63);
        byte mouse = 0;
        var m = s.MouseThisFrame;
        for (int i = 0; i < m.Length; i++) if (m[i]) mouse |= (byte)(1 << i);
        _now.MouseButtons = mouse;
        _now.MousePosition = s.mousePosition;
        var actions = s.UiActionsThisFrame;
        for (int i = 0; i < actions.Count; i++) _now.UiActions.Add((actions[i].Kind, PathOf(actions[i].Target), actions[i].Value));
        _sampled = true;
    }

    // Controls named when the level was built; a name is taken at the control's first use only if it still fits then.
    readonly Dictionary<Transform, string> _ahead = new(64);

    /// <summary>
    /// Names a control now, so that its first use in play makes no string. The name counts only if the control still
    /// stands where it was named when it is first used; otherwise it is named then, as without this.
    /// </summary>
    public void NameAhead(Transform control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!_paths.ContainsKey(control)) _ahead[control] = UiPath.Of(control);
    }

    string PathOf(Transform t)
    {
        if (_paths.TryGetValue(t, out var path)) return path;
        if (!_ahead.Remove(t, out path) || !UiPath.Matches(t, path)) path = UiPath.Of(t);
        _paths[t] = path;
        return path;
    }

    int IndexOf(string name)
    {
        if (_nameIndex.TryGetValue(name, out int i)) return i;
        if (_nameIndex.Count >= InputFrame.MaxNames)
        {
            DroppedNames++;
            return -1;
        }
        i = _nameIndex.Count;
        _nameIndex[name] = i;
        _newNames.Add(name);
        return i;
    }

    /// <summary>Writes the frame that just ran; false when its input was never sampled (the frame a scene was built in).</summary>
    public bool EndFrame()
    {
        if (!_recording || !_sampled) return false;
        _sampled = false;
        _now.FrameTime = _world.Time.unscaledDeltaTime;
        _now.SinceStart = _world.Time.realtimeSinceStartup;
        Write();
        _now.CopyTo(_prev);
        _now.UiActions.Clear();
        _newNames.Clear();
        _first = false;
        Frames++;
        return true;
    }

    void Write()
    {
        var f = FrameFlags.None;
        if (_newNames.Count > 0) f |= FrameFlags.Names;
        if (_first || _now.FrameTime != _prev.FrameTime) f |= FrameFlags.FrameTime;
        ulong axes = 0;
        for (int i = 0; i < _nameIndex.Count; i++)
            if (_now.AxisValue[i] != _prev.AxisValue[i] || _now.AxisRaw[i] != _prev.AxisRaw[i]
                || (_first && (_now.AxisValue[i] != 0f || _now.AxisRaw[i] != 0f)))
                axes |= 1UL << i;
        if (axes != 0) f |= FrameFlags.Axes;
        if (_first || _now.Buttons != _prev.Buttons) f |= FrameFlags.Buttons;
        if (_first || !_now.Keys.AsSpan().SequenceEqual(_prev.Keys)) f |= FrameFlags.Keys;
        if (_first || _now.MouseButtons != _prev.MouseButtons || _now.MousePosition != _prev.MousePosition) f |= FrameFlags.Mouse;
        if (_first || _now.PointerPosition != _prev.PointerPosition || _now.PointerDown != _prev.PointerDown
            || _now.PointerWheel != _prev.PointerWheel) f |= FrameFlags.Pointer;
        if (_now.UiActions.Count > 0) f |= FrameFlags.UiActions;

        var w = Data;
        w.Byte((byte)f);
        w.Float(_now.SinceStart);
        if ((f & FrameFlags.Names) != 0)
        {
            w.VarUInt((ulong)_newNames.Count);
            foreach (var n in _newNames) w.String(n);
        }
        if ((f & FrameFlags.FrameTime) != 0) w.Float(_now.FrameTime);
        if ((f & FrameFlags.Axes) != 0)
        {
            w.VarUInt(axes);
            for (int i = 0; i < InputFrame.MaxNames; i++)
            {
                if ((axes & (1UL << i)) == 0) continue;
                w.Float(_now.AxisValue[i]);
                w.Float(_now.AxisRaw[i]);
            }
        }
        if ((f & FrameFlags.Buttons) != 0) w.VarUInt(_now.Buttons);
        if ((f & FrameFlags.Keys) != 0)
            for (int i = 0; i < InputFrame.KeyWords; i++) w.VarUInt(_now.Keys[i]);
        if ((f & FrameFlags.Mouse) != 0)
        {
            w.Byte(_now.MouseButtons);
            Vec(w, _now.MousePosition);
        }
        if ((f & FrameFlags.Pointer) != 0)
        {
            Vec(w, _now.PointerPosition);
            w.Byte(_now.PointerDown ? (byte)1 : (byte)0);
            Vec(w, _now.PointerWheel);
        }
        if ((f & FrameFlags.UiActions) != 0)
        {
            w.VarUInt((ulong)_now.UiActions.Count);
            foreach (var (kind, path, value) in _now.UiActions)
            {
                w.Byte((byte)kind);
                w.String(path);
                if (kind == UiActionKind.Value) w.Float(value);
            }
        }
    }

    static void Vec(ByteWriter w, Vector2 v)
    {
        w.Float(v.X);
        w.Float(v.Y);
    }
}
