using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Keeps a shooter's spine target turned toward the player, within what a back can bend, so an enemy that aims by
/// bending its spine points its gun at the player from wherever its run ended.
/// </summary>
public sealed class EnemyShooterSpineAim : Behaviour
{
    public const float MaxYaw = 70f;
    public const float MaxPitch = 45f;

    public EnemyShooter? shooter;

    protected override void Update()
    {
        if (shooter == null || shooter.spineRot == null || shooter.player == null) return;
        var local = shooter.transform.InverseTransformDirection(shooter.player.position - shooter.spineRot.position);
        float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        if (flat < 1e-4f && MathF.Abs(local.Y) < 1e-4f) return;
        float yaw = Math.Clamp(MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg, -MaxYaw, MaxYaw);
        // Positive pitch bends forward and down; a player above needs a lean back.
        float pitch = Math.Clamp(-MathF.Atan2(local.Y, flat) * Mathf.Rad2Deg, -MaxPitch, MaxPitch);
        shooter.spineRot.localRotation = Quat.Euler(pitch, yaw, 0f);
    }
}
