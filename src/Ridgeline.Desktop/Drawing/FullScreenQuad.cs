using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// Draws a rectangle carrying texture coordinates 0..1 (top-left to bottom-right) with Raylib's 1×1 white texture,
/// so a fragment shader can work in screen space inside and outside render textures alike.
/// </summary>
internal static class FullScreenQuad
{
    public static void Draw(float x, float y, float width, float height)
    {
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexturePro(white, new Rectangle(0, 0, 1, 1), new Rectangle(x, y, width, height), Vector2.Zero, 0f, Color.White);
    }
}
