using System.Numerics;

namespace Ridgeline.Engine;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body through its centre; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: Body.Velocity = (Body.Velocity.ToV() + force / _mass).ToJ(); break;
            case ForceMode.VelocityChange: Body.Velocity = (Body.Velocity.ToV() + force).ToJ(); break;
        }
        Body.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        var p = position.ToJ();
        switch (mode)
        {
            case ForceMode.Force: _force += force; _torque += Vector3.Cross(position - this.position, force); break;
            case ForceMode.Acceleration: _force += force * _mass; _torque += Vector3.Cross(position - this.position, force * _mass); break;
            case ForceMode.Impulse: Body.ApplyImpulse(force.ToJ(), p); break;
            case ForceMode.VelocityChange: Body.ApplyImpulse((force * _mass).ToJ(), p); break;
        }
        Body.SetActivationState(true);
    }

    /// <summary>Turns the body about a world axis (torque in newton-metres for Force).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _torque += torque * _mass; break;
            case ForceMode.Impulse: Body.AngularVelocity += AngularFromTorque(torque); break;
            case ForceMode.VelocityChange: Body.AngularVelocity += torque.ToJ(); break;
        }
        Body.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes away from it (the blast point is lowered by
    /// <paramref name="upwardsModifier"/> so bodies also lift), with full strength at the centre falling linearly to
    /// nothing at <paramref name="explosionRadius"/>; bodies beyond the radius are untouched. A radius of 0 reaches everywhere at full strength.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        var c = ClosestPointOnColliders(explosionPosition);
        var d = c - explosionPosition;
        float dist = d.Length();
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        var origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = position - origin;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    Vector3 _force, _torque;

    Jitter2.LinearMath.JVector AngularFromTorque(Vector3 t)
        => Jitter2.LinearMath.JVector.Transform(t.ToJ(), Body!.Data.InverseInertiaWorld);

    /// <summary>Forces gathered since the last step act over this step.</summary>
    internal void ApplyPendingForces(float dt)
    {
        if (Body == null || (_force == Vector3.Zero && _torque == Vector3.Zero)) return;
        if (!_isKinematic)
        {
            Body.Velocity += (_force * (dt / _mass)).ToJ();
            Body.AngularVelocity += AngularFromTorque(_torque * dt);
        }
        _force = _torque = Vector3.Zero;
    }

    Vector3 ClosestPointOnColliders(Vector3 p)
    {
        var best = position;
        float bestD = float.MaxValue;
        foreach (var c in Colliders)
        {
            if (c.Shape == null) continue;
            var b = c.Shape.WorldBoundingBox;
            var q = Vector3.Clamp(p, b.Min.ToV(), b.Max.ToV());
            float d = Vector3.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
        }
        return best;
    }
}
