/*
 * Builds one GPU texture per TextureKind in the constructor, from pixels made by TexturePixels,
 * and keeps them until Dispose; the static Upload needs no instance and leaves its texture to the
 * caller, as PostPass.MakePalette does.
 */
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>Every start-up texture uploaded with mipmaps, trilinear filtering and repeat wrapping. Needs an open window.</summary>
public sealed class ProceduralTextures : IDisposable
{
    readonly Dictionary<TextureKind, Texture2D> _textures = [];

    public ProceduralTextures(int size = 256, int seed = 7)
    {
        // Checker alone skips mipmaps, so Upload gives it bilinear filtering instead of trilinear.
        foreach (TextureKind kind in Enum.GetValues<TextureKind>())
            _textures[kind] = Upload(TexturePixels.Generate(kind, size, seed), size, size, mipmaps: kind != TextureKind.Checker);
    }

    public Texture2D this[TextureKind kind] => _textures[kind];

    /// <summary>Uploads RGBA pixels (row 0 on top) as a texture.</summary>
    public static unsafe Texture2D Upload(Rgba[] pixels, int width, int height, bool mipmaps = true, bool repeat = true)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"{pixels.Length} pixels do not fill {width}x{height}.");
        Image img;
        // Raylib reads the pixels through a raw pointer, so the array stays pinned during the
        // upload; the Image borrows managed memory and must not go to UnloadImage.
        fixed (Rgba* p = pixels)
        {
            img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D tex = Raylib.LoadTextureFromImage(img);
            if (mipmaps) Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
