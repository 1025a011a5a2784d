using System.Numerics;

namespace Ridgeline.Desktop;

/// <summary>
/// Plain vertex arrays of one mesh in Raylib's frame (right-handed, counter-clockwise front faces).
/// Convert a mesh authored in the game's left-handed frame with <see cref="WorldToRaylib.Mesh"/> first.
/// </summary>
public sealed class MeshData
{
    public Vector3[] Positions { get; init; } = [];
    public Vector3[] Normals { get; init; } = [];
    public Vector2[] Uvs { get; init; } = [];
    /// <summary>Optional; white when absent.</summary>
    public Rgba[]? Colors { get; init; }
    /// <summary>Triangle list; three indices per triangle.</summary>
    public int[] Indices { get; init; } = [];

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Raylib meshes index with 16-bit integers.</summary>
    public const int MaxVertices = 65535;

    /// <summary>Throws with a clear message when the arrays do not describe one valid mesh.</summary>
    public void Validate()
    {
        int n = Positions.Length;
        if (Normals.Length != n) throw new ArgumentException($"Mesh has {n} positions but {Normals.Length} normals.");
        if (Uvs.Length != n) throw new ArgumentException($"Mesh has {n} positions but {Uvs.Length} uvs.");
        if (Colors is not null && Colors.Length != n) throw new ArgumentException($"Mesh has {n} positions but {Colors.Length} colours.");
        if (Indices.Length % 3 != 0) throw new ArgumentException($"Mesh index count {Indices.Length} is not a multiple of 3.");
        if (n > MaxVertices) throw new ArgumentException($"Mesh has {n} vertices; Raylib meshes hold at most {MaxVertices}.");
        foreach (int i in Indices)
            if ((uint)i >= (uint)n) throw new ArgumentException($"Mesh index {i} is outside 0..{n - 1}.");
    }
}
