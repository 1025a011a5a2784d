using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// The one place where the game's frame (left-handed, Y up, +Z forward, +X right) meets Raylib's
/// (right-handed, Y up, a camera looks down -Z). The map is the mirror S = diag(1, 1, -1): positions and
/// directions lose the sign of Z, a matrix M becomes S·M·S, a rotation keeps its angle about the mirrored axis.
/// Everything else in this project takes Raylib-frame values; convert here first.
/// </summary>
public static class WorldToRaylib
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Position(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>S·R·S as a quaternion: the rotation axis is mirrored and the handedness flips, which leaves (-x, -y, z, w).</summary>
    public static Quaternion Rotation(Quaternion world) => new(-world.X, -world.Y, world.Z, world.W);

    /// <summary>
    /// A model matrix in the game's frame (System.Numerics row-vector form) as the same transform in Raylib's frame.
    /// The mesh it places is read in Raylib's frame (the built-in shapes are symmetric, so they need no change);
    /// a mesh authored in the game's frame goes through <see cref="Mesh"/> once.
    /// </summary>
    public static Matrix4x4 Matrix(Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>
    /// Raylib-cs hands a Matrix4x4 to raylib field by field, and raylib stores its matrices transposed
    /// relative to System.Numerics' row-vector form; every matrix passed to a Raylib call goes through here.
    /// </summary>
    public static Matrix4x4 ToNative(Matrix4x4 raylibFrame) => Matrix4x4.Transpose(raylibFrame);

    /// <summary>
    /// Mesh vertices authored in the game's frame. The mirror maps the eye along with the mesh, so the picture
    /// on screen is the same and a triangle keeps its on-screen turning: the game's front faces turn clockwise
    /// as seen, Raylib culls all but counter-clockwise ones, so the triangles are reversed here.
    /// Pass <paramref name="clockwiseFront"/> false for data already wound counter-clockwise as seen.
    /// </summary>
    public static MeshData Mesh(MeshData world, bool clockwiseFront = true)
    {
        var pos = new Vector3[world.Positions.Length];
        var nrm = new Vector3[world.Normals.Length];
        for (int i = 0; i < pos.Length; i++) pos[i] = Position(world.Positions[i]);
        for (int i = 0; i < nrm.Length; i++) nrm[i] = Direction(world.Normals[i]);
        int[] idx = (int[])world.Indices.Clone();
        if (clockwiseFront) MeshOps.ReverseWinding(idx);
        return new MeshData { Positions = pos, Normals = nrm, Uvs = (Vector2[])world.Uvs.Clone(), Colors = (Rgba[]?)world.Colors?.Clone(), Indices = idx };
    }

    /// <summary>A camera at a world position looking along the world rotation's forward (+Z), up along its +Y.</summary>
    public static Camera3D Camera(Vector3 worldPosition, Quaternion worldRotation, float fovYDegrees)
    {
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, worldRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, worldRotation);
        Vector3 p = Position(worldPosition);
        return new Camera3D(p, p + Direction(fwd), Direction(up), fovYDegrees, CameraProjection.Perspective);
    }
}
