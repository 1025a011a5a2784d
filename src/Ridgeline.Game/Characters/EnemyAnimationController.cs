using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>The animator switch of the minimal shot-to-ragdoll enemy.</summary>
public sealed class EnemyAnimationController : Behaviour
{
    public Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void DisableAnimator()
    {
        if (animator != null) animator.enabled = false;
    }
}
