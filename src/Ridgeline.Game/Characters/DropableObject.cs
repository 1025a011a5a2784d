using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>The trigger volume of a hanging load: whatever character it falls on dies, and the load passes through the body.</summary>
public sealed class DropableObject : Behaviour
{
    protected override void OnTriggerEnter(Component other)
    {
        if (other is not Collider col) return;
        var first = col.GetComponentInParent<IFirstHitCharacter>();
        if (first != null)
        {
            col.isTrigger = true;
            first.Die();
            return;
        }
        var scripted = col.GetComponentInParent<EnemyAI>();
        if (scripted != null)
        {
            col.isTrigger = true;
            var hit = new RaycastHit { collider = col, point = col.bounds.center, normal = Vector3.UnitY };
            scripted.Die(hit, -Vector3.UnitY, countHeadshot: false);
        }
    }
}
