using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Ridgeline.Engine.UI;

/// <summary>
/// Parses the rich-text subset of UI texts into styled runs: &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb[aa]&gt; and
/// &lt;size=n&gt;, each closed by its end tag. Tags nest; an end tag closes the innermost open tag of its kind.
/// Anything that is not a well-formed tag of the subset stays as visible text, so a stray '&lt;' never hides words.
/// </summary>
public static class RichText
{
    readonly record struct Style(bool bold, bool italic, UiColor? color, float size);

    public static List<TextRun> Parse(string? text, bool bold, bool italic, float size, bool rich = true)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        if (!rich) { runs.Add(new TextRun(text, bold, italic, null, size)); return runs; }

        var stack = new List<(string tag, Style before)>();
        var style = new Style(bold, italic, null, size);
        var runStyle = style;
        var sb = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                var probe = style;
                if (close > i && TryApply(text.AsSpan(i + 1, close - i - 1), ref probe, stack))
                {
                    Flush();
                    style = probe;
                    i = close + 1;
                    continue;
                }
            }
            if (sb.Length == 0) runStyle = style;
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), runStyle.bold, runStyle.italic, runStyle.color, runStyle.size));
            sb.Clear();
        }
    }

    static bool TryApply(ReadOnlySpan<char> tag, ref Style style, List<(string tag, Style before)> stack)
    {
        if (tag.Length == 0) return false;
        if (tag[0] == '/')
        {
            string name = tag[1..].ToString();
            if (name is not ("b" or "i" or "color" or "size")) return false;
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].tag != name) continue;
                style = stack[k].before;
                stack.RemoveRange(k, stack.Count - k);
                return true;
            }
            return false;
        }
        var before = style;
        if (tag.SequenceEqual("b")) style = style with { bold = true };
        else if (tag.SequenceEqual("i")) style = style with { italic = true };
        else if (tag.StartsWith("color="))
        {
            var v = tag["color=".Length..].Trim('"');
            if (!UiColor.TryParseHex(v.ToString(), out var c)) return false;
            style = style with { color = c };
            stack.Add(("color", before));
            return true;
        }
        else if (tag.StartsWith("size="))
        {
            if (!float.TryParse(tag["size=".Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !(n > 0) || n > 1000) return false;
            style = style with { size = n };
            stack.Add(("size", before));
            return true;
        }
        else return false;
        stack.Add((tag.ToString(), before));
        return true;
    }

    // What each text a reader was shown reads, kept while the text lives: a briefing typed again, or looked at
    // ahead of play, is not parsed again.
    static readonly ConditionalWeakTable<string, string> SeenRich = [], SeenPlain = [];

    /// <summary>The characters a reader sees (tags removed).</summary>
    public static string VisibleText(string? text, bool rich = true)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var seen = rich ? SeenRich : SeenPlain;
        if (seen.TryGetValue(text, out var known)) return known;
        var sb = new StringBuilder();
        foreach (var r in Parse(text, false, false, 14, rich)) sb.Append(r.text);
        var visible = sb.ToString();
        seen.AddOrUpdate(text, visible);
        return visible;
    }
}
