using System.Numerics;

namespace Ridgeline.Desktop;

/// <summary>
/// Shapes built in C# (Raylib frame, counter-clockwise front faces, centred on the origin), so they exist
/// without a GL context: the batcher and the tests use them, <see cref="MeshLibrary"/> uploads them.
/// </summary>
public static partial class MeshShapes
{
    /// <summary>An axis-aligned box with one quad (four vertices) per face.</summary>
    public static MeshData Box(Vector3 size)
    {
        Vector3 h = size * 0.5f;
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        var pos = new List<Vector3>(24); var nrm = new List<Vector3>(24); var uv = new List<Vector2>(24); var idx = new List<int>(36);
        foreach (var (n, u, v) in faces)
        {
            int b = pos.Count;
            Vector3 c = n * h, du = u * h, dv = v * h;
            pos.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
            nrm.AddRange([n, n, n, n]);
            uv.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        return new MeshData { Positions = [.. pos], Normals = [.. nrm], Uvs = [.. uv], Indices = [.. idx] };
    }

    /// <summary>
    /// A capsule along Y: total <paramref name="height"/> (caps included, at least 2·radius) and
    /// <paramref name="radius"/>; the default 1 × 0.5 is a body-sized pill of 2 m when scaled by 2.
    /// </summary>
    public static MeshData Capsule(float radius = 0.5f, float height = 2f, int slices = 24, int capRings = 8)
    {
        slices = Math.Max(3, slices);
        capRings = Math.Max(1, capRings);
        float halfCyl = MathF.Max(0f, height * 0.5f - radius);
        // Latitudes from the top pole to the equator (top cap), then the equator again to the bottom pole:
        // the repeated equator carries the straight side between the two offsets.
        var lat = new List<(float phi, float yOff)>();
        for (int i = 0; i <= capRings; i++) lat.Add((MathF.PI / 2 * (1 - i / (float)capRings), halfCyl));
        for (int i = 0; i <= capRings; i++) lat.Add((-MathF.PI / 2 * (i / (float)capRings), -halfCyl));
        float total = height <= 0 ? 1 : MathF.Max(height, 2 * radius);
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<int>();
        int cols = slices + 1;
        foreach (var (phi, yOff) in lat)
        {
            float cp = MathF.Cos(phi), sp = MathF.Sin(phi);
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                var n = new Vector3(cp * MathF.Sin(th), sp, cp * MathF.Cos(th));
                var p = n * radius + new Vector3(0, yOff, 0);
                pos.Add(p); nrm.Add(n);
                uv.Add(new Vector2(j / (float)slices, 0.5f - p.Y / total));
            }
        }
        for (int r = 0; r + 1 < lat.Count; r++)
            for (int j = 0; j < slices; j++)
            {
                int a = r * cols + j, b = (r + 1) * cols + j, c = b + 1, d = a + 1;
                // Rows run top to bottom and columns turn from +Z toward +X: (a, b, c) is counter-clockwise seen from outside.
                idx.AddRange([a, b, c, a, c, d]);
            }
        return new MeshData { Positions = [.. pos], Normals = [.. nrm], Uvs = [.. uv], Indices = [.. idx] };
    }
}
