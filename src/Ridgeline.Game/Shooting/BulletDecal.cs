using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>A bullet hole or blood mark that fades out of the scene after a few seconds.</summary>
public sealed class BulletDecal : Behaviour
{
    public float lifeTime = 6f;

    protected override void Start() => Destroy(gameObject, lifeTime);
}
