using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// The built-in shapes uploaded once (needs an open window): a 1 m cube, a sphere of 1 m diameter, a cylinder
/// 2 m tall of radius 0.5 centred on the origin, a 10 m plane facing +Y, a capsule 2 m tall of radius 0.5.
/// Each shape's vertex arrays stay available for the static batcher. Also uploads meshes built from arrays.
/// The round shapes also come in coarser versions (<see cref="Detail"/>) for things that cover few pixels: under
/// software GL every vertex and triangle is work on the CPU, and a soldier's limb 20 pixels tall gains nothing from
/// 800 triangles.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    readonly Dictionary<PrimitiveShape, (Mesh Gpu, MeshData Data)> _shapes = [];
    readonly Dictionary<(PrimitiveShape, int), Mesh> _coarse = [];

    /// <summary>Levels of detail: 0 the full shape, 1 for things under <see cref="FullDetailPixels"/> across, 2 under <see cref="CoarseDetailPixels"/>.</summary>
    public const int Details = 3;
    /// <summary>Below this size on screen (pixels across) a round shape drops to detail 1; below <see cref="CoarseDetailPixels"/> to 2.</summary>
    public const float FullDetailPixels = 96f, CoarseDetailPixels = 24f;

    public MeshLibrary()
    {
        Add(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Vector3.Zero);
        Add(PrimitiveShape.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Vector3.Zero);
        for (int detail = 0; detail < Details; detail++)
        {
            // Raylib's sphere comes as separate triangles; welded, it draws the same with a third of the vertices.
            var (rings, slices) = SphereDetail[detail];
            var sphere = Raylib.GenMeshSphere(0.5f, rings, slices);
            AddRound(PrimitiveShape.Sphere, detail, MeshOps.Welded(ToData(sphere)));
            Raylib.UnloadMesh(sphere);
            AddRound(PrimitiveShape.Cylinder, detail, ShapeAt(PrimitiveShape.Cylinder, detail));
            AddRound(PrimitiveShape.Capsule, detail, ShapeAt(PrimitiveShape.Capsule, detail));
        }
    }

    /// <summary>Rings and slices of the sphere at each level of detail.</summary>
    static readonly (int Rings, int Slices)[] SphereDetail = [(16, 24), (12, 16), (6, 8)];

    /// <summary>
    /// The vertex arrays of the cylinder or capsule at a level of detail (0 full). Each coarser step keeps the surface
    /// within a pixel of the true shape at the largest size it is drawn at.
    /// </summary>
    public static MeshData ShapeAt(PrimitiveShape shape, int detail) => (shape, Math.Clamp(detail, 0, Details - 1)) switch
    {
        (PrimitiveShape.Cylinder, 0) => MeshShapes.Cylinder(0.5f, 2f, 24),
        (PrimitiveShape.Cylinder, 1) => MeshShapes.Cylinder(0.5f, 2f, 16),
        (PrimitiveShape.Cylinder, _) => MeshShapes.Cylinder(0.5f, 2f, 8),
        (PrimitiveShape.Capsule, 0) => MeshShapes.Capsule(),
        (PrimitiveShape.Capsule, 1) => MeshShapes.Capsule(0.5f, 2f, 16, 4),
        (PrimitiveShape.Capsule, _) => MeshShapes.Capsule(0.5f, 2f, 8, 2),
        _ => throw new ArgumentException($"{shape} has no coarser versions."),
    };

    /// <summary>The level of detail for a shape <paramref name="pixels"/> across on screen.</summary>
    public static int DetailFor(float pixels) => pixels >= FullDetailPixels ? 0 : pixels >= CoarseDetailPixels ? 1 : 2;

    /// <summary>
    /// The level of detail for something within <paramref name="bounds"/> seen from <paramref name="eye"/> by a camera of
    /// <paramref name="fovDegrees"/> (vertical) drawing <paramref name="viewHeight"/> pixels high: the span of the bounds'
    /// diagonal at its nearest point, so a narrow scope brings a far soldier back to full detail.
    /// </summary>
    public static int DetailFor(Ridgeline.Engine.Bounds bounds, Vector3 eye, float fovDegrees, int viewHeight)
    {
        float radius = bounds.extents.Length();
        float dist = Vector3.Distance(eye, bounds.center) - radius;
        if (dist <= 0.01f) return 0;
        float pixelsAtOneMetre = viewHeight * 0.5f / MathF.Max(1e-4f, MathF.Tan(fovDegrees * MathF.PI / 360f));
        return DetailFor(2f * radius / dist * pixelsAtOneMetre);
    }

    void AddRound(PrimitiveShape shape, int detail, MeshData data)
    {
        var gpu = Upload(data);
        if (detail == 0) _shapes[shape] = (gpu, data);
        else _coarse[(shape, detail)] = gpu;
    }

    void Add(PrimitiveShape shape, Mesh generated, Vector3 offset)
    {
        MeshData data = ToData(generated);
        if (offset == Vector3.Zero) { _shapes[shape] = (generated, data); return; }
        Raylib.UnloadMesh(generated);
        data = MeshOps.Translated(data, offset);
        _shapes[shape] = (Upload(data), data);
    }

    public Mesh this[PrimitiveShape shape] => _shapes[shape].Gpu;

    /// <summary>A shape at a level of detail; shapes without coarser versions (cube, plane) come whole.</summary>
    public Mesh this[PrimitiveShape shape, int detail] =>
        detail > 0 && _coarse.TryGetValue((shape, Math.Min(detail, Details - 1)), out var m) ? m : _shapes[shape].Gpu;

    /// <summary>The vertex arrays of a shape, for <see cref="StaticBatcher"/>.</summary>
    public MeshData Data(PrimitiveShape shape) => _shapes[shape].Data;

    /// <summary>Copies arrays into a Raylib mesh and uploads it to the GPU (vertex colours only when given).</summary>
    public static unsafe Mesh Upload(MeshData data)
    {
        data.Validate();
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocTexCoords(); mesh.AllocIndices();
        if (data.Colors is not null) mesh.AllocColors();
        float* v = mesh.Vertices, n = mesh.Normals, t = mesh.TexCoords;
        for (int i = 0; i < data.VertexCount; i++)
        {
            Vector3 p = data.Positions[i], q = data.Normals[i];
            v[3 * i] = p.X; v[3 * i + 1] = p.Y; v[3 * i + 2] = p.Z;
            n[3 * i] = q.X; n[3 * i + 1] = q.Y; n[3 * i + 2] = q.Z;
            t[2 * i] = data.Uvs[i].X; t[2 * i + 1] = data.Uvs[i].Y;
            if (data.Colors is not null)
            {
                Rgba c = data.Colors[i];
                mesh.Colors[4 * i] = c.R; mesh.Colors[4 * i + 1] = c.G; mesh.Colors[4 * i + 2] = c.B; mesh.Colors[4 * i + 3] = c.A;
            }
        }
        for (int i = 0; i < data.Indices.Length; i++) mesh.Indices[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Reads a Raylib mesh's CPU arrays back; meshes without an index list get a sequential one.</summary>
    public static unsafe MeshData ToData(Mesh mesh)
    {
        int n = mesh.VertexCount;
        var pos = new Vector3[n]; var nrm = new Vector3[n]; var uv = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            pos[i] = new Vector3(mesh.Vertices[3 * i], mesh.Vertices[3 * i + 1], mesh.Vertices[3 * i + 2]);
            nrm[i] = mesh.Normals != null ? new Vector3(mesh.Normals[3 * i], mesh.Normals[3 * i + 1], mesh.Normals[3 * i + 2]) : Vector3.UnitY;
            uv[i] = mesh.TexCoords != null ? new Vector2(mesh.TexCoords[2 * i], mesh.TexCoords[2 * i + 1]) : Vector2.Zero;
        }
        int[] idx;
        if (mesh.Indices != null)
        {
            idx = new int[mesh.TriangleCount * 3];
            for (int i = 0; i < idx.Length; i++) idx[i] = mesh.Indices[i];
        }
        else idx = MeshOps.Sequential(n);
        return new MeshData { Positions = pos, Normals = nrm, Uvs = uv, Indices = idx };
    }

    public static void Unload(Mesh mesh) => Raylib.UnloadMesh(mesh);

    public void Dispose()
    {
        foreach (var (gpu, _) in _shapes.Values) Raylib.UnloadMesh(gpu);
        foreach (var gpu in _coarse.Values) Raylib.UnloadMesh(gpu);
        _shapes.Clear();
        _coarse.Clear();
    }
}
