using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>
/// Building blocks for level scenery: static boxes, cylinders and spheres with shared materials,
/// on the "Environment" layer so bullets hit them and the backend batches them.
/// </summary>
public sealed class Scenery
{
    readonly Dictionary<string, Material> _materials = [];

    public Scenery(Transform root) { Root = root; }

    public Transform Root { get; }

    /// <summary>Gives a solid piece its collider: boxes for boxes and cylinders (the unit cylinder is 1 × 2 × 1), spheres for spheres.</summary>
    static void AddCollider(GameObject go, PrimitiveType shape)
    {
        switch (shape)
        {
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>().radius = 0.5f; break;
            case PrimitiveType.Cylinder: go.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1); break;
            default: go.AddComponent<BoxCollider>().size = Vector3.One; break;
        }
    }

    public static readonly int EnvironmentLayer = LayerMask.NameToLayer("Environment");

    /// <summary>Metres one repeat of each procedural texture covers on scenery.</summary>
    public static float MetersPerTile(string texture) => texture switch
    {
        "windows" => 7f,
        "brick" => 2.5f,
        "concrete" => 4f,
        "rock" => 3f,
        "water" => 12f,
        _ => 8f,
    };

    /// <summary>
    /// One shared material per colour and texture, so static batching merges them. Textures tile by size in metres
    /// (<see cref="MetersPerTile"/>, scaled by <paramref name="tileFactor"/>), whatever the size of the piece.
    /// </summary>
    public Material Mat(Color color, string? texture = null, float tileFactor = 1f, Color? emission = null)
    {
        string key = $"{color}|{texture}|{tileFactor}|{emission}";
        if (_materials.TryGetValue(key, out var m)) return m;
        m = new Material("Standard") { name = texture ?? "plain", color = color };
        if (texture != null)
        {
            m.mainTexture = new Texture(texture);
            m.SetFloat("_MetersPerTile", MetersPerTile(texture) * (tileFactor > 0 ? tileFactor : 1f));
        }
        if (emission is { } e) { m.EnableKeyword("_EMISSION"); m.SetColor("_EmissionColor", e); }
        _materials[key] = m;
        return m;
    }

    public GameObject Box(string name, Vector3 center, Vector3 size, Material mat, float yaw = 0f, Transform? parent = null, bool solid = true)
        => Piece(name, PrimitiveType.Cube, center, size, mat, yaw, parent, solid);

    public GameObject Cylinder(string name, Vector3 center, float radius, float height, Material mat, Transform? parent = null, bool solid = true)
        => Piece(name, PrimitiveType.Cylinder, center, new Vector3(radius * 2, height * 0.5f, radius * 2), mat, 0f, parent, solid);

    public GameObject Sphere(string name, Vector3 center, float diameter, Material mat, Transform? parent = null, bool solid = true)
        => Piece(name, PrimitiveType.Sphere, center, new Vector3(diameter), mat, 0f, parent, solid);

    /// <summary>A cone standing on <paramref name="basePoint"/> (pine trees, tower roofs); not solid.</summary>
    public GameObject Cone(string name, Vector3 basePoint, float diameter, float height, Material mat, Transform? parent = null)
        => MeshPiece(name, MeshBuilder.Cone(), basePoint, new Vector3(diameter, height, diameter), mat, 0f, parent);

    /// <summary>A gable roof standing on <paramref name="basePoint"/>, ridge along z.</summary>
    public GameObject Roof(string name, Vector3 basePoint, Vector3 size, Material mat, float yaw = 0f, Transform? parent = null)
        => MeshPiece(name, MeshBuilder.Prism(), basePoint, size, mat, yaw, parent);

    public GameObject MeshPiece(string name, Mesh mesh, Vector3 position, Vector3 scale, Material mat, float yaw, Transform? parent)
    {
        var go = new GameObject(name) { layer = EnvironmentLayer };
        go.transform.SetParent(parent ?? Root, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Quat.Euler(0, yaw, 0);
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = mat;
        r.isStatic = true;
        return go;
    }

    public GameObject Piece(string name, PrimitiveType shape, Vector3 center, Vector3 scale, Material mat, float yaw, Transform? parent, bool solid)
    {
        var go = new GameObject(name) { layer = EnvironmentLayer };
        go.transform.SetParent(parent ?? Root, false);
        go.transform.localPosition = center;
        go.transform.localRotation = Quat.Euler(0, yaw, 0);
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Primitive(shape);
        r.sharedMaterial = mat;
        r.isStatic = true;
        if (solid) AddCollider(go, shape);
        return go;
    }

    /// <summary>An invisible solid box: walkable ground under rounded scenery whose drawn shape has no exact collider.</summary>
    public GameObject Solid(string name, Vector3 center, Vector3 size, Transform? parent = null)
    {
        var go = new GameObject(name) { layer = EnvironmentLayer };
        go.transform.SetParent(parent ?? Root, false);
        go.transform.localPosition = center;
        go.transform.localScale = size;
        AddCollider(go, PrimitiveType.Cube);
        return go;
    }

    /// <summary>An empty group object under the root (or a parent).</summary>
    public Transform Group(string name, Vector3 position, float yaw = 0f, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent ?? Root, false);
        go.transform.localPosition = position;
        go.transform.localRotation = Quat.Euler(0, yaw, 0);
        return go.transform;
    }
}
