using Ridgeline.Engine;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Accessibility;

/// <summary>
/// The one place every spoken or typed line goes through to become a subtitle. Anything that speaks or types a
/// line to the player calls <see cref="Show"/>; the subtitle bar shows it, when the player turned subtitles on,
/// for as long as it takes to read (real time, so lines shown while play is frozen stay up).
/// </summary>
public static class Subtitles
{
    /// <summary>Seconds a line stays up at least, and seconds added per word.</summary>
    public const float MinimumSeconds = 2.5f, SecondsPerWord = 0.4f;

    /// <summary>Raised for every line shown (whether or not subtitles are on), with the line and its seconds.</summary>
    public static event Action<string, float>? Shown;

    /// <summary>Shows <paramref name="line"/> as the current subtitle (rich-text tags left out); blank lines are ignored.</summary>
    public static void Show(string? line, float? seconds = null)
    {
        if (line == null || !World.HasCurrent) return;
        string text = Plain(line).Trim();
        if (text.Length == 0) return;
        float s = seconds ?? ReadingSeconds(text);
        SubtitleBar.Ensure().Present(text, s);
        Shown?.Invoke(text, s);
    }

    static string _title = "";
    static bool _listening;

    /// <summary>
    /// Subtitles the instruction panel of the menus and the rifle screen: its title is kept and shown with the body
    /// that follows it ("Title: body"). Safe to call more than once.
    /// </summary>
    public static void Listen()
    {
        if (_listening) return;
        _listening = true;
        Menus.InstructionPanels.TextShown += OnInstruction;
    }

    static void OnInstruction(Menus.InstructionText t)
    {
        string text = Plain(t.Text).Trim();
        if (t.IsTitle)
        {
            _title = text;
            return;
        }
        Show(_title.Length == 0 ? text : text.Length == 0 ? _title : _title + ": " + text);
        _title = "";
    }

    /// <summary>The text without its rich-text tags ("&lt;b&gt;MISSION&lt;/b&gt;" reads "MISSION").</summary>
    public static string Plain(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i) { i = close + 1; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    /// <summary>Seconds to read a line: <see cref="MinimumSeconds"/>, or more for long lines.</summary>
    public static float ReadingSeconds(string text)
    {
        // Words are the runs between white space (counted in place: a line is shown at every briefing).
        int words = 0;
        bool inWord = false;
        foreach (char ch in text)
        {
            bool space = char.IsWhiteSpace(ch);
            if (!space && !inWord) words++;
            inWord = !space;
        }
        return MathF.Max(MinimumSeconds, 1f + words * SecondsPerWord);
    }

    /// <summary>Whether the player wants subtitles.</summary>
    public static bool Enabled => PlayerSettings.Current.Subtitles;
}
