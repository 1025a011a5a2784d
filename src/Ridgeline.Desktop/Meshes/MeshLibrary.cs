using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// The built-in shapes uploaded once (needs an open window): a 1 m cube, a sphere of 1 m diameter, a cylinder
/// 2 m tall of radius 0.5 centred on the origin, a 10 m plane facing +Y, a capsule 2 m tall of radius 0.5.
/// Each shape's vertex arrays stay available for the static batcher. Also uploads meshes built from arrays.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    readonly Dictionary<PrimitiveShape, (Mesh Gpu, MeshData Data)> _shapes = [];

    public MeshLibrary()
    {
        Add(PrimitiveShape.Cube, Raylib.GenMeshCube(1f, 1f, 1f), Vector3.Zero);
        Add(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 16, 24), Vector3.Zero);
        // Raylib's cylinder stands on y = 0; centre it like the other shapes.
        Add(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 2f, 24), new Vector3(0, -1f, 0));
        Add(PrimitiveShape.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Vector3.Zero);
        MeshData capsule = MeshShapes.Capsule();
        _shapes[PrimitiveShape.Capsule] = (Upload(capsule), capsule);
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
        _shapes.Clear();
    }
}
