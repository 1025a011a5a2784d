using System.Numerics;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>Conversions between the engine's vectors and the physics library's (the component layouts match), and placing a body.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Puts a body at a pose in one move, or leaves it be when it is there already. The library's position and
    /// orientation setters each update the body's bounds in the tree, its world inertia and its contacts; the
    /// orientation goes into the body's data here and the position setter does that work once, for the whole new
    /// pose. Animated limbs are placed so every step, and many of them hold still (a soldier standing guard): writing
    /// the same pose again would only throw their contacts away.
    /// </summary>
    public static void SetPose(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation)
    {
        if (body.Position.ToV() == position && body.Orientation.ToQ() == rotation) return;
        body.Data.Orientation = rotation.ToJ();
        body.Position = position.ToJ();
    }
}
