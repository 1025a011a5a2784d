using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using EngineCamera = Ridgeline.Engine.Camera;

namespace Ridgeline.Desktop;

public sealed partial class SceneRenderer
{
    readonly List<EngineCamera> _pictures = [];
    readonly List<LineRenderer> _lines = [];

    /// <summary>The part of the window the last frame's full-window cameras drew (the rest lay under solid UI); empty when none.</summary>
    public UiRect OpenArea { get; private set; }

    /// <summary>Cameras of the last frame that showed a picture on part of the screen.</summary>
    public int PictureCameras => _pictures.Count;

    /// <summary>
    /// Draws the cameras that fill the window into the current frame buffer (call between BeginDrawing and
    /// EndDrawing); the cameras that fill part of it wait for <see cref="DrawPictures"/>.
    /// </summary>
    public void Draw(World world)
    {
        var rw = RenderWorld.For(world);
        DrawCalls = 0;
        DirectCameras = 0;
        CulledRenderers = 0;
        if (!ReferenceEquals(rw, _batchedFor) || rw.StaticVersion != _staticVersion) RebuildBatches(rw);
        rw.CamerasInDepthOrder(_cameras);
        _pictures.Clear();
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        // Solid bands of the UI (the scope's black surround) hide the view beneath them: only the open part is drawn.
        var open = UiCover.OpenArea(UiSystem.For(world).Items, sw, sh);
        int ox = (int)MathF.Floor(open.x), oy = (int)MathF.Floor(open.y);
        int ow = (int)MathF.Ceiling(open.xMax) - ox, oh = (int)MathF.Ceiling(open.yMax) - oy;
        bool hidden = ow <= 0 || oh <= 0, clipped = !hidden && (ow < sw || oh < sh);
        OpenArea = hidden ? default : new UiRect(ox, oy, ow, oh);
        if (clipped) Raylib.BeginScissorMode(ox, oy, ow, oh);
        foreach (var cam in _cameras)
        {
            if (!CoversWindow(cam)) { _pictures.Add(cam); continue; }
            if (hidden) continue;
            var thermal = ThermalFor(cam);
            if (thermal != null)
            {
                // The palette pass runs over its whole target; the scissor stays with the window.
                if (clipped) Raylib.EndScissorMode();
                DrawThroughTarget(rw, cam, thermal, sw, sh);
                if (clipped) Raylib.BeginScissorMode(ox, oy, ow, oh);
                continue;
            }
            // Straight into the window: an off-screen target of the window's size and its copy cost a few
            // milliseconds each under software GL, for a camera that may draw only a rifle.
            RenderCamera(rw, cam, sw, sh, direct: true);
            DirectCameras++;
        }
        if (clipped) Raylib.EndScissorMode();
        ForgetDeadCameras();
    }

    /// <summary>
    /// Draws the cameras that show a picture on part of the window (each through a target of the picture's size),
    /// in depth order. The UI calls this once its backdrop (the scope's black surround) is down, so a picture lies
    /// above the backdrop and below the rest of the HUD.
    /// </summary>
    public void DrawPictures(World world)
    {
        if (_pictures.Count == 0) return;
        var rw = RenderWorld.For(world);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        foreach (var cam in _pictures)
            if (EngineObject.IsAlive(cam) && cam.isActiveAndEnabled) DrawThroughTarget(rw, cam, ThermalFor(cam), sw, sh);
    }

    void DrawThroughTarget(RenderWorld rw, EngineCamera cam, ThermalSettings? thermal, int sw, int sh)
    {
        int pw = Math.Max(1, (int)(cam.rect.width * sw)), ph = Math.Max(1, (int)(cam.rect.height * sh));
        if (!_targets.TryGetValue(cam, out var target)) _targets[cam] = target = new PostPass(pw, ph);
        target.EnsureSize(pw, ph);
        target.BeginCapture();
        RenderCamera(rw, cam, pw, ph, direct: false);
        target.EndCapture();
        var dest = new Rectangle(cam.rect.x * sw, (1f - cam.rect.y - cam.rect.height) * sh, pw, ph);
        if (thermal != null) target.DrawThermal(thermal, dest);
        else target.DrawCopy(dest);
    }

    static bool CoversWindow(EngineCamera cam) =>
        cam.rect.x <= 0f && cam.rect.y <= 0f && cam.rect.width >= 1f && cam.rect.height >= 1f;

