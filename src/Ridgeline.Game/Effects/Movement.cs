using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>A constant drift (clouds, smoke, a boat far out): <see cref="movementVector"/> units per second.</summary>
public sealed class Movement : Behaviour
{
    public Vector3 movementVector;

    protected override void Start() => EffectSupport.Unbatch(gameObject);

    protected override void Update() => transform.position += movementVector * Time.deltaTime;
}
