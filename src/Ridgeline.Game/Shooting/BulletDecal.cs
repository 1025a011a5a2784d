using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>A bullet hole or blood mark that fades out of the scene after a few seconds.</summary>
public sealed class BulletDecal : Behaviour
{
    public const float DefaultLifetime = 6f;

    public float lifeTime = DefaultLifetime;

    // A mark from the effects pool goes back there after its lifetime instead of being destroyed.
    protected override void Start()
    {
        if (GetComponent<PooledEffect>() == null) Destroy(gameObject, lifeTime);
    }
}
