using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>Built-in shapes the backend can draw without vertex data.</summary>
public enum PrimitiveType { Cube, Sphere, Capsule, Cylinder, Plane, Quad, Custom }

/// <summary>
/// Geometry: a primitive shape, or generated vertex data (positions, normals, uvs, colours, triangles)
/// in the world's left-handed frame with clockwise front faces.
/// </summary>
public sealed class Mesh
{
    public Mesh(PrimitiveType primitive) { this.primitive = primitive; name = primitive.ToString(); }
    public Mesh() : this(PrimitiveType.Custom) { }

    public string name { get; set; }
    public PrimitiveType primitive { get; }
    public Vector3[] vertices { get; set; } = [];
    public Vector3[] normals { get; set; } = [];
    public Vector2[] uv { get; set; } = [];
    public Color[] colors { get; set; } = [];
    public int[] triangles { get; set; } = [];

    /// <summary>Bumped by <see cref="UploadChanged"/>; backends re-upload generated meshes when it changes.</summary>
    public int Version { get; private set; }
    public void UploadChanged() => Version++;

    /// <summary>Local bounds: primitives are unit-sized (cube 1×1×1, sphere diameter 1, capsule 1×2×1, plane 10×10).</summary>
    public Bounds bounds
    {
        get
        {
            switch (primitive)
            {
                case PrimitiveType.Cube: return new Bounds(Vector3.Zero, Vector3.One);
                case PrimitiveType.Sphere: return new Bounds(Vector3.Zero, Vector3.One);
                case PrimitiveType.Capsule: return new Bounds(Vector3.Zero, new Vector3(1, 2, 1));
                case PrimitiveType.Cylinder: return new Bounds(Vector3.Zero, new Vector3(1, 2, 1));
                case PrimitiveType.Plane: return new Bounds(Vector3.Zero, new Vector3(10, 0, 10));
                case PrimitiveType.Quad: return new Bounds(Vector3.Zero, new Vector3(1, 1, 0));
            }
            if (vertices.Length == 0) return default;
            var b = new Bounds(vertices[0], Vector3.Zero);
            foreach (var v in vertices) b.Encapsulate(v);
            return b;
        }
    }

    static readonly Dictionary<PrimitiveType, Mesh> Shared = [];

    /// <summary>The shared instance of a primitive shape.</summary>
    public static Mesh Primitive(PrimitiveType type)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue(type, out var m)) Shared[type] = m = new Mesh(type);
            return m;
        }
    }
}
