using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>The pointer as an event sees it. Positions are screen pixels, y down from the window's top.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    /// <summary>Movement since the last frame, screen pixels, y down.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel movement this frame in notches; y positive is the wheel turned away from the player.</summary>
    public Vector2 scrollDelta;
    public bool dragging;
    /// <summary>The element that was hit at the pointer (topmost raycast target), if any.</summary>
    public GameObject? pointerCurrentRaycast;
    /// <summary>The object that received the press.</summary>
    public GameObject? pointerPress;
    public GameObject? pointerDrag;

    /// <summary>The delta converted to canvas pixels of <paramref name="canvas"/> (y up).</summary>
    public Vector2 CanvasDelta(Canvas? canvas)
    {
        float s = canvas != null ? canvas.scaleFactor : 1f;
        return new Vector2(delta.X / s, -delta.Y / s);
    }
}
