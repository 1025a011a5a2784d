using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// Draws the caller's particles inside BeginMode3D: soft round billboards (muzzle flash, dust, smoke) or small
/// cubes (debris, blood drops). Billboards do not write depth, so overlapping puffs need no sorting.
/// </summary>
public sealed class ParticleDrawer : IDisposable
{
    readonly Texture2D _dot;

    public ParticleDrawer()
    {
        const int n = 64;
        var px = new Rgba[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float a = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy));
                px[y * n + x] = new Rgba(255, 255, 255, Rgba.ToByte(a * a * (3 - 2 * a)));
            }
        _dot = ProceduralTextures.Upload(px, n, n, mipmaps: true, repeat: false);
    }

    public void Billboards(Camera3D camera, ReadOnlySpan<Particle> particles, bool additive = false)
    {
        if (particles.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        foreach (var p in particles) Raylib.DrawBillboard(camera, _dot, p.Position, p.Size, p.Color.ToRaylib());
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public static void Cubes(ReadOnlySpan<Particle> particles)
    {
        foreach (var p in particles) Raylib.DrawCube(p.Position, p.Size, p.Size, p.Size, p.Color.ToRaylib());
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
