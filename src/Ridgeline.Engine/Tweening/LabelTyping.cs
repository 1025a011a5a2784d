using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tweening;

/// <summary>What a typing into a label drives: its visible-character count. Kept by the runner between typings.</summary>
internal sealed class LabelTyping : ITweenDriver
{
    Text? _label;
    string _visible = "";

    public void Set(Text label, string visible)
    {
        _label = label;
        _visible = visible;
    }

    public void Clear()
    {
        _label = null;
        _visible = "";
    }

    public void TweenBegin() { }

    public void TweenApply(float progress)
    {
        if (_label == null) return;
        int k = (int)MathF.Floor(progress * _visible.Length + 1e-4f);
        // Half a surrogate pair never shows on its own.
        if (k > 0 && k < _visible.Length && char.IsHighSurrogate(_visible[k - 1])) k++;
        _label.visibleCharacters = k >= _visible.Length ? -1 : k;
    }
}
