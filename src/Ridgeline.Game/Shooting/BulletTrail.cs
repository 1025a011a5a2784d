using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>A short glowing streak behind the flying bullet, drawn as a two-point line.</summary>
public sealed class BulletTrail : Behaviour
{
    public float length = 1.5f;
    public LineRenderer? line;

    protected override void LateUpdate()
    {
        if (line == null) return;
        line.positionCount = 2;
        var p = transform.position;
        line.SetPosition(0, p);
        line.SetPosition(1, p - transform.forward * length);
    }
}
