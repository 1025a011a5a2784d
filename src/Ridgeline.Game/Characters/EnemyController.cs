using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>A minimal enemy that goes limp when shot and is thrown along the shot; it reports nothing.</summary>
public sealed class EnemyController : Behaviour
{
    /// <summary>Impulse given to the shot body part.</summary>
    public const float ShotImpulse = 100f;

    public EnemyAnimationController? animationController;
    public RagdollController? ragdollController;

    protected override void Awake()
    {
        animationController = GetComponent<EnemyAnimationController>();
        ragdollController = GetComponent<RagdollController>();
    }

    public void OnEnemyShot(Vector3 shootDirection, Rigidbody? shotRB)
    {
        if (animationController == null || ragdollController == null) return;
        animationController.DisableAnimator();
        ragdollController.EnableRagdoll();
        if (shotRB != null && shootDirection.LengthSquared() > 0f)
            shotRB.AddForce(Vector3.Normalize(shootDirection) * ShotImpulse, ForceMode.Impulse);
    }

    public void StopAnimation()
    {
        if (animationController != null) animationController.DisableAnimator();
    }
}
