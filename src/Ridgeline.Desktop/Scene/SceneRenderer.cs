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
/// from uploaded meshes. Each camera renders into its own target, which is then laid over the screen:
/// cameras that clear only depth (the rifle's own camera) composite over the ones below, and a camera with a
/// full-screen pass (thermal vision) runs its palette over its image.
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

    sealed record StaticBatch(int Layer, LitSurface Surface, List<RlMesh> Meshes, Bounds Bounds);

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

    /// <summary>Draws the world into the current frame buffer (call between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world)
    {
        var rw = RenderWorld.For(world);
        DrawCalls = 0;
        DirectCameras = 0;
        CulledRenderers = 0;
        if (!ReferenceEquals(rw, _batchedFor) || rw.StaticVersion != _staticVersion) RebuildBatches(rw);
        rw.CamerasInDepthOrder(_cameras);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (_cameras.Count == 0) { Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255)); return; }
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        for (int i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            int pw = Math.Max(1, (int)(cam.rect.width * sw)), ph = Math.Max(1, (int)(cam.rect.height * sh));
            var thermal = ThermalFor(cam);
            if (i == 0 && thermal == null && CoversWindow(cam))
            {
                // The bottom camera without a post pass draws straight into the window: an off-screen target and
                // its copy cost a third of the frame under software GL. Cameras above it still go through their
                // targets, which keep what they do not draw transparent.
                RenderCamera(rw, cam, sw, sh);
                DirectCameras++;
                continue;
            }
            if (!_targets.TryGetValue(cam, out var target)) _targets[cam] = target = new PostPass(pw, ph);
            target.EnsureSize(pw, ph);
            target.BeginCapture();
            RenderCamera(rw, cam, pw, ph);
            target.EndCapture();
            var dest = new Rectangle(cam.rect.x * sw, (1f - cam.rect.y - cam.rect.height) * sh, pw, ph);
            if (thermal != null) target.DrawThermal(thermal, dest);
            else target.DrawCopy(dest);
        }
        ForgetDeadCameras();
    }

    static bool CoversWindow(EngineCamera cam) =>
        cam.rect.x <= 0f && cam.rect.y <= 0f && cam.rect.width >= 1f && cam.rect.height >= 1f;

    void RenderCamera(RenderWorld rw, EngineCamera cam, int w, int h)
    {
        var cam3d = WorldToRaylib.Camera(cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        bool replacing = cam.ReplacementShader != null;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                if (replacing) Raylib.ClearBackground(Grey(ThermalSkyFactor * Ridgeline.Engine.Shader.GetGlobalFloat("_EnvironmentTemperature")).ToRaylib());
                else _sky.Draw(SkyFrom(RenderSettings.skybox), cam3d, w, h);
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(cam.backgroundColor.ToRgba().ToRaylib());
                break;
            default:
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                break;
        }
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 1f, cam.farClipPlane));
        Raylib.BeginMode3D(cam3d);
        _lit.SetEnvironment(EnvironmentNow(rw, replacing), cam3d.Position);

        var camPos = cam.transform.position;
        var volume = cam.GetViewVolume(w / (float)Math.Max(1, h));
        foreach (var b in _batches)
        {
            // The layer's own draw distance, measured to the nearest point of the batch; then the view pyramid.
            if (!cam.Draws(b.Layer, Vector3.Distance(camPos, Vector3.Clamp(camPos, b.Bounds.min, b.Bounds.max)))) continue;
            if (!volume.MayShow(b.Bounds)) { CulledRenderers++; continue; }
            var surface = b.Surface;
            if (replacing) surface.Replacement = Grey(Ridgeline.Engine.Shader.GetGlobalFloat("_EnvironmentTemperature"));
            _lit.ApplySurface(surface);
            foreach (var m in b.Meshes) { Raylib.DrawMesh(m, _lit.Material, Matrix4x4.Identity); DrawCalls++; }
        }

        _transparent.Clear();
        var renderers = rw.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.isStatic && r is MeshRenderer || !r.isActiveAndEnabled) continue;
            var go = r.gameObject;
            float dist = Vector3.Distance(camPos, r.transform.position);
            if (!cam.Draws(go.layer, dist)) continue;
            switch (r)
            {
                case MeshRenderer mr:
                    // Out of the view pyramid (behind, beside, or outside a narrow scope): no draw call.
                    if (!volume.MayShow(mr.bounds)) { CulledRenderers++; continue; }
                    if ((mr.sharedMaterial?.color.a ?? 1f) * mr.tint.a < 0.99f) { _transparent.Add(mr); continue; }
                    DrawMeshRenderer(mr, cam);
                    break;
                case LineRenderer lr:
                    DrawLine(lr);
                    break;
                default:
                    _transparent.Add(r);
                    break;
            }
        }
        _transparent.Sort((a, b) => Vector3.DistanceSquared(camPos, b.transform.position).CompareTo(Vector3.DistanceSquared(camPos, a.transform.position)));
        foreach (var r in _transparent)
        {
            if (r is MeshRenderer mr) DrawMeshRenderer(mr, cam);
            else if (r is ParticleSystem ps) DrawParticles(ps, cam3d, replacing);
        }
        Raylib.EndMode3D();
    }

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
        var mesh = MeshFor(mr.mesh);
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

    RlMesh? MeshFor(EngineMesh mesh)
    {
        var shape = EngineColors.Shape(mesh.primitive);
        if (shape is { } s) return _meshes[s];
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
