using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// Merges scenery that never moves into a few large meshes of one material: positions and normals are moved
/// into place, the tint is multiplied into vertex colours, and a new chunk starts before a chunk would pass
/// the 16-bit index limit. One draw call per chunk instead of one per item is what keeps software GL fast.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Pure merge; <paramref name="maxVertices"/> below 65,535 only to test the split.</summary>
    public static List<MeshData> Merge(IEnumerable<BatchItem> items, int maxVertices = MeshData.MaxVertices)
    {
        var chunks = new List<MeshData>();
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>();
        var col = new List<Rgba>(); var idx = new List<int>();

        void Flush()
        {
            if (pos.Count == 0) return;
            chunks.Add(new MeshData { Positions = [.. pos], Normals = [.. nrm], Uvs = [.. uv], Colors = [.. col], Indices = [.. idx] });
            pos.Clear(); nrm.Clear(); uv.Clear(); col.Clear(); idx.Clear();
        }

        foreach (var item in items)
        {
            MeshData m = item.Mesh;
            int n = m.VertexCount;
            if (n == 0) continue;
            if (n > maxVertices) throw new ArgumentException($"A batched mesh has {n} vertices, more than one chunk holds ({maxVertices}).");
            if (pos.Count + n > maxVertices) Flush();

            Matrix4x4 nm = MeshOps.NormalMatrix(item.Model);
            int b = pos.Count;
            for (int i = 0; i < n; i++)
            {
                pos.Add(Vector3.Transform(m.Positions[i], item.Model));
                Vector3 tn = Vector3.TransformNormal(m.Normals[i], nm);
                float len = tn.Length();
                nrm.Add(len > 1e-12f ? tn / len : Vector3.UnitY);
                uv.Add(m.Uvs[i]);
                col.Add(m.Colors is null ? item.Color : m.Colors[i] * item.Color);
            }
            // A mirroring placement (negative scale) turns front faces away; swap two corners to keep them in front.
            bool flip = item.Model.GetDeterminant() < 0;
            for (int t = 0; t + 2 < m.Indices.Length; t += 3)
            {
                idx.Add(b + m.Indices[t]);
                idx.Add(b + m.Indices[flip ? t + 2 : t + 1]);
                idx.Add(b + m.Indices[flip ? t + 1 : t + 2]);
            }
        }
        Flush();
        return chunks;
    }

    /// <summary>Merges and uploads; the caller owns the meshes (unload with <see cref="MeshLibrary.Unload"/>).</summary>
    public static List<Mesh> Build(IEnumerable<BatchItem> items)
    {
        var result = new List<Mesh>();
        foreach (var chunk in Merge(items)) result.Add(MeshLibrary.Upload(chunk));
        return result;
    }
}
