using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;
using EngineCamera = Ridgeline.Engine.Camera;
using EngineMesh = Ridgeline.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeline.Desktop;

/// <summary>
/// Draws a world's cameras in depth order. Static scenery is merged into a few large meshes per look
/// (texture, tiling, emission, layer) whenever the set of static renderers changes; everything else is drawn
/// from uploaded meshes. Cameras that fill the window draw straight into it (one that clears only depth, like the
/// rifle's own camera, draws over the ones below); only thermal vision goes through an off-screen target, for its
/// palette pass. Cameras that show a picture on part of the screen (the focus picture) are drawn apart, through a
/// target of their own size, when the UI asks for them (<see cref="DrawPictures"/>).
/// </summary>
public sealed partial class SceneRenderer : IDisposable
{
    readonly MeshLibrary _meshes = new();
    readonly LitShader _lit = new();
    readonly ProceduralTextures _textures = new();
    readonly SkyRenderer _sky = new();
    readonly ParticleDrawer _particles = new();
    readonly Dictionary<EngineCamera, PostPass> _targets = [];
    readonly Dictionary<EngineMesh, (int Version, RlMesh Mesh)> _custom = [];
    readonly List<EngineCamera> _cameras = [];
    readonly List<Renderer> _transparent = [];
    readonly List<StaticBatch> _batches = [];
    int _staticVersion = -1;
    RenderWorld? _batchedFor;

    // The open sky is the coldest thing a thermal camera sees, so the horizon stays visible.
    const float ThermalSkyFactor = 0.55f;

    /// <summary>Merged scenery of one look; <paramref name="SeeThrough"/> when any piece is tinted see-through (drawn after the sky).</summary>
    sealed record StaticBatch(int Layer, LitSurface Surface, List<RlMesh> Meshes, Bounds Bounds, bool SeeThrough = false);

    /// <summary>Metres of a side of the cells small-prop batches are cut into, so a far cell can stop being drawn on its own.</summary>
    internal const float PropCellSize = 48f;

    /// <summary>Draw calls issued in the last frame (for benchmarks).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Cameras of the last frame drawn straight into the window rather than through an off-screen target.</summary>
    public int DirectCameras { get; private set; }
    /// <summary>Mesh renderers of the last frame left out because they lay outside their camera's view.</summary>
    public int CulledRenderers { get; private set; }
    /// <summary>Cameras drawn in the last frame.</summary>
    public int CameraCount => _cameras.Count;

    void DrawMeshRenderer(MeshRenderer mr, EngineCamera cam)
    {
        var mat = mr.sharedMaterial;
        var surface = SurfaceOf(mat, mr.tint);
        if (cam.ReplacementShader != null)
        {
            bool warm = mat != null && mat.GetTag(cam.ReplacementTag ?? "RenderType", false) == "Temperature";
            surface.Replacement = Grey(warm ? mat!.color.r : Ridgeline.Engine.Shader.GetGlobalFloat("_EnvironmentTemperature"));
        }
        var model = WorldToRaylib.Matrix(mr.transform.localToWorldMatrix);
        var mesh = MeshFor(mr.mesh, DetailOf(mr, cam));
        if (mesh is { } m) { _lit.Draw(m, model, surface); DrawCalls++; }
    }

    void DrawLine(LineRenderer lr)
    {
        int n = lr.positionCount;
        for (int i = 0; i + 1 < n; i++)
        {
            float t = n > 1 ? i / (float)(n - 1) : 0f;
            var c = Ridgeline.Engine.Color.Lerp(lr.startColor, lr.endColor, t);
            float width = Mathf.LerpUnclamped(lr.startWidth, lr.endWidth, t) * lr.widthMultiplier;
            LineDrawer.Thick(WorldToRaylib.Position(lr.WorldPoint(i)), WorldToRaylib.Position(lr.WorldPoint(i + 1)), width, c.ToRgba());
        }
    }

    Particle[] _particleScratch = new Particle[256];

    void DrawParticles(ParticleSystem ps, Camera3D cam3d, bool replacing)
    {
        var src = ps.Particles;
        if (src.Length == 0) return;
        if (_particleScratch.Length < src.Length) _particleScratch = new Particle[src.Length * 2];
        for (int i = 0; i < src.Length; i++)
        {
            var c = ps.ColorAt(src[i]).ToRgba();
            if (replacing) c = Grey(0.8f) with { A = c.A };
            _particleScratch[i] = new Particle(WorldToRaylib.Position(src[i].position), ps.SizeAt(src[i]), c);
        }
        _particles.Billboards(cam3d, _particleScratch.AsSpan(0, src.Length), ps.additive);
        DrawCalls++;
    }

    /// <summary>Height in pixels of the view being drawn, for the level of detail of round shapes.</summary>
    int _viewHeight = 720;

    int DetailOf(MeshRenderer mr, EngineCamera cam) =>
        MeshLibrary.DetailFor(mr.bounds, cam.transform.position, cam.fieldOfView, _viewHeight);

    RlMesh? MeshFor(EngineMesh mesh, int detail = 0)
    {
        var shape = EngineColors.Shape(mesh.primitive);
        if (shape is { } s) return _meshes[s, detail];
        if (mesh.vertices.Length == 0) return null;
        if (_custom.TryGetValue(mesh, out var cached) && cached.Version == mesh.Version) return cached.Mesh;
        if (_custom.TryGetValue(mesh, out var old)) MeshLibrary.Unload(old.Mesh);
        var uploaded = MeshLibrary.Upload(EngineColors.ToRaylibData(mesh));
        _custom[mesh] = (mesh.Version, uploaded);
        return uploaded;
    }

    void ForgetDeadCameras()
    {
        if (_targets.Count <= _cameras.Count + 4) return;
        foreach (var cam in _targets.Keys.Where(c => c.IsDestroyed).ToList())
        {
            _targets[cam].Dispose();
            _targets.Remove(cam);
        }
    }

    public void Dispose()
    {
        foreach (var b in _batches) foreach (var m in b.Meshes) MeshLibrary.Unload(m);
        foreach (var (_, m) in _custom.Values) MeshLibrary.Unload(m);
        foreach (var t in _targets.Values) t.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _textures.Dispose();
        _lit.Dispose();
        _meshes.Dispose();
    }
}
