/*
 * Generate walks a square tile row by row, turns each pixel into u, v coordinates and picks a
 * recipe by kind. The recipes share one TileNoise: Fbm and Value give shapes that wrap at the
 * edges, while Hash gives per-pixel grain, or one value per brick or window when fed their
 * indices. Shade and Tone turn noise into a blend of two colours. No state outlives a call, so
 * equal arguments give equal pixels.
 */
namespace Ridgeline.Desktop;

/// <summary>Builds the pixels of each start-up texture (pure, seeded, tileable). Row 0 is the top.</summary>
public static class TexturePixels
{
    public static Rgba[] Generate(TextureKind kind, int size, int seed = 7)
    {
        // Sizes 1 to 7 would make Plaid's band 0 and its modulo throw.
        if (size < 8 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), $"Texture size {size} must be 8..1024.");
        // The kind shifts the seed so that textures don't share one pattern: seed 7 gives 7 for
        // Brick and 209 for Snow.
        var n = new TileNoise(seed + (int)kind * 101);
        var px = new Rgba[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                // Checker has no arm of its own; it and any undefined kind take the default.
                px[y * size + x] = kind switch
                {
                    TextureKind.Brick => Brick(n, u, v, x, y, size),
                    TextureKind.Facade => Facade(n, u, v, x, y),
                    TextureKind.Snow => Shade(new Rgba(236, 242, 250), new Rgba(206, 218, 236), n.Fbm(u, v, 4, 4), n.Hash(x, y) * 0.06f),
                    TextureKind.Sand => Sand(n, u, v, x, y),
                    TextureKind.Water => Water(n, u, v),
                    TextureKind.Concrete => Shade(new Rgba(168, 166, 160), new Rgba(126, 124, 120), n.Fbm(u, v, 4, 5), n.Hash(x, y) * 0.12f),
                    TextureKind.Grass => Grass(n, u, v, x, y),
                    TextureKind.Rock => Rock(n, u, v, x, y),
                    TextureKind.Camo => Camo(n, u, v),
                    TextureKind.Cloth => Shade(new Rgba(255, 255, 255), new Rgba(214, 214, 214), Weave(x, y), n.Hash(x, y) * 0.2f),
                    TextureKind.Stripes => (y * 16 / size) % 2 == 0 ? new Rgba(255, 255, 255) : new Rgba(150, 150, 160),
                    TextureKind.Plaid => Plaid(x, y, size),
                    TextureKind.SkinFair => Tone(n, u, v, new Rgba(255, 250, 246)),
                    TextureKind.SkinOlive => Tone(n, u, v, new Rgba(222, 204, 178)),
                    TextureKind.SkinBrown => Tone(n, u, v, new Rgba(166, 130, 108)),
                    TextureKind.SkinDark => Tone(n, u, v, new Rgba(112, 86, 72)),
                    _ => ((x * 8 / size) + (y * 8 / size)) % 2 == 0 ? new Rgba(200, 200, 200) : new Rgba(90, 90, 90),
                };
            }
        return px;
    }

    /// <summary>
    /// The blend towards light is t * 1.6 - 0.3 less half the grain, clamped: t 0.5 with grain 0.06
    /// gives 0.47. The stretch turns low t fully dark and high t fully light.
    /// </summary>
    static Rgba Shade(Rgba light, Rgba dark, float t, float grain) =>
        Rgba.Lerp(dark, light, Math.Clamp(t * 1.6f - 0.3f - grain + 0.5f * grain, 0f, 1f));

    static Rgba Brick(TileNoise n, float u, float v, int x, int y, int size)
    {
        // 8 courses of 4 bricks; every other course shifted by half a brick; both divide the tile, so it wraps.
        const int courses = 8, perCourse = 4;
        float cy = v * courses; int row = (int)cy;
        // The modulo joins the half bricks of a shifted course across the seam: at u 0.9, cx is
        // 4.1 and col 0, the same brick as at u 0.
        float cx = u * perCourse + (row % 2 == 0 ? 0f : 0.5f); int col = (int)MathF.Floor(cx) % perCourse;
        float fy = cy - row, fx = cx - MathF.Floor(cx);
        // Mortar is 1.2 pixels as a fraction of a course. Bricks are twice as wide as high, hence
        // the two factors below: at size 256 both joints come out two pixels wide.
        float mortar = 1.2f / (size / (float)courses);
        if (fy < mortar * 1.5f || fx < mortar * 0.8f) return Rgba.Lerp(new Rgba(150, 146, 138), new Rgba(178, 174, 166), n.Hash(x, y));
        float tone = n.Hash(col * 7 + 3, row * 13 + 5);
        Rgba baseC = Rgba.Lerp(new Rgba(128, 52, 38), new Rgba(168, 80, 56), tone);
        float grain = n.Fbm(u, v, 16, 3);
        return Rgba.Lerp(baseC, new Rgba(92, 40, 30), grain * 0.5f);
    }

    static Rgba Facade(TileNoise n, float u, float v, int x, int y)
    {
        // Two floors by two bays of windows per tile.
        float fx = u * 2 % 1f, fy = v * 2 % 1f;
        int bay = (int)(u * 2), floor = (int)(v * 2);
        bool window = fx > 0.2f && fx < 0.8f && fy > 0.25f && fy < 0.8f;
        if (!window) return Shade(new Rgba(196, 188, 170), new Rgba(160, 152, 138), n.Fbm(u, v, 8, 3), n.Hash(x, y) * 0.1f);
        bool frame = fx < 0.23f || fx > 0.77f || fy < 0.28f || fy > 0.77f || MathF.Abs(fx - 0.5f) < 0.015f;
        if (frame) return new Rgba(70, 66, 62);
        // Hashing the bay and floor, not the pixel, lights or darkens a whole window at once.
        bool lit = n.Hash(bay + 17, floor + 29) > 0.6f;
        float sky = 1 - fy;
        return lit ? Rgba.Lerp(new Rgba(230, 196, 120), new Rgba(250, 226, 160), sky)
                   : Rgba.Lerp(new Rgba(40, 56, 76), new Rgba(96, 124, 150), sky * 0.8f + n.Hash(x, y) * 0.05f);
    }

    static Rgba Sand(TileNoise n, float u, float v, int x, int y)
    {
        // Twelve whole waves fit the tile, so ripples meet at top and bottom; the wrapping noise
        // only bends them.
        float ripple = 0.5f + 0.5f * MathF.Sin((v * 12 + n.Fbm(u, v, 4, 3) * 2.5f) * 2 * MathF.PI);
        float t = 0.55f * ripple + 0.45f * n.Fbm(u, v, 8, 3);
        return Shade(new Rgba(228, 204, 150), new Rgba(190, 160, 108), t, n.Hash(x, y) * 0.15f);
    }

    static Rgba Water(TileNoise n, float u, float v)
    {
        float a = n.Fbm(u, v, 4, 4), b = n.Fbm(v, u, 8, 3);
        // Crests appear where the two noise fields nearly agree: a difference of 0.05 gives 0.7
        // cubed, about 0.34, and from 1/6 upwards there is none.
        float crest = MathF.Pow(MathF.Max(0, 1 - MathF.Abs(a - b) * 6), 3);
        Rgba deep = Rgba.Lerp(new Rgba(20, 62, 96), new Rgba(36, 96, 132), a);
        return Rgba.Lerp(deep, new Rgba(150, 196, 220), crest * 0.6f);
    }

    static Rgba Grass(TileNoise n, float u, float v, int x, int y)
    {
        // Broad patches, then fine blade-sized speckle so it reads as grass and not felt up close.
        float patches = n.Fbm(u, v, 4, 3), blades = n.Fbm(u, v, 32, 2);
        Rgba c = Rgba.Lerp(new Rgba(58, 96, 38), new Rgba(104, 146, 60), Math.Clamp(patches * 1.5f - 0.25f, 0f, 1f));
        float speck = blades * 0.6f + n.Hash(x, y) * 0.4f;
        // Speck below 0.45 darkens and above 0.75 lightens, so at most one of the two blends acts
        // on a pixel.
        return Rgba.Lerp(Rgba.Lerp(c, new Rgba(40, 70, 28), MathF.Max(0, 0.45f - speck)), new Rgba(150, 176, 84), MathF.Max(0, speck - 0.75f));
    }

    static Rgba Rock(TileNoise n, float u, float v, int x, int y)
    {
        float t = n.Fbm(u, v, 4, 5);
        // Values within 0.02 of the middle trace thin contour lines through the noise, which serve
        // as cracks.
        float crack = MathF.Abs(n.Value(u, v, 8) - 0.5f) < 0.02f ? 0.35f : 0f;
        Rgba c = Shade(new Rgba(150, 146, 140), new Rgba(84, 82, 80), t, n.Hash(x, y) * 0.2f);
        return Rgba.Lerp(c, new Rgba(50, 48, 46), crack);
    }

    // Clothing and skin textures multiply the colour a character is dressed in: near white keeps it, darker marks pattern it.

    static Rgba Camo(TileNoise n, float u, float v)
    {
        float a = n.Fbm(u, v, 4, 3), b = n.Fbm(v, u, 6, 2);
        // Order matters: the dark patches win over the tan ones, and only what is left is split
        // into the two pale tones.
        if (a > 0.58f) return new Rgba(120, 118, 96);
        if (b > 0.6f) return new Rgba(178, 170, 140);
        return a < 0.36f ? new Rgba(232, 236, 214) : new Rgba(255, 255, 250);
    }

    static float Weave(int x, int y) => ((x / 2 + y / 2) % 2 == 0) ? 0.85f : 0.55f;

    static Rgba Plaid(int x, int y, int size)
    {
        // At size 256 a band is 32 pixels and its stripe the first 10; crossings get the darkest
        // colour.
        int band = size / 8;
        bool across = y % band < band / 3, down = x % band < band / 3;
        return across && down ? new Rgba(120, 120, 130) : across || down ? new Rgba(185, 185, 195) : new Rgba(255, 255, 255);
    }

    /// <summary>
    /// Every factor is below 1, so the byte casts can't overflow; red drops least, 222 to 206 for
    /// SkinOlive.
    /// </summary>
    static Rgba Tone(TileNoise n, float u, float v, Rgba tone) => Rgba.Lerp(tone, new Rgba((byte)(tone.R * 0.93f), (byte)(tone.G * 0.9f), (byte)(tone.B * 0.9f)), n.Fbm(u, v, 8, 2));
}
