using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Autoplay;

/// <summary>The look geometry of the marksman: view angles of a direction and the look input that turns toward another.</summary>
public static class AimMath
{
    /// <summary>Yaw (degrees, +90 faces +X) and upward pitch (degrees) of a direction.</summary>
    public static (float Yaw, float PitchUp) Angles(Vector3 direction)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float pitch = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Mathf.Rad2Deg;
        return (yaw, pitch);
    }

    /// <summary>
    /// The look input ("Mouse X", "Mouse Y") that turns the view from <paramref name="current"/> toward
    /// <paramref name="wanted"/> by <paramref name="gain"/> of the gap, at most <paramref name="maxStep"/> degrees per
    /// axis, for a look controller that turns by input × sensitivity degrees. A sensitivity of zero gives no input.
    /// </summary>
    public static Vector2 LookInput(Vector3 current, Vector3 wanted, float sensitivityX, float sensitivityY, float gain, float maxStep)
    {
        var (cy, cp) = Angles(current);
        var (wy, wp) = Angles(wanted);
        float dYaw = Math.Clamp(Mathf.DeltaAngle(cy, wy) * gain, -maxStep, maxStep);
        float dPitch = Math.Clamp((wp - cp) * gain, -maxStep, maxStep);
        return new Vector2(Per(dYaw, sensitivityX), Per(dPitch, sensitivityY));
    }

    static float Per(float degrees, float sensitivity) => MathF.Abs(sensitivity) > 1e-5f ? degrees / sensitivity : 0f;

    /// <summary>Angle in degrees between two directions.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-9f || lb < 1e-9f) return 0f;
        float c = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(c) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Scoped field of view that shows about <paramref name="span"/> units across at <paramref name="distance"/>,
    /// limited to [<paramref name="min"/>, <paramref name="max"/>] degrees.
    /// </summary>
    public static float ScopeFieldOfView(float distance, float span, float min, float max)
    {
        if (distance <= 1e-3f) return max;
        float fov = 2f * MathF.Atan(span * 0.5f / distance) * Mathf.Rad2Deg;
        return Math.Clamp(fov, min, max);
    }
}
