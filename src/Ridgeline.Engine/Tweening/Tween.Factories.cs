using System.Numerics;

namespace Ridgeline.Engine.Tweening;

public sealed partial class Tween
{
    static object? Key(object? target) => target is Transform t ? t.GameObjectOrNull : target;

    /// <summary>Starts a tween of any value through begin/apply delegates (apply receives eased progress).</summary>
    public static Tween Create(object? target, string kind, float duration, Action? begin, Action<float> apply)
    {
        var t = new Tween(Key(target), kind, duration, begin, apply);
        TweenRunner.For(World.Current).Add(t);
        return t;
    }

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration, object? target = null)
    {
        float from = 0f;
        return Create(target, TweenKinds.Value, duration, () => from = getter(), p => setter(from + (to - from) * p));
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null)
    {
        Vector2 from = default;
        return Create(target, TweenKinds.Value, duration, () => from = getter(), p => setter(from + (to - from) * p));
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null)
    {
        Vector3 from = default;
        return Create(target, TweenKinds.Value, duration, () => from = getter(), p => setter(from + (to - from) * p));
    }

    /// <summary>A colour as RGBA floats (X red, Y green, Z blue, W alpha).</summary>
    public static Tween Color(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration, object? target = null)
    {
        Vector4 from = default;
        return Create(target, TweenKinds.Color, duration, () => from = getter(), p => setter(from + (to - from) * p));
    }

    /// <summary>Only the alpha (W) of an RGBA colour; red, green and blue are read fresh every frame.</summary>
    public static Tween Alpha(Func<Vector4> getter, Action<Vector4> setter, float to, float duration, object? target = null)
    {
        float from = 0f;
        return Create(target, TweenKinds.Color, duration, () => from = getter().W,
            p => { var c = getter(); c.W = from + (to - from) * p; setter(c); });
    }

    /// <summary>Moves to a world (or, with <paramref name="local"/>, parent-relative) position.</summary>
    public static Tween Move(Transform transform, Vector3 to, float duration, bool local = false)
    {
        Vector3 from = default;
        return Create(transform, TweenKinds.Move, duration,
            () => from = local ? transform.localPosition : transform.position,
            p => SetPos(transform, Vector3.Lerp(from, to, p), local));
    }

    /// <summary>Moves one axis (0 x, 1 y, 2 z) to <paramref name="to"/>; the other axes keep following their current value.</summary>
    public static Tween MoveAxis(Transform transform, int axis, float to, float duration, bool local = false)
    {
        float from = 0f;
        return Create(transform, TweenKinds.Move, duration,
            () => from = Get(local ? transform.localPosition : transform.position, axis),
            p =>
            {
                var v = local ? transform.localPosition : transform.position;
                SetPos(transform, With(v, axis, from + (to - from) * p), local);
            });
    }

    public static Tween MoveX(Transform t, float to, float duration, bool local = false) => MoveAxis(t, 0, to, duration, local);
    public static Tween MoveY(Transform t, float to, float duration, bool local = false) => MoveAxis(t, 1, to, duration, local);
    public static Tween MoveZ(Transform t, float to, float duration, bool local = false) => MoveAxis(t, 2, to, duration, local);

    /// <summary>Turns to Euler angles (degrees), each axis the short way round.</summary>
    public static Tween Rotate(Transform transform, Vector3 toEuler, float duration, bool local = false)
    {
        Vector3 from = default, delta = default;
        return Create(transform, TweenKinds.Rotate, duration,
            () =>
            {
                from = local ? transform.localEulerAngles : transform.eulerAngles;
                delta = new Vector3(Mathf.DeltaAngle(from.X, toEuler.X), Mathf.DeltaAngle(from.Y, toEuler.Y), Mathf.DeltaAngle(from.Z, toEuler.Z));
            },
            p =>
            {
                var e = from + delta * p;
                if (local) transform.localEulerAngles = e; else transform.eulerAngles = e;
            });
    }

    /// <summary>
    /// Turns by <paramref name="degrees"/> about <paramref name="axis"/> (in the object's own frame when local, else the
    /// world's), ending where it started for a full turn of 360. Looped with restart it spins without a seam.
    /// </summary>
    public static Tween Spin(Transform transform, Vector3 axis, float degrees, float duration, bool local = true)
    {
        Quaternion from = Quaternion.Identity;
        var ax = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitY;
        return Create(transform, TweenKinds.Rotate, duration,
            () => from = local ? transform.localRotation : transform.rotation,
            p =>
            {
                var turn = Quat.AngleAxis(degrees * p, ax);
                if (local) transform.localRotation = Quat.Mul(from, turn);
                else transform.rotation = Quat.Mul(turn, from);
            });
    }

    public static Tween Scale(Transform transform, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Create(transform, TweenKinds.Scale, duration, () => from = transform.localScale,
            p => transform.localScale = Vector3.Lerp(from, to, p));
    }

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    internal static void SetPos(Transform t, Vector3 v, bool local)
    {
        if (local) t.localPosition = v; else t.position = v;
    }

    static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
    static Vector3 With(Vector3 v, int axis, float f)
    {
        if (axis == 0) v.X = f; else if (axis == 1) v.Y = f; else v.Z = f;
        return v;
    }
}
