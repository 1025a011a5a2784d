using System.Numerics;
using Ridgeline.Desktop;
using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Desktop;

/// <summary>The coarser round shapes drawn for things that cover few pixels, and when they are chosen.</summary>
public class MeshDetailTests
{
    /// <summary>How far inside the true solid a point lies (metres), for the unit shapes the library builds.</summary>
    static float Inside(PrimitiveShape shape, Vector3 p) => shape switch
    {
        // A 2 m pill of radius 0.5: distance to its inner segment.
        PrimitiveShape.Capsule => 0.5f - Vector3.Distance(p, new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0)),
        // A 2 m cylinder of radius 0.5: the nearer of the wall and the caps.
        _ => MathF.Min(0.5f - new Vector2(p.X, p.Z).Length(), 1f - MathF.Abs(p.Y)),
    };

    public static TheoryData<PrimitiveShape, int, float> CoarseShapes => new()
    {
        { PrimitiveShape.Cylinder, 1, MeshLibrary.FullDetailPixels },
        { PrimitiveShape.Cylinder, 2, MeshLibrary.CoarseDetailPixels },
        { PrimitiveShape.Capsule, 1, MeshLibrary.FullDetailPixels },
        { PrimitiveShape.Capsule, 2, MeshLibrary.CoarseDetailPixels },
    };

    [Theory, MemberData(nameof(CoarseShapes))]
    public void A_coarser_shape_stays_within_a_pixel_of_the_true_one_at_the_largest_size_it_is_drawn(PrimitiveShape shape, int detail, float largestPixels)
    {
        MeshData coarse = MeshLibrary.ShapeAt(shape, detail), full = MeshLibrary.ShapeAt(shape, 0);
        coarse.Validate();
        Assert.True(coarse.TriangleCount < full.TriangleCount, $"detail {detail} has {coarse.TriangleCount} triangles, full {full.TriangleCount}");
        // The size on screen is that of the bounds' diagonal (1 × 2 × 1 m for both unit shapes).
        float pixelsPerMetre = largestPixels / new Vector3(1, 2, 1).Length();
        float worst = 0f;
        for (int t = 0; t < coarse.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                // Midpoints of the edges, and the middle of each face, lie furthest inside the true surface.
                Vector3 a = coarse.Positions[coarse.Indices[t + e]], b = coarse.Positions[coarse.Indices[t + (e + 1) % 3]];
                worst = MathF.Max(worst, Inside(shape, (a + b) * 0.5f));
            }
        Assert.True(worst * pixelsPerMetre <= 1f, $"{shape} at detail {detail}: {worst * pixelsPerMetre:0.00} px inside the true surface at {largestPixels} px across");
        Assert.All(coarse.Positions, p => Assert.InRange(Inside(shape, p), -1e-4f, 1e-4f));
    }

    public static TheoryData<string, float, float, int> Views => new()
    {
        // A soldier's forearm (0.12 × 0.5 × 0.12 m) 100 m away.
        { "the naked eye", 100f, 60f, 2 },
        { "a low scope", 100f, 6f, 1 },
        { "a high scope", 100f, 2f, 0 },
        { "close by", 1.5f, 60f, 0 },
        { "the eye inside the bounds", 0f, 60f, 0 },
    };

    [Theory, MemberData(nameof(Views))]
    public void Detail_follows_the_size_on_screen_so_a_scope_brings_a_far_limb_back_to_full_detail(string view, float distance, float fov, int expected)
    {
        var forearm = new Bounds(new Vector3(0, 1, distance), new Vector3(0.12f, 0.5f, 0.12f));
        Assert.True(expected == MeshLibrary.DetailFor(forearm, new Vector3(0, 1, 0), fov, 720), view);
    }

    [Fact]
    public void Welding_shares_the_corners_of_separate_triangles_without_moving_any()
    {
        // A box given as 12 separate triangles (36 corners), like a generator that does not share vertices.
        MeshData box = MeshShapes.Box(new Vector3(1, 2, 3));
        var split = new MeshData
        {
            Positions = [.. box.Indices.Select(i => box.Positions[i])], Normals = [.. box.Indices.Select(i => box.Normals[i])],
            Uvs = [.. box.Indices.Select(i => box.Uvs[i])], Indices = MeshOps.Sequential(box.Indices.Length),
        };
        MeshData welded = MeshOps.Welded(split);
        welded.Validate();
        // Corners of different faces differ in their normal and stay apart: four per face.
        Assert.Equal(24, welded.VertexCount);
        Assert.Equal(split.TriangleCount, welded.TriangleCount);
        for (int i = 0; i < split.Indices.Length; i++)
        {
            Assert.Equal(split.Positions[i], welded.Positions[welded.Indices[i]]);
            Assert.Equal(split.Normals[i], welded.Normals[welded.Indices[i]]);
            Assert.Equal(split.Uvs[i], welded.Uvs[welded.Indices[i]]);
        }
    }
}
