namespace Ridgeline.Engine;

/// <summary>
/// A texture reference: either a procedural texture the backend generates by name ("brick", "snow", ...)
/// or RGBA pixels held here (palette strips, advert pictures). Backends upload it once per <see cref="Version"/>.
/// </summary>
public sealed class Texture
{
    public Texture(string name) { this.name = name; }

    public Texture(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel data must be width × height × 4 bytes", nameof(rgba));
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA8 pixels, row 0 at the top; null for procedural textures.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/> after pixels change.</summary>
    public int Version { get; private set; }

    public bool IsProcedural => Pixels == null;

    public void SetPixel(int x, int y, Color c)
    {
        if (Pixels == null || x < 0 || y < 0 || x >= width || y >= height) return;
        int i = (y * width + x) * 4;
        Pixels[i] = ToByte(c.r); Pixels[i + 1] = ToByte(c.g); Pixels[i + 2] = ToByte(c.b); Pixels[i + 3] = ToByte(c.a);
    }

    public void Apply() => Version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
