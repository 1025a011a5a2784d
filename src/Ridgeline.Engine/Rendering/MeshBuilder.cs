using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Builds flat-shaded meshes triangle by triangle. Each triangle is wound so that its front faces
/// the given outward direction (clockwise seen from the front, in the world's left-handed frame).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _v = [];
    readonly List<Vector3> _n = [];
    readonly List<Vector2> _uv = [];
    readonly List<int> _t = [];

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); n = -n; }
        n = n.Normalized();
        int i = _v.Count;
        _v.Add(a); _v.Add(b); _v.Add(c);
        _n.Add(n); _n.Add(n); _n.Add(n);
        _uv.Add(new Vector2(a.X + a.Z, a.Y)); _uv.Add(new Vector2(b.X + b.Z, b.Y)); _uv.Add(new Vector2(c.X + c.Z, c.Y));
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public Mesh Build(string name) => new()
    {
        name = name,
        vertices = [.. _v],
        normals = [.. _n],
        uv = [.. _uv],
        triangles = [.. _t],
    };

    static readonly Dictionary<string, Mesh> Cache = [];

    static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
            return m;
        }
    }

    /// <summary>A cone of height 1 and base diameter 1, base at y = 0 (pine trees, roofs of towers).</summary>
    public static Mesh Cone(int segments = 10) => Cached("cone" + segments, () =>
    {
        var b = new MeshBuilder();
        var apex = new Vector3(0, 1, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0, MathF.Sin(a0) * 0.5f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0, MathF.Sin(a1) * 0.5f);
            b.Triangle(apex, p0, p1, (p0 + p1) * 0.5f + new Vector3(0, 0.25f, 0));
            b.Triangle(Vector3.Zero, p0, p1, -Vector3.UnitY);
        }
        return b.Build("Cone");
    });

    /// <summary>A gable roof (triangular prism) 1 wide (x), 1 high, 1 deep (z), base at y = 0.</summary>
    public static Mesh Prism() => Cached("prism", () =>
    {
        var b = new MeshBuilder();
        Vector3 l0 = new(-0.5f, 0, -0.5f), r0 = new(0.5f, 0, -0.5f), t0 = new(0, 1, -0.5f);
        Vector3 l1 = new(-0.5f, 0, 0.5f), r1 = new(0.5f, 0, 0.5f), t1 = new(0, 1, 0.5f);
        b.Triangle(l0, r0, t0, -Vector3.UnitZ);
        b.Triangle(l1, r1, t1, Vector3.UnitZ);
        b.Quad(l0, t0, t1, l1, new Vector3(-1, 1, 0));
        b.Quad(r0, t0, t1, r1, new Vector3(1, 1, 0));
        b.Quad(l0, r0, r1, l1, -Vector3.UnitY);
        return b.Build("Prism");
    });
}
