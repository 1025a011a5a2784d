/*
 * Builds a physics capsule from radius, height and axis; changing one rebuilds a shape that is
 * already attached, through CreateInnerShape and ShapeTurn.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeline.Engine;

/// <summary>
/// A capsule of <see cref="radius"/> and total <see cref="height"/> (end to end) along the object's X (0), Y (1) or Z (2) axis.
/// </summary>
public class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public float radius { get => _radius; set { _radius = value; Rebuild(); } }
    public float height { get => _height; set { _height = value; Rebuild(); } }

    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "capsule direction is 0, 1 or 2");
            _direction = value;
            Rebuild();
        }
    }

    /// <summary>
    /// The physics capsule stands along Y, so a quarter turn about Z lays it along X and one about
    /// X along Z.
    /// </summary>
    internal override Quaternion ShapeTurn => _direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateInnerShape(Vector3 absScale)
    {
        var (along, a, b) = _direction switch
        {
            0 => (absScale.X, absScale.Y, absScale.Z),
            2 => (absScale.Z, absScale.X, absScale.Y),
            _ => (absScale.Y, absScale.X, absScale.Z),
        };
        // The cross-section stays round, so the larger of the two cross-axis scales sets the
        // radius.
        float r = MathF.Max(1e-4f, _radius * MathF.Max(a, b));
        // Height includes both caps: 2 with radius 0.5 leaves 1 straight; a height under the
        // diameter gives 0, a sphere.
        float straight = MathF.Max(0f, _height * along - 2f * r);
        return new CapsuleShape(r, straight);
    }
}
