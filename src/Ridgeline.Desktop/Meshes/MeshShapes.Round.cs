using System.Numerics;

namespace Ridgeline.Desktop;

public static partial class MeshShapes
{
    /// <summary>
    /// A closed cylinder along Y centred on the origin: <paramref name="height"/> tall, <paramref name="radius"/> wide,
    /// <paramref name="slices"/> around. The side is one band (a straight wall needs no more), its vertices shared
    /// around; each cap is a fan with its own flat normal. The texture lies as on the cylinders the scenery has always
    /// had: on the side u runs up the height (0 at the bottom) and v around from −Z toward +X; the top cap takes the
    /// texture's corner (0, 0), the bottom one (0.95, 0.95).
    /// </summary>
    public static MeshData Cylinder(float radius = 0.5f, float height = 2f, int slices = 24)
    {
        slices = Math.Max(3, slices);
        float h = height * 0.5f;
        var pos = new List<Vector3>(); var nrm = new List<Vector3>(); var uv = new List<Vector2>(); var idx = new List<int>();
        for (int j = 0; j <= slices; j++)
        {
            float th = 2 * MathF.PI * j / slices;
            var n = new Vector3(MathF.Sin(th), 0, -MathF.Cos(th));
            pos.Add(n * radius + new Vector3(0, h, 0)); nrm.Add(n); uv.Add(new Vector2(1, j / (float)slices));
            pos.Add(n * radius - new Vector3(0, h, 0)); nrm.Add(n); uv.Add(new Vector2(0, j / (float)slices));
        }
        for (int j = 0; j < slices; j++)
        {
            // Around from −Z toward +X is clockwise seen from above, so each quad's corners run top, next, bottom.
            int t0 = 2 * j, b0 = t0 + 1, t1 = t0 + 2, b1 = t0 + 3;
            idx.AddRange([t0, t1, b1, t0, b1, b0]);
        }
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            int centre = pos.Count;
            var n = new Vector3(0, side, 0);
            var capUv = side > 0 ? Vector2.Zero : new Vector2(0.95f, 0.95f);
            pos.Add(n * h); nrm.Add(n); uv.Add(capUv);
            for (int j = 0; j < slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                pos.Add(new Vector3(MathF.Sin(th) * radius, side * h, -MathF.Cos(th) * radius)); nrm.Add(n); uv.Add(capUv);
            }
            for (int j = 0; j < slices; j++)
            {
                int a = centre + 1 + j, b = centre + 1 + (j + 1) % slices;
                // Counter-clockwise seen from outside: the top cap from above, the bottom one from below.
                if (side > 0) idx.AddRange([centre, b, a]);
                else idx.AddRange([centre, a, b]);
            }
        }
        return new MeshData { Positions = [.. pos], Normals = [.. nrm], Uvs = [.. uv], Indices = [.. idx] };
    }
}
