using System.Buffers.Binary;

namespace Ridgeline.Engine.UI;

/// <summary>
/// The named sprites of the game. The built-in vector shapes are always there; PNG sprites come from files under
/// <see cref="ContentRoot"/> by relative path. Paths are checked: absolute paths, ".." segments and anything that
/// resolves outside the content folder are refused, so content data cannot point the game at other files.
/// </summary>
public static class SpriteRegistry
{
    /// <summary>The vector shapes every backend must draw, with their natural sizes.</summary>
    public static readonly IReadOnlyDictionary<string, (float w, float h)> ProceduralShapes = new Dictionary<string, (float w, float h)>
    {
        ["coin"] = (64, 64), ["diamond"] = (64, 64), ["energy"] = (48, 64), ["star"] = (64, 64), ["lock"] = (52, 64),
        ["card"] = (180, 240), ["stamp"] = (128, 128), ["reticle_1"] = (256, 256), ["reticle_2"] = (256, 256),
        ["reticle_3"] = (256, 256), ["reticle_4"] = (256, 256), ["reticle_5"] = (256, 256), ["gear"] = (64, 64), ["arrow_left"] = (64, 64), ["arrow_right"] = (64, 64),
        ["button"] = (240, 72), ["circle"] = (64, 64), ["rounded"] = (64, 64), ["scope_mask"] = (256, 256),
        ["broken_glass"] = (256, 256), ["headshot"] = (64, 64), ["pause"] = (64, 64), ["close"] = (64, 64),
        ["check"] = (64, 64), ["sound"] = (64, 64), ["gun_icon"] = (128, 48), ["panel"] = (256, 256),
        ["pip_on"] = (32, 32), ["pip_off"] = (32, 32),
    };

    static readonly Dictionary<string, Sprite> _named = new(StringComparer.Ordinal);
    static string _contentRoot = Path.GetFullPath("content");

    /// <summary>The folder PNG sprites are read from. Setting it makes the path absolute.</summary>
    public static string ContentRoot
    {
        get => _contentRoot;
        set => _contentRoot = Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Registers (or replaces) a sprite under a name.</summary>
    public static void Register(string name, Sprite sprite) => _named[name] = sprite;

    /// <summary>The sprite of that name: a registered one first, then a built-in shape; null (with a warning) otherwise.</summary>
    public static Sprite? Get(string name)
    {
        if (TryGet(name, out var s)) return s;
        Log.Warning($"UI: no sprite named \"{name}\"");
        return null;
    }

    public static bool TryGet(string name, out Sprite sprite)
    {
        if (_named.TryGetValue(name, out sprite!)) return true;
        if (ProceduralShapes.TryGetValue(name, out var size))
        {
            sprite = Sprite.Procedural(name, size.w, size.h);
            _named[name] = sprite;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Loads a PNG sprite from a path relative to the content folder (forward slashes) and registers it under that path.
    /// Throws <see cref="ArgumentException"/> for paths that would leave the folder, <see cref="FileNotFoundException"/>
    /// when the file is missing and <see cref="InvalidDataException"/> when it is not a PNG.
    /// </summary>
    public static Sprite LoadFile(string relativePath, System.Numerics.Vector4 border = default)
    {
        string full = ResolveContentPath(relativePath);
        if (!File.Exists(full)) throw new FileNotFoundException($"sprite file \"{relativePath}\" not found under the content folder", full);
        var (w, h) = ReadPngSize(full, relativePath);
        var s = Sprite.FromFile(relativePath, full, w, h, border);
        _named[relativePath] = s;
        return s;
    }

    /// <summary>Like <see cref="LoadFile"/> but logs the reason and returns null instead of throwing.</summary>
    public static Sprite? TryLoadFile(string relativePath)
    {
        try { return LoadFile(relativePath); }
        catch (Exception e) when (e is ArgumentException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"UI: sprite \"{relativePath}\" not loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of a content-relative path, or an <see cref="ArgumentException"/> naming why it is refused.</summary>
    public static string ResolveContentPath(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath)) throw new ArgumentException("sprite path is empty", nameof(relativePath));
        if (relativePath.Contains('\0')) throw new ArgumentException("sprite path contains a NUL character", nameof(relativePath));
        if (Path.IsPathRooted(relativePath) || relativePath.StartsWith('/') || relativePath.StartsWith('\\') || relativePath.Contains(':'))
            throw new ArgumentException($"sprite path \"{relativePath}\" must be relative to the content folder", nameof(relativePath));
        foreach (var part in relativePath.Split('/', '\\'))
            if (part == "..") throw new ArgumentException($"sprite path \"{relativePath}\" must not contain \"..\"", nameof(relativePath));
        string root = _contentRoot.EndsWith(Path.DirectorySeparatorChar) ? _contentRoot : _contentRoot + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"sprite path \"{relativePath}\" leaves the content folder", nameof(relativePath));
        return full;
    }

    static (float w, float h) ReadPngSize(string full, string shown)
    {
        Span<byte> head = stackalloc byte[24];
        using (var f = File.OpenRead(full))
        {
            if (f.ReadAtLeast(head, 24, throwOnEndOfStream: false) < 24) throw new InvalidDataException($"sprite \"{shown}\" is too short to be a PNG");
        }
        ReadOnlySpan<byte> sig = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(sig)) throw new InvalidDataException($"sprite \"{shown}\" is not a PNG file");
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..20]), h = BinaryPrimitives.ReadUInt32BigEndian(head[20..24]);
        if (w == 0 || h == 0 || w > 16384 || h > 16384) throw new InvalidDataException($"sprite \"{shown}\" has a bad size {w}×{h}");
        return (w, h);
    }
}
