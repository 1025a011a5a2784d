using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Autoplay;

/// <summary>The soldiers (<see cref="AI"/>): dangerous while their attack loop runs, since their shots can hit the player.</summary>
public sealed class SoldierTargets : IAutoplayTargetKind
{
    readonly List<AI> _found = new(32);

    public void Collect(SceneCensus scene, List<AutoplayTarget> into)
    {
        scene.Find(_found);
        foreach (var s in _found)
        {
            if (s.isDead || !s.isActiveAndEnabled) continue;
            bool attacking = s.isShooting && !s.stopShooting;
            into.Add(new AutoplayTarget(s.gameObject, attacking ? AutoplayDanger.SoldierAttacking : AutoplayDanger.Idle));
        }
    }
}
