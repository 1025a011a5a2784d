using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>
/// Keeps the cut-scene camera turned toward the point of interest while it flies, tipped down no more than
/// <see cref="maxPitch"/> degrees, so passing over the point still shows the ground ahead rather than straight down.
/// </summary>
public sealed class CutSceneLookAt : Behaviour
{
    public Vector3 target;
    public float maxPitch = 35f;

    protected override void LateUpdate()
    {
        var d = target - transform.position;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (flat < 1e-3f && MathF.Abs(d.Y) < 1e-3f) return;
        float yaw = flat < 1e-3f ? transform.eulerAngles.Y : MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float pitch = MathF.Atan2(-d.Y, MathF.Max(flat, 1e-3f)) * Mathf.Rad2Deg;
        transform.rotation = Quat.Euler(Mathf.Clamp(pitch, -maxPitch, maxPitch), yaw, 0f);
    }
}
