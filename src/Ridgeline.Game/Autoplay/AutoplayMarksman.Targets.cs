using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Autoplay;

public sealed partial class AutoplayMarksman
{
    /// <summary>Game seconds between fresh looks at the level's enemies (sooner after a shot or a death).</summary>
    public const float RefreshInterval = 0.25f;

    // Room for a crowded level's enemies and an enemy's body parts from the start: the look never grows them in play.
    readonly List<AutoplayTarget> _candidates = new(64);
    // Read by the kinds from the index of behaviours by type, not a walk of the scene: a look comes four times a second.
    readonly SceneCensus _census = new();
    readonly Dictionary<GameObject, float> _skipUntil = new(16);
    readonly List<Collider> _parts = new(32);
    AutoplayTarget? _target;
    float _refreshAt;

    void RefreshCandidates()
    {
        _candidates.Clear();
        foreach (var kind in Kinds) kind.Collect(_census, _candidates);
        _refreshAt = Time.time + RefreshInterval;
    }

    /// <summary>
    /// The enemy to shoot now: the most dangerous one the view can turn to, the most urgent within its class, then
    /// the nearest. The current target is kept until it dies or something more dangerous shows up. The kill that
    /// ends the level should be one the bullet-time camera can take (a first-hit character), so while more than one
    /// kill is still needed the last such character is left for the end, and the final kill goes to one of them.
    /// </summary>
    AutoplayTarget? ChooseTarget(FPSController look, Vector3 eye)
    {
        if (Time.time >= _refreshAt || _target is not { } held || !EngineObject.IsAlive(held.Root)) RefreshCandidates();

        int remaining = KillsStillNeeded();
        int firstHitLeft = 0, othersLeft = 0;
        foreach (var c in _candidates)
            if (Eligible(c, look, eye))
            {
                if (c.DiesAtFirstHit) firstHitLeft++;
                else othersLeft++;
            }
        bool saveLast = remaining > 1 && firstHitLeft == 1 && othersLeft > 0;
        bool finishInSlowMotion = remaining == 1 && firstHitLeft > 0;

        AutoplayTarget? best = null;
        float bestDistance = float.MaxValue;
        AutoplayTarget? current = null;
        foreach (var c in _candidates)
        {
            if (!Eligible(c, look, eye)) continue;
            // Danger comes first: a shooter about to hit is shot whatever the plan for the last kill.
            if (c.Danger == AutoplayDanger.Idle && ((saveLast && c.DiesAtFirstHit) || (finishInSlowMotion && !c.DiesAtFirstHit))) continue;
            if (_target is { } t && ReferenceEquals(t.Root, c.Root)) current = c;
            float d = (c.Root.transform.position - eye).Length();
            if (best is not { } b || Better(c, d, b, bestDistance))
            {
                best = c;
                bestDistance = d;
            }
        }
        if (current is { } keep && best is { } top && top.Danger >= keep.Danger) return keep;
        return best;
    }

    bool Eligible(AutoplayTarget c, FPSController look, Vector3 eye)
    {
        if (!EngineObject.IsAlive(c.Root) || !c.Root.activeInHierarchy || !(c.Trap || c.Root.CompareTag("Enemy"))) return false;
        // A trap is sprung only for more than one enemy, and never for the kills that end the level: the last kill is
        // one the bullet-time camera follows to a single target.
        if (c.Trap && (c.TrapKills < 2 || c.TrapKills >= KillsStillNeeded())) return false;
        if (_skipUntil.TryGetValue(c.Root, out var until) && Time.time < until) return false;
        return Reachable(look, c.Root.transform.position - eye);
    }

    /// <summary>
    /// Kills still needed to end the level: up to the kill target, then one per objective still open (every kill
    /// from the target on meets one objective).
    /// </summary>
    static int KillsStillNeeded()
    {
        var tallies = LevelManager.Instance;
        if (tallies == null) return int.MaxValue;
        int objectives = Math.Max(GameManager.Instance.Objectives, 1);
        int toTarget = tallies.TotalEnemyToKill - tallies.enemyKilled;
        return toTarget > 0 ? toTarget + objectives - 1 : objectives;
    }

    static bool Better(AutoplayTarget a, float da, AutoplayTarget b, float db)
    {
        if (a.Danger != b.Danger) return a.Danger < b.Danger;
        if (a.Urgency != b.Urgency) return a.Urgency < b.Urgency;
        return da < db;
    }

    /// <summary>Inside the look controller's yaw and pitch limits.</summary>
    static bool Reachable(FPSController look, Vector3 to)
    {
        var (yaw, pitch) = AimMath.Angles(to);
        float mid = (look.minimumX + look.maximumX) * 0.5f;
        float half = (look.maximumX - look.minimumX) * 0.5f;
        if (half < 180f && MathF.Abs(Mathf.DeltaAngle(mid, yaw)) > half) return false;
        return pitch >= look.minimumY && pitch <= look.maximumY;
    }

    void SetTarget(AutoplayTarget? target)
    {
        if (target is { } t && _target is { } old && ReferenceEquals(t.Root, old.Root))
        {
            _target = t; // same enemy, fresh danger reading
            return;
        }
        _target = target;
        _parts.Clear();
        _aimPart = null;
        _hasLastPosition = false;
        _velocity = Vector3.Zero;
        _blockedTime = 0f;
        _shotsAtTarget = 0;
        _partCheckAt = 0f;
        if (target is { AimAt: { } piece })
        {
            _parts.Add(piece);
        }
        else if (target is { } n)
        {
            n.Root.GetComponentsInChildren(_parts);
            _parts.RemoveAll(static c => c.isTrigger);
            // Head first for the diamonds, then the biggest pieces (the chest) that are hardest to miss.
            _parts.Sort((a, b) => PartRank(b).CompareTo(PartRank(a)));
        }
    }

    static float PartRank(Collider c)
    {
        var s = c.bounds.size;
        float volume = s.X * s.Y * s.Z;
        return c.CompareTag("Head") ? float.MaxValue : volume;
    }

    void ResetAim()
    {
        SetTarget(null);
        _candidates.Clear();
        _refreshAt = 0f;
        _lastZoomPress = -10f;
    }

    void GiveUp(GameObject root)
    {
        _skipUntil[root] = Time.time + SkipFor;
        SetTarget(null);
        _refreshAt = 0f;
    }
}
