using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> can take over: the object's own position (or
/// <see cref="Follow"/>'s plus <see cref="followOffset"/>), looking at <see cref="LookAt"/> when set, else with the
/// object's own rotation. While enabled and active it competes by <see cref="Priority"/>; on a tie the one enabled
/// last wins.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;
    public Transform? LookAt;
    public Transform? Follow;
    public Vector3 followOffset;
    public float fieldOfView = 60f;

    internal long ActivatedStamp;
    static long _stamp;

    public Vector3 PosePosition => Follow != null ? Follow.position + followOffset : transform.position;

    public Quaternion PoseRotation
    {
        get
        {
            if (LookAt == null) return transform.rotation;
            var d = LookAt.position - PosePosition;
            return d.LengthSquared() > 1e-10f ? Quat.LookRotation(Vector3.Normalize(d)) : transform.rotation;
        }
    }

    /// <summary>Whether this camera is the one the brain shows now.</summary>
    public bool IsLive => World.HasCurrent && CameraBrain.Choose(World.Current) == this;

    protected internal override void OnEnable()
    {
        ActivatedStamp = ++_stamp;
        if (World.HasCurrent) VirtualCameraRegistry.For(World.Current).Add(this);
    }

    protected internal override void OnDisable()
    {
        if (World.HasCurrent) VirtualCameraRegistry.For(World.Current).Remove(this);
    }
}
