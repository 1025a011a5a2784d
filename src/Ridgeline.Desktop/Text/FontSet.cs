using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>
/// The UI's fonts: one system TTF (see <see cref="FontPaths"/> for the search order) loaded at several pixel sizes
/// with bilinear filtering, a bold face when one is found, and Raylib's default font when none is.
/// Text is drawn from the loaded size nearest the wanted one, scaled to the exact size.
/// </summary>
public sealed class FontSet : IDisposable
{
    public static readonly int[] DefaultSizes = [16, 24, 32, 48, 72];
    readonly Dictionary<int, Font> _regular = [];
    readonly Dictionary<int, Font> _bold = [];
    readonly int[] _sizes;

    /// <summary>Path of the regular face, or null when Raylib's default font is in use.</summary>
    public string? RegularPath { get; }
    public string? BoldPath { get; }

    public FontSet(IReadOnlyList<int>? sizes = null, IEnumerable<string>? regularCandidates = null, IEnumerable<string>? boldCandidates = null)
    {
        _sizes = [.. (sizes ?? DefaultSizes).Where(s => s > 0).Distinct().Order()];
        if (_sizes.Length == 0) _sizes = DefaultSizes;
        RegularPath = LoadFirst(regularCandidates ?? FontPaths.Regular, _regular);
        BoldPath = LoadFirst(boldCandidates ?? FontPaths.Bold, _bold);
        if (RegularPath is null) Log.Warning("No TrueType font found; using Raylib's default font.");
    }

    /// <summary>
    /// Walks the candidates in order: a file that is missing, is not a font file (the font loader would crash on
    /// it) or does not load gives way to the next one.
    /// </summary>
    string? LoadFirst(IEnumerable<string> candidates, Dictionary<int, Font> into)
    {
        foreach (string path in candidates)
            if (FontPaths.LooksLikeFontFile(path) && LoadFace(path, into) is string loaded) return loaded;
        return null;
    }

    string? LoadFace(string? path, Dictionary<int, Font> into)
    {
        if (path is null) return null;
        // Latin-1 as well as ASCII, for names with accents.
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96)];
        foreach (int size in _sizes)
        {
            Font f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(f) || f.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                foreach (var loaded in into.Values) Raylib.UnloadFont(loaded);
                into.Clear();
                Log.Warning($"Font {path} did not load; falling back.");
                return null;
            }
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            into[size] = f;
        }
        return path;
    }

    public IReadOnlyList<int> Sizes => _sizes;

    /// <summary>The font to draw <paramref name="size"/>-pixel text with; the bold face falls back to the regular one.</summary>
    public Font Pick(float size, bool bold = false)
    {
        var set = bold && _bold.Count > 0 ? _bold : _regular;
        if (set.Count == 0) return Raylib.GetFontDefault();
        return set[FontPaths.NearestSize(_sizes, size)];
    }

    static float Spacing(float size) => MathF.Max(0f, size / 24f);

    public Vector2 Measure(string text, float size, bool bold = false) =>
        Raylib.MeasureTextEx(Pick(size, bold), text, size, Spacing(size));

    public void Draw(string text, Vector2 position, float size, Rgba color, bool bold = false) =>
        Raylib.DrawTextEx(Pick(size, bold), text, position, size, Spacing(size), color.ToRaylib());

    /// <summary>Draws text centred on a point.</summary>
    public void DrawCentered(string text, Vector2 center, float size, Rgba color, bool bold = false)
    {
        Vector2 m = Measure(text, size, bold);
        Draw(text, center - m / 2, size, color, bold);
    }

    public void Dispose()
    {
        foreach (var f in _regular.Values) Raylib.UnloadFont(f);
        foreach (var f in _bold.Values) Raylib.UnloadFont(f);
        _regular.Clear(); _bold.Clear();
    }
}
