using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Autoplay;

/// <summary>
/// Explosive props and hanging loads with enemies in their reach: a drum's blast takes every enemy within its radius
/// (behind cover too), a load takes whoever stands under it. Reported before the enemies themselves (urgency 0), so
/// enemies sheltering together are taken in one shot; the marksman springs one only for two enemies or more.
/// </summary>
public sealed class TrapTargets : IAutoplayTargetKind
{
    /// <summary>Metres from the point under a load within which a standing enemy is caught.</summary>
    public const float LoadReach = 0.9f;

    readonly List<Explodeable> _props = new(32);
    readonly List<Joint> _loads = new(32);
    readonly List<Vector3> _enemies = new(64);
    readonly List<EnemyAI> _walkers = new(32);
    readonly List<MultiPurposeAI> _runners = new(32);

    public void Collect(SceneCensus scene, List<AutoplayTarget> into)
    {
        LivingEnemies(scene);
        scene.Find(_props);
        foreach (var p in _props)
        {
            if (!p.isActiveAndEnabled || p.radius <= 0f) continue;
            var drum = p.GetComponent<Collider>();
            if (drum == null || !drum.enabled) continue;
            int caught = InBlast(p.transform.position, p.radius);
            if (caught > 0) into.Add(new AutoplayTarget(p.gameObject, AutoplayDanger.Idle, 0f, Trap: true, TrapKills: caught, AimAt: drum));
        }
        scene.Find(_loads);
        foreach (var j in _loads)
        {
            if (!j.isActiveAndEnabled || j.dropableObject == null || j.hingeJoint == null) continue;
            var cable = j.GetComponent<Collider>();
            if (cable == null || !cable.enabled) continue;
            int caught = UnderLoad(j.dropableObject.transform.position);
            if (caught > 0) into.Add(new AutoplayTarget(j.gameObject, AutoplayDanger.Idle, 0f, Trap: true, TrapKills: caught, AimAt: cable));
        }
    }

    void LivingEnemies(SceneCensus scene)
    {
        _enemies.Clear();
        scene.Find(_walkers);
        foreach (var w in _walkers) if (!w.dead && w.CompareTag("Enemy")) _enemies.Add(w.transform.position);
        scene.Find(_runners);
        foreach (var r in _runners) if (!r.dead && r.CompareTag("Enemy")) _enemies.Add(r.transform.position);
    }

    // Plain loops rather than a predicate: a refresh runs four times a second and should make no garbage.
    int InBlast(Vector3 centre, float radius)
    {
        int n = 0;
        foreach (var e in _enemies) if (Vector3.Distance(e, centre) <= radius) n++;
        return n;
    }

    int UnderLoad(Vector3 under)
    {
        int n = 0;
        foreach (var e in _enemies) if (new Vector2(e.X - under.X, e.Z - under.Z).Length() <= LoadReach && e.Y < under.Y) n++;
        return n;
    }
}
