using System.Numerics;

namespace Ridgeline.Engine.Tweening;

/// <summary>Requests by named arguments, as the screens' motion components make them.</summary>
public sealed partial class Tween
{
    /// <summary>Ease of a named request that gives none.</summary>
    public const Ease DefaultArgsEase = Ease.OutExpo;

    public static TweenArgs Hash(params object?[] pairs) => new(pairs);

    /// <summary>
    /// Moves to "x"/"y"/"z" (absent axes keep their value) or "position" (a Vector3), world or "islocal", over "time"
    /// (default 1 s) after "delay", with "easetype", "looptype", "repeatdelay", "ignoretimescale", "oncomplete", "onupdate".
    /// </summary>
    public static Tween MoveTo(GameObject go, TweenArgs args)
    {
        var tr = go.transform;
        bool local = args.Bool("islocal");
        Vector3 from = default, to = default;
        var t = Create(go, TweenKinds.Move, Seconds(args), () =>
        {
            from = local ? tr.localPosition : tr.position;
            to = Goal(args, from, "position");
        }, p => SetPos(tr, Vector3.Lerp(from, to, p), local));
        return Configure(t, args);
    }

    /// <summary>Moves by the offset "x"/"y"/"z" (or "amount"), in the parent's frame with "islocal".</summary>
    public static Tween MoveBy(GameObject go, TweenArgs args)
    {
        var tr = go.transform;
        bool local = args.Bool("islocal");
        Vector3 from = default, by = default;
        var t = Create(go, TweenKinds.Move, Seconds(args), () =>
        {
            from = local ? tr.localPosition : tr.position;
            by = Goal(args, Vector3.Zero, "amount");
        }, p => SetPos(tr, from + by * p, local));
        return Configure(t, args);
    }

    /// <summary>
    /// Turns to the Euler angles "x"/"y"/"z" (absent axes keep their angle). With "rotation" = R the request is a
    /// full-turn motion instead: the angles name the axis, and the object turns by R degrees about it (R = 360 spins
    /// once and ends where it began, so a "loop" request spins without end).
    /// </summary>
    public static Tween RotateTo(GameObject go, TweenArgs args)
    {
        bool local = args.Bool("islocal");
        var tr = go.transform;
        Tween t;
        if (args.Float("rotation") is float turn)
        {
            var axis = Goal(args, Vector3.Zero, "amount");
            if (axis.LengthSquared() == 0f) axis = Vector3.UnitY;
            t = Spin(tr, axis, turn, Seconds(args), local);
        }
        else
        {
            Vector3 from = default, delta = default;
            t = Create(go, TweenKinds.Rotate, Seconds(args), () =>
            {
                from = local ? tr.localEulerAngles : tr.eulerAngles;
                var to = Goal(args, from, "rotation3");
                delta = new Vector3(Mathf.DeltaAngle(from.X, to.X), Mathf.DeltaAngle(from.Y, to.Y), Mathf.DeltaAngle(from.Z, to.Z));
            }, p =>
            {
                var e = from + delta * p;
                if (local) tr.localEulerAngles = e; else tr.eulerAngles = e;
            });
        }
        return Configure(t, args);
    }

    /// <summary>Turns by "x"/"y"/"z" degrees (Euler, applied to the start angles without wrapping).</summary>
    public static Tween RotateBy(GameObject go, TweenArgs args)
    {
        bool local = args.Bool("islocal");
        var tr = go.transform;
        Vector3 from = default, by = default;
        var t = Create(go, TweenKinds.Rotate, Seconds(args), () =>
        {
            from = local ? tr.localEulerAngles : tr.eulerAngles;
            by = Goal(args, Vector3.Zero, "amount");
        }, p =>
        {
            var e = from + by * p;
            if (local) tr.localEulerAngles = e; else tr.eulerAngles = e;
        });
        return Configure(t, args);
    }

    /// <summary>Scales (local scale) to "x"/"y"/"z" (absent axes keep their value) or "scale" (a Vector3).</summary>
    public static Tween ScaleTo(GameObject go, TweenArgs args)
    {
        var tr = go.transform;
        Vector3 from = default, to = default;
        var t = Create(go, TweenKinds.Scale, Seconds(args), () =>
        {
            from = tr.localScale;
            to = Goal(args, from, "scale");
        }, p => tr.localScale = Vector3.Lerp(from, to, p));
        return Configure(t, args);
    }

    /// <summary>Multiplies the local scale by "x"/"y"/"z" (absent axes 1) or "amount".</summary>
    public static Tween ScaleBy(GameObject go, TweenArgs args)
    {
        var tr = go.transform;
        Vector3 from = default, to = default;
        var t = Create(go, TweenKinds.Scale, Seconds(args), () =>
        {
            from = tr.localScale;
            to = from * Goal(args, Vector3.One, "amount");
        }, p => tr.localScale = Vector3.Lerp(from, to, p));
        return Configure(t, args);
    }

    static float Seconds(TweenArgs a) => a.Float("time") is float f && f >= 0f ? f : 1f;

    static Vector3 Goal(TweenArgs a, Vector3 current, string vectorKey)
    {
        var v = a.Vector(vectorKey) ?? current;
        return new Vector3(a.Float("x") ?? v.X, a.Float("y") ?? v.Y, a.Float("z") ?? v.Z);
    }

    static Tween Configure(Tween t, TweenArgs a)
    {
        var (loops, type) = a.Loop();
        t.SetEase(a.EaseOr(DefaultArgsEase))
         .SetLoops(loops, type)
         .SetDelay(a.Float("delay") ?? 0f)
         .SetRepeatDelay(a.Float("repeatdelay") ?? 0f)
         .SetRealtime(a.Bool("ignoretimescale"))
         .OnComplete(a.Callback("oncomplete"))
         .OnUpdate(a.Callback("onupdate"));
        return t;
    }
}
