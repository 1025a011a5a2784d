/*
 * Checks the geometry of the generated shapes and of the static batches merged from them. Faces
 * compares two directions for each triangle: the one its winding gives and the one its stored
 * normals give. Shapes and merged batches both go through it, so a flipped winding or a wrongly
 * transformed normal shows up as a small or negative dot product. Other tests cover vertex limits,
 * sizes and colours.
 */
using System.Numerics;
using Ridgeline.Desktop;

namespace Ridgeline.Game.Tests.Desktop;

public class MeshBuildingTests
{
    static IEnumerable<(Vector3 Geometric, Vector3 Vertex)> Faces(MeshData m)
    {
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int i0 = m.Indices[3 * t], i1 = m.Indices[3 * t + 1], i2 = m.Indices[3 * t + 2];
            // The cross product follows the index order: it points outward when the corners run
            // counter-clockwise seen from outside.
            Vector3 cross = Vector3.Cross(m.Positions[i1] - m.Positions[i0], m.Positions[i2] - m.Positions[i0]);
            if (cross.LengthSquared() < 1e-12f) continue; // pole triangles of the capsule
            yield return (Vector3.Normalize(cross), Vector3.Normalize(m.Normals[i0] + m.Normals[i1] + m.Normals[i2]));
        }
    }

    public static TheoryData<string> ShapeNames => new() { "box", "capsule", "flat capsule", "cylinder", "coarse cylinder" };

    /// <summary>
    /// "flat capsule" has no arm of its own and falls to the last one, as would a misspelt name.
    /// </summary>
    static MeshData Shape(string name) => name switch
    {
        "box" => MeshShapes.Box(new Vector3(2, 1, 3)),
        "capsule" => MeshShapes.Capsule(0.5f, 2f),
        "cylinder" => MeshShapes.Cylinder(0.5f, 2f, 24),
        "coarse cylinder" => MeshShapes.Cylinder(0.3f, 0.5f, 5),
        _ => MeshShapes.Capsule(0.5f, 1f, 7, 2),
    };

    [Theory, MemberData(nameof(ShapeNames))]
    public void Shapes_face_outward_counter_clockwise(string name)
    {
        MeshData m = Shape(name);
        m.Validate();
        int faces = 0;
        // On coarse round shapes the averaged normals lean away from the flat face, so 0.5, an
        // angle of 60 degrees, is allowed here; the flat-sided boxes further down must reach
        // 0.999.
        foreach (var (g, v) in Faces(m)) { Assert.True(Vector3.Dot(g, v) > 0.5f, $"{name}: face {g} against normal {v}"); faces++; }
        Assert.True(faces > 10);
    }

    [Fact]
    public void Capsule_has_the_asked_height_and_radius()
    {
        MeshData m = MeshShapes.Capsule(0.4f, 1.8f);
        // Half of the height 1.8 is 0.9; taking off the radius 0.4 leaves the inner segment ending
        // at 0.5, the clamp used below.
        Assert.Equal(0.9f, m.Positions.Max(p => p.Y), 3);
        Assert.Equal(-0.9f, m.Positions.Min(p => p.Y), 3);
        foreach (var p in m.Positions)
        {
            // Distance to the inner segment is the radius everywhere on the surface.
            var onAxis = new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0);
            Assert.Equal(0.4f, Vector3.Distance(p, onAxis), 3);
        }
    }

    static BatchItem Box(Matrix4x4 m, Rgba c) => new(MeshShapes.Box(Vector3.One), m, c);

    /// <summary>
    /// A box has 24 vertices, four for each face, so 2731 boxes need 65,544 and pass the 65,535
    /// limit. 6000 boxes fill two chunks of 2730 and leave 540 for a third.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(2730, 1)]   // 2,730 × 24 = 65,520 vertices: still one chunk
    [InlineData(2731, 2)]
    [InlineData(6000, 3)]
    public void Batches_split_before_the_16_bit_index_limit(int boxes, int expectedChunks)
    {
        var items = Enumerable.Range(0, boxes).Select(i => Box(Matrix4x4.CreateTranslation(i, 0, 0), Rgba.White));
        var chunks = StaticBatcher.Merge(items);
        Assert.Equal(expectedChunks, chunks.Count);
        Assert.Equal(boxes * 24, chunks.Sum(c => c.VertexCount));
        Assert.Equal(boxes * 12, chunks.Sum(c => c.TriangleCount));
        foreach (var c in chunks)
        {
            Assert.True(c.VertexCount <= 65535);
            c.Validate();
        }
    }

    /// <summary>
    /// The last two placements mirror the box through one negative scale. That reverses the
    /// winding, so the merge must swap the index order to keep faces outward. The uneven scales
    /// also catch normals transformed like positions.
    /// </summary>
    public static TheoryData<Matrix4x4> Placements => new()
    {
        Matrix4x4.CreateRotationY(0.8f) * Matrix4x4.CreateTranslation(5, 1, -2),
        Matrix4x4.CreateScale(4, 0.25f, 1) * Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateRotationX(0.3f),
        Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 0, 3),
        Matrix4x4.CreateScale(2, 2, -0.5f) * Matrix4x4.CreateRotationY(-2f),
    };

    [Theory, MemberData(nameof(Placements))]
    public void Batched_normals_and_winding_follow_the_placement(Matrix4x4 placement)
    {
        MeshData merged = Assert.Single(StaticBatcher.Merge([Box(placement, Rgba.White)]));
        foreach (var (g, v) in Faces(merged)) Assert.True(Vector3.Dot(g, v) > 0.999f, $"face {g} against normal {v}");
        // The unit box is centred on the origin, so its centre lands where the placement sends
        // zero.
        Vector3 centre = Vector3.Transform(Vector3.Zero, placement);
        for (int t = 0; t < merged.TriangleCount; t++)
        {
            Vector3 p = merged.Positions[merged.Indices[3 * t]];
            Assert.True(Vector3.Dot(merged.Normals[merged.Indices[3 * t]], p - centre) > 0, "normal points into the box");
        }
    }

    [Fact]
    public void Batching_multiplies_the_tint_into_vertex_colours()
    {
        var coloured = new MeshData
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = new Vector2[3], Colors = [new(255, 255, 255), new(255, 0, 0), new(128, 128, 128)], Indices = [0, 1, 2],
        };
        var merged = StaticBatcher.Merge([new BatchItem(coloured, Matrix4x4.Identity, new Rgba(255, 128, 0)), Box(Matrix4x4.Identity, new Rgba(10, 20, 30))]);
        Rgba[] c = merged[0].Colors!;
        Assert.Equal(new Rgba(255, 128, 0), c[0]);
        Assert.Equal(new Rgba(255, 0, 0), c[1]);
        // Each channel is multiplied as a fraction of 255: 128 × 128 / 255 is about 64, and 128 ×
        // 0 gives 0.
        Assert.Equal(new Rgba(128, 64, 0), c[2]);
        Assert.All(c[3..], x => Assert.Equal(new Rgba(10, 20, 30), x));
        // The triangle takes vertices 0 to 2, so the indices of the box that follows are shifted
        // by 3.
        Assert.Equal(3, merged[0].Indices[3]);
    }
}
