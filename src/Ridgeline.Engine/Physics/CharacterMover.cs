using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ridgeline.Engine;

/// <summary>
/// Moves an upright capsule by code with collide-and-slide: <see cref="Move"/> stops at solid colliders and slides the
/// rest of the motion along them, climbing steps up to <see cref="stepOffset"/> and standing on slopes up to
/// <see cref="slopeLimit"/>. Gravity is the caller's job. The capsule itself is a collider that rays and triggers see.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    const float Skin = 0.01f;
    DynamicTree.SweepCastFilterPre? _pre;
    DynamicTree.SweepCastFilterPost? _post;

    public float stepOffset { get; set; } = 0.3f;
    public float slopeLimit { get; set; } = 45f;
    public float skinWidth => Skin;

    /// <summary>Touched ground during the last <see cref="Move"/>.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>Actual motion of the last <see cref="Move"/> divided by the frame time.</summary>
    public Vector3 velocity { get; private set; }

    public CharacterMover() { height = 2f; radius = 0.5f; }

    internal override bool CountsAsMoving => true;

    /// <summary>Moves by <paramref name="motion"/> (world units), sliding along what it meets; returns whether it touched anything.</summary>
    public bool Move(Vector3 motion)
    {
        var t = transform;
        var start = t.position;
        var pos = start;
        isGrounded = false;
        bool touched = false;
        var remaining = motion;
        float cosLimit = MathF.Cos(slopeLimit * MathF.PI / 180f);
        var pw = PhysicsWorld.For(World.Current);
        pw.SyncPoses();
        bool stepped = false;
        for (int i = 0; i < 4 && remaining.LengthSquared() > 1e-10f; i++)
        {
            float len = remaining.Length();
            var dir = remaining / len;
            if (!Sweep(pw, pos, dir, len + Skin, out float dist, out var normal))
            {
                pos += remaining;
                break;
            }
            touched = true;
            float go = MathF.Max(0f, dist - Skin);
            pos += dir * go;
            remaining -= dir * go;
            if (normal.Y >= cosLimit) isGrounded = true;
            else if (!stepped && stepOffset > 0f && TryStep(pw, ref pos, ref remaining))
            {
                stepped = true;
                isGrounded = true;
                continue;
            }
            // Slide: drop the part of the remaining motion that pushes into the surface.
            float into = Vector3.Dot(remaining, normal);
            if (into < 0f) remaining -= normal * into;
        }
        t.position = pos;
        FollowTransform(); // rays cast later this frame see the capsule where it now stands
        float dt = World.Current.Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return touched;
    }

    // A face too steep to stand on but no higher than the step offset: lift, carry the level part of the motion over, settle down.
    bool TryStep(PhysicsWorld pw, ref Vector3 pos, ref Vector3 remaining)
    {
        var level = new Vector3(remaining.X, 0f, remaining.Z);
        float len = level.Length();
        if (len < 1e-5f) return false;
        var dir = level / len;
        var up = new Vector3(0f, stepOffset, 0f);
        if (Sweep(pw, pos, Vector3.UnitY, stepOffset + Skin, out _, out _)) return false;
        // Probe at least a radius ahead, so the lifted capsule clears the edge it climbs.
        float ahead = MathF.Max(len, radius);
        if (Sweep(pw, pos + up, dir, ahead + Skin, out _, out _)) return false;
        var top = pos + up + dir * len;
        float drop = stepOffset + Skin;
        if (Sweep(pw, top, -Vector3.UnitY, drop + Skin, out float down, out _)) drop = MathF.Max(0f, down - Skin);
        pos = top - new Vector3(0f, drop, 0f);
        remaining = Vector3.Zero;
        return true;
    }

    bool Sweep(PhysicsWorld pw, Vector3 pos, Vector3 dir, float length, out float dist, out Vector3 normal)
    {
        _pre ??= proxy => proxy is ColliderShape s && s.Owner != this && !s.Owner.isTrigger && s.Owner.isActiveAndEnabled;
        _post ??= r => r.Lambda > 0f || r.Normal.LengthSquared() > 1e-12f;
        var scale = Vector3.Abs(transform.lossyScale);
        float r = radius * MathF.Max(scale.X, scale.Z);
        float straight = MathF.Max(0f, height * scale.Y - 2f * r);
        var c = (pos + Quat.Rotate(transform.rotation, center * scale)).ToJ();
        var d = dir.ToJ();
        var q = JQuaternion.Identity;
        bool hit = pw.Jitter.DynamicTree.SweepCastCapsule(r, straight * 0.5f, q, c, d, length, _pre, _post,
            out _, out _, out _, out var n, out float lambda);
        dist = lambda;
        var nv = n.ToV();
        // The surface normal faces back against the motion whichever way the library reports it.
        normal = nv.LengthSquared() > 1e-12f ? Vector3.Normalize(nv) : -dir;
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        return hit;
    }
}
