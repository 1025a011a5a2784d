using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Autoplay;

/// <summary>The simple enemies that stand, walk or wait for the alarm (<see cref="EnemyAI"/>).</summary>
public sealed class SimpleEnemyTargets : IAutoplayTargetKind
{
    readonly List<EnemyAI> _found = new(32);

    public void Collect(SceneCensus scene, List<AutoplayTarget> into)
    {
        scene.Find(_found);
        foreach (var e in _found)
            if (!e.dead && e.isActiveAndEnabled) into.Add(new AutoplayTarget(e.gameObject, AutoplayDanger.Idle));
    }
}
