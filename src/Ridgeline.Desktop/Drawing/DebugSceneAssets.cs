/*
 * Gathers the debug scene's GPU resources and owns them until Dispose. Property initialisers run
 * before the constructor body, so the mesh library already holds its cube when the crate wall is
 * batched from it.
 */
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>Everything the debug scene draws with, loaded once after the window opens.</summary>
public sealed class DebugSceneAssets : IDisposable
{
    public MeshLibrary Meshes { get; } = new();
    public LitShader Lit { get; } = new();
    public ProceduralTextures Textures { get; } = new(256);
    public SkyRenderer Sky { get; } = new();
    public ParticleDrawer Particles { get; } = new();
    public PostPass Post { get; }
    public Texture2D ThermalPalette { get; }
    /// <summary>The crate wall, merged by <see cref="StaticBatcher"/>.</summary>
    public List<Mesh> Batched { get; }

    public DebugSceneAssets(int width, int height)
    {
        Post = new PostPass(width, height);
        ThermalPalette = PostPass.MakePalette([new(0, 0, 0), new(40, 0, 120), new(200, 30, 60), new(255, 160, 0), new(255, 255, 220)]);
        Batched = StaticBatcher.Build(DebugScene.CrateWall(Meshes.Data(PrimitiveShape.Cube)));
    }

    public void Dispose()
    {
        // The batched meshes and the palette are plain Raylib handles with no Dispose of their
        // own, so they are unloaded one by one here.
        foreach (var m in Batched) MeshLibrary.Unload(m);
        Raylib.UnloadTexture(ThermalPalette);
        Post.Dispose(); Particles.Dispose(); Sky.Dispose(); Textures.Dispose(); Lit.Dispose(); Meshes.Dispose();
    }
}
