using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Turns the player rig to its level's spawn heading once the level controller has placed it, and tips the view
/// toward the first objective, so the player starts looking at the job.
/// </summary>
[ExecutionOrder(200)]
public sealed class SpawnFacing : Behaviour
{
    public Transform? view;

    protected override void Start()
    {
        var level = FindObjectOfType<Quill_GameController>()?.CurrentLevelData;
        if (level?.spawnPoint is not { } spawn) return;
        float yaw = spawn.eulerAngles.Y;
        transform.rotation = Quat.Euler(0f, yaw, 0f);
        if (view == null) return;
        var target = level.Objectives.Select(o => o.FinishPoint).FirstOrDefault(f => f != null);
        if (target == null) return;
        var d = target.transform.position - view.position;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (flat < 0.01f) return;
        float pitch = MathF.Atan2(-d.Y, flat) * Mathf.Rad2Deg;
        float aimYaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        transform.rotation = Quat.Euler(0f, aimYaw, 0f);
        view.localRotation = Quat.Euler(Mathf.Clamp(pitch, -30f, 45f), 0f, 0f);
    }
}
