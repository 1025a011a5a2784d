using System.Text;

namespace Ridgeline.Engine.Tweening;

/// <summary>
/// Prefixes of a rich text by visible characters. The tags b, i, color=… and size=… (and their closers) never
/// count as characters, are never cut, and every prefix closes the tags still open at its end.
/// Any other '&lt;' is ordinary text.
/// </summary>
public sealed class RichTextReveal
{
    readonly List<(int start, int length, string? opens, bool closes)> _tokens = [];
    readonly string _text;

    public RichTextReveal(string text)
    {
        _text = text ?? "";
        int i = 0;
        while (i < _text.Length)
        {
            if (_text[i] == '<' && TryTag(i, out int len, out var name, out bool closing))
            {
                _tokens.Add((i, len, closing ? null : name, closing));
                i += len;
            }
            else
            {
                // Keep surrogate pairs together so a prefix never ends in half a character.
                int n = char.IsHighSurrogate(_text[i]) && i + 1 < _text.Length ? 2 : 1;
                _tokens.Add((i, n, null, false));
                VisibleCount++;
                i += n;
            }
        }
    }

    public int VisibleCount { get; }

    bool TryTag(int at, out int length, out string name, out bool closing)
    {
        length = 0; name = ""; closing = false;
        int end = _text.IndexOf('>', at);
        if (end < 0) return false;
        var body = _text.AsSpan(at + 1, end - at - 1);
        if (body.Length > 0 && body[0] == '/') { closing = true; body = body[1..]; }
        int eq = body.IndexOf('=');
        var n = (eq >= 0 ? body[..eq] : body).ToString().ToLowerInvariant();
        bool known = n is "b" or "i" or "color" or "size";
        if (!known) return false;
        if (closing && eq >= 0) return false;
        if (!closing && (n is "color" or "size") && eq < 0) return false;
        if (!closing && (n is "b" or "i") && eq >= 0) return false;
        name = n;
        length = end - at + 1;
        return true;
    }

    /// <summary>The text showing the first <paramref name="visible"/> characters, tags balanced.</summary>
    public string Prefix(int visible)
    {
        if (visible >= VisibleCount) return _text;
        var sb = new StringBuilder();
        var open = new List<string>();
        int shown = 0;
        foreach (var (start, length, opens, closes) in _tokens)
        {
            // Stop right after the last shown character: later tags would only open and close empty runs.
            if (shown == visible) break;
            bool isChar = opens == null && !closes;
            if (isChar) shown++;
            else if (closes)
            {
                var n = TagName(start);
                int idx = open.LastIndexOf(n);
                if (idx >= 0) open.RemoveAt(idx);
            }
            else open.Add(opens!);
            sb.Append(_text, start, length);
        }
        for (int k = open.Count - 1; k >= 0; k--) sb.Append("</").Append(open[k]).Append('>');
        return sb.ToString();
    }

    string TagName(int start)
    {
        int end = _text.IndexOf('>', start);
        return _text.Substring(start + 2, end - start - 2).ToLowerInvariant();
    }
}
