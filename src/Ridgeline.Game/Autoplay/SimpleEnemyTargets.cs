using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Autoplay;

/// <summary>The simple enemies that stand, walk or wait for the alarm (<see cref="EnemyAI"/>).</summary>
public sealed class SimpleEnemyTargets : IAutoplayTargetKind
{
    public void Collect(List<AutoplayTarget> into)
    {
        foreach (var e in GameObject.FindObjectsOfType<EnemyAI>())
            if (!e.dead && e.isActiveAndEnabled) into.Add(new AutoplayTarget(e.gameObject, AutoplayDanger.Idle));
    }
}
