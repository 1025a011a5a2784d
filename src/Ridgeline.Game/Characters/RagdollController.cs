using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>Turns the bodies under the object limp or back to animated ones; the space key makes them limp for testing.</summary>
public sealed class RagdollController : Behaviour
{
    Rigidbody[]? _rigidbodies;

    Rigidbody[] Bodies => _rigidbodies ??= GetComponentsInChildren<Rigidbody>();

    public void EnableRagdoll()
    {
        Ragdoll.Enable(transform);
        foreach (var rb in Bodies)
        {
            if (!IsAlive(rb)) continue;
            rb.isKinematic = false;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
        }
    }

    public void DisableRagdoll()
    {
        foreach (var rb in Bodies)
        {
            if (!IsAlive(rb)) continue;
            rb.isKinematic = true;
            rb.interpolation = RigidbodyInterpolation.None;
        }
    }

    protected override void Update() => DebugRagdoll();

    void DebugRagdoll()
    {
        if (Input.GetKeyDown(KeyCode.Space)) EnableRagdoll();
    }
}
