namespace Ridgeline.Desktop;

/// <summary>
/// Where the game looks for a font, first found wins. Regular faces:
/// 1. Linux: DejaVu Sans (/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf, /usr/share/fonts/TTF/DejaVuSans.ttf,
///    /usr/share/fonts/dejavu/DejaVuSans.ttf), Liberation Sans (truetype/liberation and liberation2),
///    Noto Sans (truetype/noto, opentype/noto), FreeSans;
/// 2. Windows: C:\Windows\Fonts\segoeui.ttf, arial.ttf;
/// 3. macOS: /System/Library/Fonts/Supplemental/Arial.ttf, /Library/Fonts/Arial.ttf, /System/Library/Fonts/Geneva.ttf;
/// 4. none found: Raylib's built-in bitmap font.
/// Bold faces follow the same order with the bold file of each family.
/// </summary>
public static class FontPaths
{
    public static readonly string[] Regular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/opentype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Geneva.ttf",
    ];

    public static readonly string[] Bold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/opentype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>The first candidate that exists, or null.</summary>
    public static string? FindFirst(IEnumerable<string> candidates, Func<string, bool>? exists = null)
    {
        exists ??= File.Exists;
        foreach (string c in candidates)
            if (exists(c)) return c;
        return null;
    }

    /// <summary>
    /// Whether the file starts like a single TrueType or OpenType font (version 1.0, "true" or "OTTO"). The native
    /// font loader does not check its input, so anything else is refused before it gets there.
    /// </summary>
    public static bool LooksLikeFontFile(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            if (f.Length < 256) return false;
            Span<byte> head = stackalloc byte[4];
            f.ReadExactly(head);
            return head.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || head.SequenceEqual("true"u8) || head.SequenceEqual("OTTO"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The loaded size closest to the wanted one (ties go to the larger, which scales down more cleanly).</summary>
    public static int NearestSize(IReadOnlyList<int> loaded, float wanted)
    {
        if (loaded.Count == 0) throw new ArgumentException("No font sizes are loaded.");
        int best = loaded[0];
        foreach (int s in loaded)
        {
            float d = MathF.Abs(s - wanted), bd = MathF.Abs(best - wanted);
            if (d < bd || (d == bd && s > best)) best = s;
        }
        return best;
    }
}
