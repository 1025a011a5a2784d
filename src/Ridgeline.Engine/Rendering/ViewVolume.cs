using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// The space a camera sees (its view pyramid between the near and far planes), for skipping what cannot show.
/// The test is conservative: an object whose bounding sphere reaches into the pyramid counts as visible.
/// </summary>
public readonly struct ViewVolume
{
    readonly Vector3 _position;
    readonly Quaternion _toLocal;
    readonly float _near, _far, _cosV, _sinV, _cosH, _sinH;

    public ViewVolume(Vector3 position, Quaternion rotation, float verticalFieldOfView, float aspect, float near, float far)
    {
        _position = position;
        _toLocal = Quaternion.Inverse(rotation);
        _near = near;
        _far = far;
        float halfV = Math.Clamp(verticalFieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad;
        float halfH = MathF.Atan(MathF.Tan(halfV) * (aspect > 0f && float.IsFinite(aspect) ? aspect : 16f / 9f));
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
    }

    /// <summary>Whether a sphere at <paramref name="center"/> with <paramref name="radius"/> may show on screen.</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var v = Quat.Rotate(_toLocal, center - _position);
        if (v.Z + radius < _near || v.Z - radius > _far) return false;
        // Distance outside the top/bottom and left/right planes through the eye.
        if (MathF.Abs(v.Y) * _cosV - v.Z * _sinV > radius) return false;
        return MathF.Abs(v.X) * _cosH - v.Z * _sinH <= radius;
    }

    /// <summary>Whether anything inside <paramref name="bounds"/> may show on screen.</summary>
    public bool MayShow(in Bounds bounds) => MayShow(bounds.center, bounds.extents.Length());
}
