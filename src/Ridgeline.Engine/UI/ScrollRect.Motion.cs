/*
 * Moves the scrolled content each frame and holds it to the viewport's edges. Offset measures the
 * correction an intended move needs, and SetContent applies positions, leaving disabled axes alone
 * and raising onValueChanged only on a real change. While _dragging is set, LateUpdate just
 * samples velocity from the change since _lastPos; afterwards it spends that velocity or springs
 * back.
 */
using System.Numerics;

namespace Ridgeline.Engine.UI;

public sealed partial class ScrollRect
{
    /// <summary>
    /// The result keeps the overshoot's sign and stays below viewSize: an overshoot of 100 in a
    /// view of 200 gives about 43.
    /// </summary>
    static float Rubber(float overshoot, float viewSize)
        => viewSize <= 0 ? 0 : (1f - 1f / (Math.Abs(overshoot) * 0.55f / viewSize + 1f)) * viewSize * Math.Sign(overshoot);

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit inside the viewport.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (content == null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var v = View.canvasRect; var c = content.canvasRect;
        float x0 = c.xMin + delta.X, x1 = c.xMax + delta.X, y0 = c.yMin + delta.Y, y1 = c.yMax + delta.Y;
        var o = Vector2.Zero;
        if (horizontal)
        {
            // Content that fits is pinned to the left edge; wider content is corrected only when a
            // gap opens at either side.
            if (c.width <= v.width || x0 > v.xMin) o.X = v.xMin - x0;
            else if (x1 < v.xMax) o.X = v.xMax - x1;
        }
        if (vertical)
        {
            // Y grows upward, so fitting content is pinned by yMax, its top.
            if (c.height <= v.height || y1 < v.yMax) o.Y = v.yMax - y1;
            else if (y0 > v.yMin) o.Y = v.yMin - y0;
        }
        return o;
    }

    void Move(Vector2 delta)
    {
        if (content == null || delta == Vector2.Zero) return;
        SetContent(content.anchoredPosition + delta);
    }

    void SetContent(Vector2 anchored)
    {
        if (content == null) return;
        if (!horizontal) anchored.X = content.anchoredPosition.X;
        if (!vertical) anchored.Y = content.anchoredPosition.Y;
        if (anchored == content.anchoredPosition) return;
        content.anchoredPosition = anchored;
        onValueChanged.Invoke(normalizedPosition);
    }

    protected internal override void LateUpdate()
    {
        if (content == null || !EngineObject.IsAlive(content)) return;
        float dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var pos = content.anchoredPosition;
        if (_dragging)
        {
            if (inertia)
            {
                var frameVelocity = (pos - _lastPos) / dt;
                // Blending about a tenth of a second of movement means that holding still before
                // release lets the speed fade.
                velocity = Vector2.Lerp(velocity, frameVelocity, Math.Min(1f, dt * 10f));
            }
            _lastPos = pos;
            return;
        }
        var offset = Offset(Vector2.Zero);
        var next = pos;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? offset.X : offset.Y;
            float v = axis == 0 ? velocity.X : velocity.Y;
            float p = axis == 0 ? next.X : next.Y;
            if (movementType == MovementType.Elastic && o != 0)
            {
                // Spring back: most of the way within the elasticity time, frame-rate independent.
                float k = 1f - MathF.Exp(-dt * 4f / Math.Max(0.01f, elasticity));
                // The exponential step never quite arrives, so the last half pixel is closed at
                // once.
                p += Math.Abs(o) < 0.5f ? o : o * k;
                v = 0;
            }
            else if (inertia)
            {
                v *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                if (Math.Abs(v) < 1f) v = 0;
                p += v * dt;
            }
            else v = 0;
            if (axis == 0) { next.X = p; velocity.X = v; } else { next.Y = p; velocity.Y = v; }
        }
        if (movementType == MovementType.Clamped)
        {
            // Tests the proposed move before it is applied, so clamped content never shows past an
            // edge, and speed is dropped only on the axis that hit.
            var c = Offset(next - pos);
            next += c;
            if (c.X != 0) velocity.X = 0;
            if (c.Y != 0) velocity.Y = 0;
        }
        SetContent(next);
        _lastPos = content.anchoredPosition;
    }
}
