using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A backend for tests: presses, keys and axis values queued for given frames (the world's frame count, which
/// counts the frame being run). A hold covers frames [from, from + frames).
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    enum Kind { Button, Key, Mouse, Axis }
    readonly record struct Entry(Kind Kind, string Name, KeyCode Key, int Mouse, float Value, int From, int Until);

    readonly List<Entry> _entries = [];
    readonly World _world;

    /// <summary>Installs itself as the backend of <paramref name="world"/>.</summary>
    public ScriptedInput(World world)
    {
        _world = world;
        InputState.For(world).Backend = this;
    }

    /// <summary>The next frame to run.</summary>
    public int NextFrame => _world.Time.frameCount + 1;

    public ScriptedInput HoldButton(string name, int frames = 1, int? fromFrame = null)
        => Add(new Entry(Kind.Button, name, KeyCode.None, 0, 0f, fromFrame ?? NextFrame, (fromFrame ?? NextFrame) + frames));
    public ScriptedInput HoldKey(KeyCode key, int frames = 1, int? fromFrame = null)
        => Add(new Entry(Kind.Key, "", key, 0, 0f, fromFrame ?? NextFrame, (fromFrame ?? NextFrame) + frames));
    public ScriptedInput HoldMouse(int button, int frames = 1, int? fromFrame = null)
        => Add(new Entry(Kind.Mouse, "", KeyCode.None, button, 0f, fromFrame ?? NextFrame, (fromFrame ?? NextFrame) + frames));
    public ScriptedInput SetAxis(string name, float value, int frames = 1, int? fromFrame = null)
        => Add(new Entry(Kind.Axis, name, KeyCode.None, 0, value, fromFrame ?? NextFrame, (fromFrame ?? NextFrame) + frames));

    /// <summary>Pointer position reported from now on.</summary>
    public Vector2 MousePosition { get; set; }

    ScriptedInput Add(Entry e) { _entries.Add(e); return this; }

    public void Sample(InputState state)
    {
        int f = _world.Time.frameCount;
        state.mousePosition = MousePosition;
        foreach (var e in _entries)
        {
            if (f < e.From || f >= e.Until) continue;
            switch (e.Kind)
            {
                case Kind.Button: state.SetButton(e.Name); break;
                case Kind.Key: state.SetKey(e.Key); break;
                case Kind.Mouse: state.SetMouseButton(e.Mouse); break;
                case Kind.Axis: state.SetAxis(e.Name, e.Value); break;
            }
        }
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Until <= f) _entries.RemoveAt(i);
    }
}
