/*
 * Checks the conversion from the engine's world, where forward is +Z, to Raylib's right-handed
 * one, where it is -Z. The conversion mirrors the Z axis, and the tests demand that mirroring
 * commutes with every transform tried: moving a point and then mirroring it must equal mirroring
 * it first and moving it with the converted matrix or rotation. Cameras, native matrix layout and
 * mesh winding are then checked against the same convention. The Near overloads compare within
 * Eps, because the two sides take different float paths.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeline.Desktop;
using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Desktop;

public class WorldToRaylibTests
{
    const float Eps = 1e-4f;

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    static void Near(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < Eps, $"[{r},{c}] expected {expected[r, c]}, got {actual[r, c]}\n{expected}\n{actual}");
    }

    /// <summary>
    /// The rows mix uneven scales, rotation about several axes and, in the last one, a negative Z
    /// scale, which is itself a mirror. A conversion that only handles pure rotation would fail on
    /// them.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { new(0, 90, 0), new(1, 1, 1), new(3, 0, 5) },
        { new(30, -45, 10), new(2, 0.5f, 1), new(-1, 2, 7) },
        { new(-80, 170, -35), new(0.3f, 3, 2), new(10, -4, -2) },
        { new(15, 0, 90), new(1, 1, -1), new(0, 0, 0) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void Mirrored_matrix_moves_points_where_the_world_matrix_does(Vector3 euler, Vector3 scale, Vector3 translation)
    {
        // System.Numerics multiplies row vectors from the left, so this product scales first, then
        // rotates, then translates.
        Matrix4x4 world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(translation);
        Matrix4x4 rl = WorldToRaylib.Matrix(world);
        // The zero point isolates the translation: in the first placement it lands on (3, 0, 5)
        // and must come out as (3, 0, -5). The other points bring in rotation and scale.
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -2f, 4f), new Vector3(-1, 1, -1) })
            Near(WorldToRaylib.Position(Vector3.Transform(p, world)), Vector3.Transform(WorldToRaylib.Position(p), rl));
    }

    [Theory, MemberData(nameof(Placements))]
    public void Mirrored_rotation_equals_mirrored_rotation_matrix(Vector3 euler, Vector3 _, Vector3 __)
    {
        Quaternion q = Quat.Euler(euler);
        // The rotation is converted once as a matrix and once as a quaternion. Matrices are
        // compared because q and -q are the same rotation but differ in their components.
        Near(WorldToRaylib.Matrix(Matrix4x4.CreateFromQuaternion(q)), Matrix4x4.CreateFromQuaternion(WorldToRaylib.Rotation(q)));
        Vector3 v = new(0.2f, -0.7f, 1.3f);
        Near(WorldToRaylib.Direction(Vector3.Transform(v, q)), Vector3.Transform(WorldToRaylib.Direction(v), WorldToRaylib.Rotation(q)));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(20, -130, 0)]
    [InlineData(-35, 45, 25)]
    public void Camera_keeps_what_is_right_on_screen_on_the_right(float pitch, float yaw, float roll)
    {
        Quaternion q = Quat.Euler(pitch, yaw, roll);
        Camera3D cam = WorldToRaylib.Camera(new Vector3(1, 2, 3), q, 60f);
        // Only the direction to the target matters, so its distance is normalised away.
        Vector3 fwd = Vector3.Normalize(cam.Target - cam.Position);
        // Raylib builds its view right-handed: screen right is forward × up.
        Vector3 screenRight = Vector3.Normalize(Vector3.Cross(fwd, cam.Up));
        // The engine's local +X is right and +Z is forward; after mirroring they must match the
        // axes that Raylib derives from the camera.
        Near(WorldToRaylib.Direction(Vector3.Transform(Vector3.UnitX, q)), screenRight);
        Near(WorldToRaylib.Direction(Vector3.Transform(Vector3.UnitZ, q)), fwd);
        Near(new Vector3(1, 2, -3), cam.Position);
    }

    [Fact]
    public void Unrotated_camera_looks_down_raylib_negative_z_and_yaw_90_looks_along_x()
    {
        // The camera stands at the origin, so its target is also its viewing direction.
        Near(-Vector3.UnitZ, Vector3.Normalize(WorldToRaylib.Camera(Vector3.Zero, Quaternion.Identity, 60).Target));
        Near(Vector3.UnitX, Vector3.Normalize(WorldToRaylib.Camera(Vector3.Zero, Quat.Euler(0, 90, 0), 60).Target));
    }

    [Fact]
    public void Native_layout_matches_raylibs_own_matrices()
    {
        // Raymath supplies the reference and all sixteen elements are compared. A transposed
        // result would put the translation in the wrong elements and turn the rotations the other
        // way.
        Near(Raymath.MatrixTranslate(1, 2, 3), WorldToRaylib.ToNative(Matrix4x4.CreateTranslation(1, 2, 3)));
        Near(Raymath.MatrixRotateY(0.7f), WorldToRaylib.ToNative(Matrix4x4.CreateRotationY(0.7f)));
        Near(Raymath.MatrixRotateX(-0.4f), WorldToRaylib.ToNative(Matrix4x4.CreateRotationX(-0.4f)));
    }

    /// <summary>
    /// By the right-hand rule this normal points at the viewer who sees the corners run
    /// counter-clockwise.
    /// </summary>
    static Vector3 FaceNormal(MeshData m, int t)
    {
        Vector3 a = m.Positions[m.Indices[3 * t]], b = m.Positions[m.Indices[3 * t + 1]], c = m.Positions[m.Indices[3 * t + 2]];
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_mesh_comes_out_counter_clockwise_toward_its_normal(bool clockwiseFront)
    {
        // A triangle facing a viewer at -Z; seen from there (+X right, +Y up) it runs top, bottom-right, bottom-left: clockwise.
        Vector3[] cw = [new(0, 1, 0), new(1, -1, 0), new(-1, -1, 0)];
        // Swapping the last two corners reverses the winding while the triangle stays in place.
        Vector3[] pos = clockwiseFront ? cw : [cw[0], cw[2], cw[1]];
        var world = new MeshData { Positions = pos, Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], Uvs = new Vector2[3], Indices = [0, 1, 2] };
        MeshData rl = WorldToRaylib.Mesh(world, clockwiseFront);
        Near(new Vector3(0, 0, 1), rl.Normals[0]);
        // All corners have Z = 0, so mirroring leaves them where they are. In the clockwise case
        // the cross product of the original order points to -Z, so the index order must be
        // reversed to agree with the mirrored normal; in the other case it already points to +Z.
        Near(rl.Normals[0], FaceNormal(rl, 0));
        // The conversion must leave the source mesh's index array as it was.
        Assert.Equal([0, 1, 2], world.Indices);
    }
}
