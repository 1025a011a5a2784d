namespace Ridgeline.Engine.Tweening;

public sealed partial class Tween
{
    static TweenRunner? CurrentRunner => World.HasCurrent ? World.Current.GetService<TweenRunner>() : null;

    /// <summary>
    /// The live tweens of <paramref name="target"/> (a Transform counts as its object), optionally of one kind.
    /// Tweens run by handle (<see cref="Play"/>) are reached through their handles and are not in the list.
    /// </summary>
    public static List<Tween> GetTweens(object target, string? kind = null)
    {
        var list = new List<Tween>();
        CurrentRunner?.CollectActive(Key(target), kind, list, withKept: false);
        return list;
    }

    // The list a kill gathers into, kept between kills; a kill set off by a completing kill gathers into its own.
    [ThreadStatic] static List<Tween>? _killScratch;

    /// <summary>The first live tween of the target of that kind, or null (tweens run by handle left out, as in <see cref="GetTweens"/>).</summary>
    public static Tween? Find(object target, string? kind = null)
    {
        var l = GetTweens(target, kind);
        return l.Count > 0 ? l[0] : null;
    }

    /// <summary>Whether the target has a live tween (of that kind), tweens run by handle included.</summary>
    public static bool IsTweening(object target, string? kind = null) => ForEachLive(target, kind, TweenAction.None) > 0;

    /// <summary>Kills the target's tweens (of one kind, or all), tweens run by handle included; returns how many.</summary>
    public static int Kill(object target, string? kind = null, bool complete = false) =>
        ForEachLive(target, kind, complete ? TweenAction.KillCompleting : TweenAction.Kill);

    /// <summary>Kills every tween on an object and, with <paramref name="includeChildren"/>, on all objects below it.</summary>
    public static int KillAll(GameObject root, bool includeChildren = true)
    {
        int n = Kill(root);
        if (includeChildren)
            foreach (var c in root.transform.GetChildren()) n += KillAll(c.gameObject, true);
        return n;
    }

    /// <summary>Pauses or resumes every live tween of the target, tweens run by handle included.</summary>
    public static void Pause(object target) => ForEachLive(target, null, TweenAction.Pause);
    public static void Resume(object target) => ForEachLive(target, null, TweenAction.Resume);

    enum TweenAction { None, Kill, KillCompleting, Pause, Resume }

    // Gathers the target's live tweens, kept ones too, and acts on each; returns how many there were.
    static int ForEachLive(object target, string? kind, TweenAction action)
    {
        var l = _killScratch ?? new List<Tween>();
        _killScratch = null;
        try
        {
            CurrentRunner?.CollectActive(Key(target), kind, l, withKept: true);
            foreach (var t in l)
                switch (action)
                {
                    case TweenAction.Kill: t.Kill(); break;
                    case TweenAction.KillCompleting: t.Kill(complete: true); break;
                    case TweenAction.Pause: t.Pause(); break;
                    case TweenAction.Resume: t.Resume(); break;
                }
            return l.Count;
        }
        finally
        {
            l.Clear();
            _killScratch = l;
        }
    }
}
