using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>A turntable (radar dishes, fans, beacons): 100 degrees per second about the vertical axis.</summary>
public sealed class Rotate : Behaviour
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The current world Euler angles in degrees; the yaw is kept in [0, 360).</summary>
    public Vector3 angle;

    protected override void Start()
    {
        angle = transform.eulerAngles;
        EffectSupport.Unbatch(gameObject);
    }

    protected override void Update()
    {
        angle.Y = EffectSupport.Wrap01((angle.Y + Time.deltaTime * DegreesPerSecond) / 360f) * 360f;
        transform.eulerAngles = angle;
    }
}
