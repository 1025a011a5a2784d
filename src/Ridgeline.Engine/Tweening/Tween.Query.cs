namespace Ridgeline.Engine.Tweening;

public sealed partial class Tween
{
    static TweenRunner? CurrentRunner => World.HasCurrent ? World.Current.GetService<TweenRunner>() : null;

    /// <summary>The live tweens of <paramref name="target"/> (a Transform counts as its object), optionally of one kind.</summary>
    public static List<Tween> GetTweens(object target, string? kind = null)
    {
        var list = new List<Tween>();
        var key = Key(target);
        CurrentRunner?.CollectActive(t => ReferenceEquals(t.Target, key) && (kind == null || t.Kind == kind), list);
        return list;
    }

    /// <summary>The first live tween of the target of that kind, or null.</summary>
    public static Tween? Find(object target, string? kind = null)
    {
        var l = GetTweens(target, kind);
        return l.Count > 0 ? l[0] : null;
    }

    public static bool IsTweening(object target, string? kind = null) => Find(target, kind) != null;

    /// <summary>Kills the target's tweens (of one kind, or all); returns how many.</summary>
    public static int Kill(object target, string? kind = null, bool complete = false)
    {
        var l = GetTweens(target, kind);
        foreach (var t in l) t.Kill(complete);
        return l.Count;
    }

    /// <summary>Kills every tween on an object and, with <paramref name="includeChildren"/>, on all objects below it.</summary>
    public static int KillAll(GameObject root, bool includeChildren = true)
    {
        int n = Kill(root);
        if (includeChildren)
            foreach (var c in root.transform.GetChildren()) n += KillAll(c.gameObject, true);
        return n;
    }

    /// <summary>Pauses or resumes every live tween of the target.</summary>
    public static void Pause(object target) { foreach (var t in GetTweens(target)) t.Pause(); }
    public static void Resume(object target) { foreach (var t in GetTweens(target)) t.Resume(); }
}
