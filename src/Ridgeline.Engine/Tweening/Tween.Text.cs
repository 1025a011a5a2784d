using Ridgeline.Engine.UI;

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

    /// <summary>
    /// Types <paramref name="fullText"/> into <paramref name="label"/> over <paramref name="duration"/> (linear, on real
    /// time by default). The label holds the whole text from the start and shows its first characters through
    /// <see cref="Text.visibleCharacters"/>, so the words sit where they will end up and a frame of typing makes no new
    /// string. At the end (or on a kill that completes) the label shows everything. The label's object is the target;
    /// the typing runs by handle, so a briefing typed on an event makes nothing new.
    /// </summary>
    public static TweenHandle TypeText(Text label, string fullText, float duration, bool realtime = true)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.text = fullText ?? "";
        // Counted as the layout counts them: the characters left once rich-text tags are taken out.
        string visible = RichText.VisibleText(label.text, label.supportRichText);
        label.visibleCharacters = visible.Length == 0 ? -1 : 0;
        var typing = TweenRunner.For(World.Current).TakeTyping();
        typing.Set(label, visible);
        return Play(label.gameObject, TweenKinds.Text, duration, typing).SetEase(Ease.Linear).SetRealtime(realtime);
    }
}
