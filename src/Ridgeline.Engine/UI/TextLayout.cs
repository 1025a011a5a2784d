namespace Ridgeline.Engine.UI;

/// <summary>One placed piece of a laid-out line: text of one style starting at <see cref="x"/> from the line's left.</summary>
public readonly record struct PlacedRun(string text, TextRun style, float x, float width, float size);

/// <summary>One line: pieces, total width and height (the tallest piece times the line spacing).</summary>
public sealed class TextLine
{
    public readonly List<PlacedRun> runs = [];
    public float width;
    public float height;
}

/// <summary>
/// Breaks styled runs into lines: at line feeds always, and at spaces (or inside a word too long for a line)
/// when wrapping. Sizes are run sizes × <c>scale</c>, so a backend can lay out directly in screen pixels.
/// Hidden characters (<c>visibleCharacters</c>) are laid out but not emitted, so a typed text never re-wraps.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Build(IReadOnlyList<TextRun> runs, float scale, float maxWidth, bool wrap,
        ITextMeasurer measurer, float lineSpacing = 1f, int visibleCharacters = -1)
    {
        var lines = new List<TextLine> { new() };
        int shown = 0;
        float limit = wrap && maxWidth > 0 ? maxWidth : float.PositiveInfinity;
        foreach (var run in runs)
        {
            float size = run.size * scale;
            int i = 0;
            string t = run.text;
            while (i < t.Length)
            {
                if (t[i] == '\n')
                {
                    EnsureHeight(lines[^1], size, measurer, run, lineSpacing);
                    lines.Add(new TextLine());
                    shown++;
                    i++;
                    continue;
                }
                int end = i;
                while (end < t.Length && t[end] != ' ' && t[end] != '\n') end++;
                int spaceEnd = end;
                while (spaceEnd < t.Length && t[spaceEnd] == ' ') spaceEnd++;
                string word = t[i..end];
                string withSpace = t[i..spaceEnd];
                var line = lines[^1];
                float wordW = word.Length == 0 ? 0 : measurer.Measure(word, size, run.bold, run.italic).X;
                if (line.width > 0 && line.width + wordW > limit)
                {
                    line = new TextLine();
                    lines.Add(line);
                }
                if (wordW > limit && word.Length > 1)
                {
                    // A word wider than a whole line is split where it no longer fits.
                    int k = 1;
                    while (k < word.Length && line.width + measurer.Measure(word[..(k + 1)], size, run.bold, run.italic).X <= limit) k++;
                    Place(line, word[..k], run, size, measurer, lineSpacing, ref shown, visibleCharacters);
                    i += k;
                    lines.Add(new TextLine());
                    continue;
                }
                Place(line, withSpace, run, size, measurer, lineSpacing, ref shown, visibleCharacters);
                i = spaceEnd;
            }
        }
        foreach (var l in lines)
        {
            // Trailing spaces do not count for alignment.
            if (l.runs.Count > 0)
            {
                var last = l.runs[^1];
                string trimmed = last.text.TrimEnd(' ');
                if (trimmed.Length != last.text.Length)
                    l.width = last.x + (trimmed.Length == 0 ? 0 : measurer.Measure(trimmed, last.size, last.style.bold, last.style.italic).X);
            }
            if (l.height == 0) l.height = (runs.Count > 0 ? runs[^1].size * scale : 14 * scale) * lineSpacing;
        }
        return lines;
    }

    static void Place(TextLine line, string text, TextRun run, float size, ITextMeasurer m, float spacing, ref int shown, int visible)
    {
        if (text.Length == 0) return;
        float w = m.Measure(text, size, run.bold, run.italic).X;
        EnsureHeight(line, size, m, run, spacing);
        string emitted = text;
        if (visible >= 0)
        {
            int room = Math.Max(0, visible - shown);
            if (room < text.Length) emitted = text[..room];
        }
        shown += text.Length;
        if (emitted.Length > 0) line.runs.Add(new PlacedRun(emitted, run, line.width, emitted.Length == text.Length ? w : m.Measure(emitted, size, run.bold, run.italic).X, size));
        line.width += w;
    }

    static void EnsureHeight(TextLine line, float size, ITextMeasurer m, TextRun run, float spacing)
    {
        float h = Math.Max(size, m.Measure("Ag", size, run.bold, run.italic).Y) * spacing;
        if (h > line.height) line.height = h;
    }

    /// <summary>Total height of the lines.</summary>
    public static float Height(List<TextLine> lines) { float h = 0; foreach (var l in lines) h += l.height; return h; }
}
