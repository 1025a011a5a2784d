using System.Numerics;

namespace Ridgeline.Desktop;

/// <summary>Small pure operations on mesh arrays shared by the generators and the batcher.</summary>
public static class MeshOps
{
    /// <summary>Swaps the last two indices of every triangle.</summary>
    public static void ReverseWinding(Span<int> indices)
    {
        for (int t = 0; t + 2 < indices.Length; t += 3)
            (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
    }

    /// <summary>Normal transform for a row-vector model matrix: the inverse transpose of its 3×3 part.</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out Matrix4x4 inv)) return model;
        Matrix4x4 n = Matrix4x4.Transpose(inv);
        n.M41 = n.M42 = n.M43 = 0f;
        n.M14 = n.M24 = n.M34 = 0f;
        n.M44 = 1f;
        return n;
    }

    /// <summary>A copy with every vertex moved by <paramref name="offset"/>.</summary>
    public static MeshData Translated(MeshData m, Vector3 offset)
    {
        var pos = new Vector3[m.Positions.Length];
        for (int i = 0; i < pos.Length; i++) pos[i] = m.Positions[i] + offset;
        return new MeshData { Positions = pos, Normals = m.Normals, Uvs = m.Uvs, Colors = m.Colors, Indices = m.Indices };
    }

    /// <summary>A copy with indices 0..n-1 when the source came without an index list.</summary>
    public static int[] Sequential(int count)
    {
        var idx = new int[count];
        for (int i = 0; i < count; i++) idx[i] = i;
        return idx;
    }

    /// <summary>
    /// A copy in which vertices that agree in every attribute are one vertex, shared by the triangles that used
    /// copies of it: the same surface with a fraction of the vertices to transform.
    /// </summary>
    public static MeshData Welded(MeshData m)
    {
        var index = new Dictionary<(Vector3, Vector3, Vector2, Rgba), int>();
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>(); var col = new List<Rgba>();
        var remap = new int[m.VertexCount];
        for (int i = 0; i < m.VertexCount; i++)
        {
            var key = (m.Positions[i], m.Normals[i], m.Uvs[i], m.Colors?[i] ?? Rgba.White);
            if (!index.TryGetValue(key, out int k))
            {
                index[key] = k = pos.Count;
                pos.Add(key.Item1); nrm.Add(key.Item2); uv.Add(key.Item3); col.Add(key.Item4);
            }
            remap[i] = k;
        }
        var idx = new int[m.Indices.Length];
        for (int i = 0; i < idx.Length; i++) idx[i] = remap[m.Indices[i]];
        return new MeshData { Positions = [.. pos], Normals = [.. nrm], Uvs = [.. uv], Colors = m.Colors is null ? null : [.. col], Indices = idx };
    }
}
