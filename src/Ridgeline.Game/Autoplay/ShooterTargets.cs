using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Autoplay;

/// <summary>
/// The first-hit characters (<see cref="MultiPurposeAI"/>) and, on the same object, the laser-sight shooters
/// (<see cref="EnemyShooter"/>). A sniper whose laser sweeps and an assault shooter that fires are the most
/// dangerous, the one with the least time left first; a shooter that has not started yet comes before plain enemies.
/// </summary>
public sealed class ShooterTargets : IAutoplayTargetKind
{
    readonly Dictionary<EnemyShooter, float> _aimingSince = new(16);

    readonly List<MultiPurposeAI> _found = new(32);

    /// <summary>
    /// Metres a running character still has to go (a runner heading for a finish point comes first, the nearest to it
    /// soonest); without end for one standing still.
    /// </summary>
    static float RunLeft(MultiPurposeAI m)
    {
        var agent = m.agent;
        if (m.targetPos == null || agent == null || !agent.enabled || agent.isStopped) return float.MaxValue;
        return (m.targetPos.position - m.transform.position).Length();
    }

    public void Collect(SceneCensus scene, List<AutoplayTarget> into)
    {
        scene.Find(_found);
        foreach (var m in _found)
        {
            if (m.dead || !m.isActiveAndEnabled) continue;
            var s = m.enemyShooter != null ? m.enemyShooter : m.GetComponent<EnemyShooter>();
            if (s == null || !s.enabled)
            {
                into.Add(new AutoplayTarget(m.gameObject, AutoplayDanger.Idle, RunLeft(m), DiesAtFirstHit: true));
                continue;
            }
            bool sniper = s.shooterType == ShooterType.Sniper;
            float budget = sniper ? s.timeToShoot : s.timeToFail;
            if (!s.isStartAiming)
            {
                into.Add(new AutoplayTarget(m.gameObject, AutoplayDanger.Idle, budget, DiesAtFirstHit: true));
                continue;
            }
            if (!_aimingSince.TryGetValue(s, out float since)) _aimingSince[s] = since = Time.time;
            into.Add(new AutoplayTarget(m.gameObject, sniper ? AutoplayDanger.SniperAiming : AutoplayDanger.AssaultFiring,
                budget - (Time.time - since), DiesAtFirstHit: true));
        }
    }
}
