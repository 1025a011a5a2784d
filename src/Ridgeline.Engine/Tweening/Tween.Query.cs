namespace Ridgeline.Engine.Tweening;

public sealed partial class Tween
{
    static TweenRunner? CurrentRunner => World.HasCurrent ? World.Current.GetService<TweenRunner>() : null;

    /// <summary>The live tweens of <paramref name="target"/> (a Transform counts as its object), optionally of one kind.</summary>
    public static List<Tween> GetTweens(object target, string? kind = null)
    {
        var list = new List<Tween>();
        CurrentRunner?.CollectActive(Key(target), kind, list);
        return list;
    }

    // The list a kill gathers into, kept between kills; a kill set off by a completing kill gathers into its own.
    [ThreadStatic] static List<Tween>? _killScratch;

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
        var l = _killScratch ?? new List<Tween>();
        _killScratch = null;
        try
        {
            CurrentRunner?.CollectActive(Key(target), kind, l);
            foreach (var t in l) t.Kill(complete);
            return l.Count;
        }
        finally
        {
            l.Clear();
            _killScratch = l;
        }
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
