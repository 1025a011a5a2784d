using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;
using EngineCamera = Ridgeline.Engine.Camera;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeline.Desktop;

// Moving renderers of the simple shapes (the segments of every character, crates, vehicles' parts) are merged per
// look each time a camera draws, like the static scenery once: under software GL each draw call costs tens of
// microseconds whatever it draws, and a level's characters alone make well over a hundred of them. The merge bakes
// each piece's colour into its vertices, as the static batches do, so the picture is the same.
public sealed partial class SceneRenderer
{
    readonly Dictionary<LitSurface, List<BatchItem>> _moving = [];
    readonly Stack<List<BatchItem>> _spareLists = new();
    readonly List<RlMesh> _frameMeshes = [];

    /// <summary>Queues an opaque renderer of a simple shape for the merged draw; false when it must be drawn on its own.</summary>
    bool QueueMoving(MeshRenderer mr, EngineCamera cam)
    {
        if (EngineColors.Shape(mr.mesh.primitive) is not { } shape) return false;
        var mat = mr.sharedMaterial;
        var surface = SurfaceOf(mat, mr.tint);
        if (cam.ReplacementShader != null)
        {
            bool warm = mat != null && mat.GetTag(cam.ReplacementTag ?? "RenderType", false) == "Temperature";
            surface.Replacement = Grey(warm ? mat!.color.r : Ridgeline.Engine.Shader.GetGlobalFloat("_EnvironmentTemperature"));
        }
        var look = surface with { MainColor = Rgba.White };
        if (!_moving.TryGetValue(look, out var items))
        {
            items = _spareLists.Count > 0 ? _spareLists.Pop() : [];
            _moving[look] = items;
        }
        items.Add(new BatchItem(_meshes.Data(shape), WorldToRaylib.Matrix(mr.transform.localToWorldMatrix), surface.MainColor));
        return true;
    }

    /// <summary>Draws what <see cref="QueueMoving"/> gathered for this camera, one call per look (and per 65k vertices).</summary>
    void DrawMoving()
    {
        foreach (var (look, items) in _moving)
        {
            _lit.ApplySurface(look);
            foreach (var chunk in StaticBatcher.Merge(items))
            {
                var mesh = MeshLibrary.Upload(chunk);
                Raylib.DrawMesh(mesh, _lit.Material, Matrix4x4.Identity);
                DrawCalls++;
                _frameMeshes.Add(mesh);
            }
            items.Clear();
            _spareLists.Push(items);
        }
        _moving.Clear();
    }

    /// <summary>Frees the merged meshes of the last frame (once its draw calls are long issued).</summary>
    void ForgetFrameMeshes()
    {
        foreach (var m in _frameMeshes) MeshLibrary.Unload(m);
        _frameMeshes.Clear();
    }
}
