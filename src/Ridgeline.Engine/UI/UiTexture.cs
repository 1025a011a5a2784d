namespace Ridgeline.Engine.UI;

/// <summary>
/// Pixels made at run time (a render of the rifle, an advert picture) for a <see cref="RawImage"/>.
/// RGBA, 4 bytes per pixel, rows from the top. The backend uploads it and uploads again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class UiTexture
{
    public UiTexture(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}×{height} must be positive");
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}×{height} RGBA, got {pixels.Length}", nameof(pixels));
        this.width = width;
        this.height = height;
        this.pixels = pixels;
    }

    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Backend-owned handle (a GPU texture), opaque to the engine.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, UiColor c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }
}
