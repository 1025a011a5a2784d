namespace Ridgeline.Engine;

/// <summary>
/// Something drawn: a mesh, a line, particles. The shared material may be used by many renderers;
/// <see cref="material"/> gives this renderer its own copy on first use.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? _shared;
    bool _ownsMaterial;

    public Material? sharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material (copied from the shared one the first time it is read).</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared == null ? new Material() : new Material(_shared);
                _ownsMaterial = true;
            }
            return _shared!;
        }
        set { _shared = value; _ownsMaterial = true; }
    }

    /// <summary>Scenery that never moves: the backend merges it into large batches at scene build.</summary>
    public bool isStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (EnabledCalled) RenderWorld.For(World.Current).StaticChanged();
        }
    }

    bool _isStatic;

    /// <summary>Extra colour multiplied into the drawing (cheap per-object tint without a material copy).</summary>
    public Color tint { get; set; } = Color.white;

    public abstract Bounds bounds { get; }

    protected internal override void OnEnable() => RenderWorld.For(World.Current).Add(this);
    protected internal override void OnDisable() => RenderWorld.For(World.Current).Remove(this);

    protected internal override void OnCloned(Component original)
    {
        // A copy of an object with its own material gets its own copy too.
        if (_ownsMaterial && _shared != null) _shared = new Material(_shared);
    }
}

/// <summary>Draws a mesh with a material at its transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh mesh { get; set; } = Mesh.Primitive(PrimitiveType.Cube);

    public override Bounds bounds => mesh.bounds.Transformed(transform.localToWorldMatrix);

    /// <summary>Adds a renderer for a primitive with a plain colour material.</summary>
    public static MeshRenderer AddTo(GameObject go, PrimitiveType shape, Color color, Material? shared = null)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(shape);
        if (shared != null) r.sharedMaterial = shared;
        else r.material.color = color;
        return r;
    }
}
