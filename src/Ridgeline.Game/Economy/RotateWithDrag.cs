using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Economy;

/// <summary>
/// Turns the shop's stage by dragging: horizontal drags turn it about the up axis, vertical drags tilt it, each
/// angle held within its limits, and the stage eases toward the dragged angles every frame.
/// </summary>
public sealed class RotateWithDrag : Behaviour
{
    public RotationType rotationType = RotationType.rotationXY;
    public float minX = -180f, maxX = 180f;
    public float minY = -15f, maxY = 15f;
    public float orbitXSpeed = 3f, orbitYSpeed = 3f;
    public float rotationSpeed = 7f;

    public Quaternion orbitRotation = Quaternion.Identity;
    public float rotationX, rotationY;
    public Quaternion resetPos = Quaternion.Identity;

    protected override void Start()
    {
        orbitRotation = resetPos = transform.localRotation;
    }

    /// <summary>One drag step: the pointer's movement (screen pixels, y down) turns the wanted angles.</summary>
    public void OnDrag(PointerEventData data)
    {
        rotationX += data.delta.X * orbitXSpeed * 0.02f;
        // The pointer's y grows downward; the tilt is worked out from the upward movement.
        rotationY -= -data.delta.Y * orbitYSpeed * 0.02f;
    }

    protected override void Update()
    {
        if (rotationType == RotationType.None) return;
        ClampAngles();
        var target = Quat.Mul(Quat.Mul(orbitRotation, Quat.AngleAxis(rotationX, Vector3.UnitY)), Quat.AngleAxis(rotationY, -Vector3.UnitX));
        transform.localRotation = Quat.Slerp(transform.localRotation, target, rotationSpeed * Time.deltaTime);
    }

    /// <summary>Wraps both angles into a turn, holds them within the limits and drops the axis the type does not allow.</summary>
    public void ClampAngles()
    {
        rotationX = Mathf.Clamp(Wrap(rotationX), minX, maxX);
        rotationY = Mathf.Clamp(Wrap(rotationY), minY, maxY);
        if (rotationType == RotationType.rotationY) rotationX = 0f;
        if (rotationType == RotationType.rotationX) rotationY = 0f;
    }

    static float Wrap(float angle)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return angle;
    }

    /// <summary>Back to the stage's first rotation.</summary>
    public void GunPosReset()
    {
        rotationX = rotationY = 0f;
        orbitRotation = resetPos;
    }
}
