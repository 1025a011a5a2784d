using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Autoplay.Journey;

/// <summary>
/// The journey's mouse. Each frame, before the world steps, it hands the UI's event system a pointer position and
/// the state of the main button, as the window's mouse would: a click is a move onto the spot, a press held for
/// <see cref="HoldFrames"/> frames and a release there, so it goes through hover, press, release and click exactly
/// as a player's does.
/// </summary>
public sealed class JourneyPointer
{
    readonly Queue<(Vector2 Position, bool Down)> _script = new();
    Vector2 _position = new(-1, -1);
    bool _down;

    /// <summary>Frames the button stays down in a click.</summary>
    public int HoldFrames { get; set; } = 1;

    /// <summary>True while a click is still being carried out.</summary>
    public bool Busy => _script.Count > 0;

    public Vector2 Position => _position;

    /// <summary>Queues a click at a screen point (pixels, y down from the top of the window).</summary>
    public void Click(Vector2 screenPoint)
    {
        _script.Enqueue((screenPoint, false));
        for (int i = 0; i < Math.Max(1, HoldFrames); i++) _script.Enqueue((screenPoint, true));
        _script.Enqueue((screenPoint, false));
    }

    /// <summary>
    /// Queues a drag: press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="frames"/>
    /// frames with the button held, hold still a frame (so the content stops), release.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12)
    {
        _script.Enqueue((from, false));
        _script.Enqueue((from, true));
        for (int i = 1; i <= frames; i++) _script.Enqueue((Vector2.Lerp(from, to, i / (float)frames), true));
        _script.Enqueue((to, true));
        _script.Enqueue((to, false));
    }

    /// <summary>Feeds this frame's pointer to <paramref name="events"/>; call once before each frame.</summary>
    public void Apply(EventSystem events)
    {
        if (_script.Count > 0) (_position, _down) = _script.Dequeue();
        events.SetPointer(_position, _down);
    }
}
