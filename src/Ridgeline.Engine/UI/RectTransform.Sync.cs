using System.Numerics;

namespace Ridgeline.Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>Picks up moves made through the transform (tweens, game code) since this element last wrote it.</summary>
    internal void Sync()
    {
        if (GameObjectOrNull == null) return;
        var lp = transform.localPosition;
        float dx = lp.X - _writtenLocal.X, dy = lp.Y - _writtenLocal.Y;
        if (dx == 0f && dy == 0f) return;
        _anchoredPosition.X += dx;
        _anchoredPosition.Y += dy;
        _writtenLocal = new Vector2(lp.X, lp.Y);
    }

    /// <summary>Mirrors the pivot position, relative to the parent's pivot, into the transform.</summary>
    internal void WriteTransform()
    {
        if (GameObjectOrNull == null) return;
        var me = position;
        var p = parentRect;
        Vector2 local = p != null ? new Vector2(me.X - p.position.X, me.Y - p.position.Y) : new Vector2(me.X, me.Y);
        _writtenLocal = local;
        var lp = transform.localPosition;
        if (lp.X != local.X || lp.Y != local.Y) transform.localPosition = new Vector3(local.X, local.Y, lp.Z);
    }

    protected internal override void OnCloned(Component original) => _writtenLocal = ((RectTransform)original)._writtenLocal;
}
