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

    /// <summary>Shows <paramref name="line"/> as the current subtitle; blank lines are ignored.</summary>
    public static void Show(string? line, float? seconds = null)
    {
        if (string.IsNullOrWhiteSpace(line) || !World.HasCurrent) return;
        string text = line.Trim();
        float s = seconds ?? ReadingSeconds(text);
        SubtitleBar.Ensure().Present(text, s);
        Shown?.Invoke(text, s);
    }

    /// <summary>Seconds to read a line: <see cref="MinimumSeconds"/>, or more for long lines.</summary>
    public static float ReadingSeconds(string text)
    {
        int words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Length;
        return MathF.Max(MinimumSeconds, 1f + words * SecondsPerWord);
    }

    /// <summary>Whether the player wants subtitles.</summary>
    public static bool Enabled => PlayerSettings.Current.Subtitles;
}