    /// <summary>
    /// Draws one camera into the current buffer (the window, or a target of <paramref name="w"/>×<paramref name="h"/>).
    /// A camera that clears only depth keeps what lies below it: in the window the colours stay and only depth is
    /// cleared; in a target it clears to transparent, to be laid over the window.
    /// </summary>
    void RenderCamera(RenderWorld rw, EngineCamera cam, int w, int h, bool direct)
    {
        var cam3d = WorldToRaylib.Camera(cam.transform.position, cam.transform.rotation, cam.fieldOfView);
        bool replacing = cam.ReplacementShader != null;
        bool sky = false;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                if (replacing) Raylib.ClearBackground(Grey(ThermalSkyFactor * Ridgeline.Engine.Shader.GetGlobalFloat("_EnvironmentTemperature")).ToRaylib());
                else { Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255)); sky = true; }
                break;
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(cam.backgroundColor.ToRgba().ToRaylib());
                break;
            default:
                if (direct) ClearDepthOnly();
                else Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                break;
        }
        _viewHeight = h;
        Rlgl.SetClipPlanes(Math.Max(0.01f, cam.nearClipPlane), Math.Max(cam.nearClipPlane + 1f, cam.farClipPlane));
        Raylib.BeginMode3D(cam3d);
        _lit.SetEnvironment(EnvironmentNow(rw, replacing), cam3d.Position);
        DrawOpaque(rw, cam, w, h, replacing);
        if (sky)
        {
            // The sky goes in after the opaque scenery, behind it: only the pixels nothing covers are shaded twice.
            Raylib.EndMode3D();
            DrawSkyBehind(cam3d, w, h);
            Raylib.BeginMode3D(cam3d);
        }
        DrawTransparent(cam, cam3d, w, h, replacing);
        Raylib.EndMode3D();
    }

    static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawSkyBehind(Camera3D cam3d, int w, int h)
    {
        // A screen quad lies at the far end of the depth range; with the depth test on (and depth writes off) it
        // fills only where the depth buffer is still clear.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        _sky.Draw(SkyFrom(RenderSettings.skybox), cam3d, w, h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    void DrawOpaque(RenderWorld rw, EngineCamera cam, int w, int h, bool replacing)
    {
        var camPos = cam.transform.position;
        var volume = cam.GetViewVolume(w / (float)Math.Max(1, h));
        DrawBatches(cam, volume, replacing, seeThrough: false);
        _transparent.Clear();
        _lines.Clear();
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
                    // Lines may be see-through (a laser, a marker beam): they wait for the sky behind them.
                    _lines.Add(lr);
                    break;
                default:
                    _transparent.Add(r);
                    break;
            }
        }
    }

    void DrawBatches(EngineCamera cam, in ViewVolume volume, bool replacing, bool seeThrough)
    {
        var camPos = cam.transform.position;
        foreach (var b in _batches)
        {
            if (b.SeeThrough != seeThrough) continue;
            // The layer's own draw distance, measured to the nearest point of the batch; then the view pyramid.
            if (!cam.Draws(b.Layer, Vector3.Distance(camPos, Vector3.Clamp(camPos, b.Bounds.min, b.Bounds.max)))) continue;
            if (!volume.MayShow(b.Bounds)) { CulledRenderers++; continue; }
            var surface = b.Surface;
            if (replacing) surface.Replacement = Grey(Ridgeline.Engine.Shader.GetGlobalFloat("_EnvironmentTemperature"));
            _lit.ApplySurface(surface);
            foreach (var m in b.Meshes) { Raylib.DrawMesh(m, _lit.Material, Matrix4x4.Identity); DrawCalls++; }
        }
    }

    /// <summary>What may let the sky show through: see-through scenery, lines, then see-through and particle renderers far to near.</summary>
    void DrawTransparent(EngineCamera cam, Camera3D cam3d, int w, int h, bool replacing)
    {
        DrawBatches(cam, cam.GetViewVolume(w / (float)Math.Max(1, h)), replacing, seeThrough: true);
        foreach (var lr in _lines) DrawLine(lr);
        var camPos = cam.transform.position;
        _transparent.Sort((a, b) => Vector3.DistanceSquared(camPos, b.transform.position).CompareTo(Vector3.DistanceSquared(camPos, a.transform.position)));
        foreach (var r in _transparent)
        {
            if (r is MeshRenderer mr) DrawMeshRenderer(mr, cam);
            else if (r is ParticleSystem ps) DrawParticles(ps, cam3d, replacing);
        }
    }
}
