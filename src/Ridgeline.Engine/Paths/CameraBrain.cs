using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Sits on the rendering camera's object: after every frame's updates it picks the live virtual camera (highest
/// priority among the enabled, active ones; the last enabled on a tie) and copies its pose to its own object, so
/// the renderer draws from there. With no virtual camera its object stays where it is.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>The virtual camera shown in the last frame, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera { get; private set; }
    /// <summary>Field of view of the live virtual camera (degrees).</summary>
    public float fieldOfView { get; private set; } = 60f;

    /// <summary>The virtual camera a brain would show now in <paramref name="world"/>.</summary>
    public static VirtualCamera? Choose(World world)
    {
        VirtualCamera? best = null;
        foreach (var c in VirtualCameraRegistry.For(world).Cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivatedStamp > best.ActivatedStamp))
                best = c;
        }
        return best;
    }

    protected internal override void LateUpdate() => Refresh();

    /// <summary>Takes the live camera's pose now (also done every frame after the updates).</summary>
    public void Refresh()
    {
        ActiveVirtualCamera = Choose(World.Current);
        if (ActiveVirtualCamera == null) return;
        Vector3 p = ActiveVirtualCamera.PosePosition;
        transform.SetPositionAndRotation(p, ActiveVirtualCamera.PoseRotation);
        fieldOfView = ActiveVirtualCamera.fieldOfView;
    }
}
