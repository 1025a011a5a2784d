using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>
/// A lit test scene for looking at the backend: textured ground, gradient sky with sun, boxes, spheres, capsules,
/// a batched crate wall, fog, particles and lines, through a post pass. It is laid out in the game's frame and
/// converted with <see cref="WorldToRaylib"/>: the red ball stands to the right (+X), the blue one ahead (+Z).
/// </summary>
public static class DebugScene
{
    static readonly SkyPreset Sky = new()
    {
        Top = new(58, 104, 176), Horizon = new(196, 214, 228), Bottom = new(150, 150, 140),
        SunDirection = WorldToRaylib.Direction(Vector3.Normalize(new Vector3(-0.55f, 0.6f, -0.45f))),
    };

    static LitEnvironment Environment(bool fog) => new()
    {
        LightDirection = -Sky.SunDirection,
        LightColor = new(255, 242, 222), LightIntensity = 1.05f, Ambient = new(104, 114, 132),
        Fog = fog ? FogMode.Exponential : FogMode.None, FogColor = Sky.Horizon, FogDensity = 0.018f,
    };

    /// <summary>The crate wall in the game's frame, placed with Raylib-frame matrices for the batcher.</summary>
    public static IEnumerable<BatchItem> CrateWall(MeshData cube)
    {
        for (int row = 0; row < 4; row++)
            for (int i = 0; i < 12; i++)
            {
                var world = Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateRotationY((i * 7 + row * 3) % 5 * 0.06f)
                            * Matrix4x4.CreateTranslation(-6f + i, 0.45f + row * 0.92f, 14f);
                byte shade = (byte)(150 + (i * 37 + row * 53) % 90);
                yield return new BatchItem(cube, WorldToRaylib.Matrix(world), new Rgba(shade, (byte)(shade * 0.78f), (byte)(shade * 0.5f)));
            }
    }

    /// <summary>The debug camera in the game's frame, swaying slowly with time.</summary>
    public static Camera3D Camera(float seconds) =>
        WorldToRaylib.Camera(new Vector3(0.5f, 2.4f, -9f), Quat.Euler(8f, 6f * MathF.Sin(seconds * 0.3f), 0f), 55f);

    /// <summary>
    /// Draws one full frame (between BeginDrawing and EndDrawing) at the window's size; with thermal settings the
    /// figures are drawn by temperature and the frame goes through the thermal pass (the palette mode uses the
    /// assets' palette when the settings carry none).
    /// </summary>
    public static void Draw(DebugSceneAssets a, float seconds, ThermalSettings? thermalView = null)
    {
        bool thermal = thermalView is not null;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        a.Post.EnsureSize(w, h);
        Camera3D cam = Camera(seconds);
        a.Post.BeginCapture();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (!thermal) a.Sky.Draw(Sky, cam, w, h);
        Raylib.BeginMode3D(cam);
        a.Lit.SetEnvironment(Environment(!thermal), cam.Position);
        DrawObjects(a, seconds, thermal);
        Raylib.EndMode3D();
        a.Post.EndCapture();

        var dest = new Rectangle(0, 0, w, h);
        if (thermalView is not null) a.Post.DrawThermal(thermalView.Palette is null ? thermalView with { Palette = a.ThermalPalette } : thermalView, dest);
        else a.Post.DrawCopy(dest);
        Raylib.DrawFPS(10, 10);
    }

    static void DrawObjects(DebugSceneAssets a, float seconds, bool thermal)
    {
        Rgba? cold = thermal ? new Rgba(40, 40, 40) : null;
        void Put(PrimitiveShape shape, Matrix4x4 world, LitSurface s)
        {
            if (cold is not null && s.Replacement is null) s.Replacement = cold;
            a.Lit.Draw(a.Meshes[shape], WorldToRaylib.Matrix(world), s);
        }
        Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

        Put(PrimitiveShape.Plane, Matrix4x4.CreateScale(40f, 1f, 40f),
            new LitSurface { MainTexture = a.Textures[TextureKind.Grass], TextureScale = new(80, 80) });
        Put(PrimitiveShape.Cube, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.5f) * At(-3.5f, 1f, 3f),
            new LitSurface { MainTexture = a.Textures[TextureKind.Brick] });
        Put(PrimitiveShape.Cube, Matrix4x4.CreateScale(4f, 8f, 4f) * At(6f, 4f, 12f),
            new LitSurface { MainTexture = a.Textures[TextureKind.Facade], TextureScale = new(1, 2) });
        Put(PrimitiveShape.Cube, Matrix4x4.CreateScale(1.5f, 0.6f, 3f) * At(1.5f, 0.3f, 4f),
            new LitSurface { MainTexture = a.Textures[TextureKind.Concrete] });
        Put(PrimitiveShape.Sphere, At(3f, 0.5f, 0f), LitSurface.Colored(new Rgba(210, 50, 40)));
        Put(PrimitiveShape.Sphere, At(0f, 0.5f, 3f), LitSurface.Colored(new Rgba(40, 80, 220)));
        Put(PrimitiveShape.Sphere, Matrix4x4.CreateScale(1.6f) * At(-1.2f, 0.8f, 8f), new LitSurface { MainTexture = a.Textures[TextureKind.Rock] });
        Put(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(0.6f, 1.5f, 0.6f) * At(-5f, 1.5f, 9f), LitSurface.Colored(new Rgba(170, 170, 160)));

        // Two figures: the warm ones thermal vision picks out.
        for (int i = 0; i < 2; i++)
        {
            var hot = thermal ? new Rgba((byte)(230 - i * 40), (byte)(230 - i * 40), (byte)(230 - i * 40)) : (Rgba?)null;
            Put(PrimitiveShape.Capsule, Matrix4x4.CreateScale(0.45f, 0.9f, 0.45f) * At(-1.5f + i * 2.2f, 0.9f, 5.5f + i * 1.5f),
                new LitSurface { MainColor = new Rgba(200, 170, 140), Replacement = hot });
        }
        a.Lit.ApplySurface(new LitSurface { Replacement = cold });
        foreach (var m in a.Batched) Raylib.DrawMesh(m, a.Lit.Material, Matrix4x4.Identity);

        LineDrawer.Thick(WorldToRaylib.Position(new Vector3(-2f, 1.4f, -2f)), WorldToRaylib.Position(new Vector3(2.5f, 0.6f, 9f)), 0.02f, new Rgba(255, 40, 40));
        Span<Particle> puffs = stackalloc Particle[12];
        for (int i = 0; i < puffs.Length; i++)
        {
            float t = (seconds * 0.5f + i / 12f) % 1f;
            puffs[i] = new Particle(WorldToRaylib.Position(new Vector3(4.5f + MathF.Sin(i) * 0.3f, 0.2f + t * 2.5f, 6f)), 0.4f + t, new Rgba(200, 200, 200, (byte)(160 * (1 - t))));
        }
        a.Particles.Billboards(Camera(seconds), puffs);
    }
}
