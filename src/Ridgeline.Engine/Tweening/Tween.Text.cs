namespace Ridgeline.Engine.Tweening;

public sealed partial class Tween
{
    /// <summary>
    /// Types <paramref name="fullText"/> character by character over <paramref name="duration"/> (linear, on real time
    /// by default so it types while the game is frozen). Rich-text tags are kept whole and open tags are closed in every
    /// shown prefix (see <see cref="RichTextReveal"/>). The setter is called only when the shown text changes.
    /// </summary>
    public static Tween TypeText(Action<string> setter, string fullText, float duration, object? target = null, bool realtime = true)
    {
        var reveal = new RichTextReveal(fullText ?? "");
        int shown = -1;
        var t = Create(target, TweenKinds.Text, duration, () => { shown = 0; setter(reveal.Prefix(0)); }, p =>
        {
            int k = (int)MathF.Floor(p * reveal.VisibleCount + 1e-4f);
            if (k == shown) return;
            shown = k;
            setter(reveal.Prefix(k));
        });
        t.SetEase(Ease.Linear).SetRealtime(realtime);
        return t;
    }
}
