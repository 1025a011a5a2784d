namespace Ridgeline.Engine;

/// <summary>What the backend draws this frame: enabled cameras, renderers, lights and particle systems of the world.</summary>
public sealed class RenderWorld
{
    readonly List<Renderer> _renderers = [];
    readonly List<Camera> _cameras = [];
    readonly List<Light> _lights = [];

    public static RenderWorld For(World w)
    {
        var r = w.GetService<RenderWorld>();
        if (r == null) { r = new RenderWorld(); w.SetService(r); }
        return r;
    }

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Bumped whenever a renderer joins or leaves (static batches are rebuilt from it).</summary>
    public int RendererSetVersion { get; private set; }

    /// <summary>Bumped whenever static scenery joins, leaves or changes its static flag.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(Renderer r) { _renderers.Add(r); RendererSetVersion++; if (r.isStatic) StaticVersion++; }
    internal void Remove(Renderer r) { if (_renderers.Remove(r)) { RendererSetVersion++; if (r.isStatic) StaticVersion++; } }
    internal void StaticChanged() => StaticVersion++;
    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);

    /// <summary>Enabled cameras in drawing order (lowest depth first).</summary>
    public void CamerasInDepthOrder(List<Camera> result)
    {
        result.Clear();
        foreach (var c in _cameras) if (c.isActiveAndEnabled) result.Add(c);
        result.Sort(static (a, b) => a.depth.CompareTo(b.depth));
    }
}
