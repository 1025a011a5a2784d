/*
 * Assembles a sniper or assault enemy and reads the point lists in its tuning. The public entry
 * runs the build through Deferred, so components wake only once their values are set. The build
 * stacks EnemyShooter on the body and MultiPurposeAI that CharacterFactory and PrepareAi supply,
 * then adds a laser, world markers and a spine aim. Each place the enemy may walk to is gathered
 * on the way and handed to EnsureWalkable at the end.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Characters;

public static partial class ShooterPlacements
{
    /// <summary>
    /// A sniper or assault enemy. Tuning: "shooterType" ("Sniper" or "Assault"), "aimType" ("LookAt" or "IK"),
    /// "timeToShoot" (8), "timeToFail" (10), "fireDelay" (1.2), "runSpeed" (1.5), "walkSpeed" (1),
    /// "waypoints" (world points of the patrol ring), "shootingSpot" (world point, default where it stands),
    /// "playerDetected" (true when it has no waypoints), "detectionDistance" (0: off), "useRagdollDeath" (true).
    /// The root is tagged and layered "Enemy".
    /// </summary>
    public static GameObject Shooter(Transform? parent, Vector3 position, float yaw, JsonElement tuning = default)
        => Deferred(() => BuildShooter(parent, position, yaw, tuning));

    static GameObject BuildShooter(Transform? parent, Vector3 position, float yaw, JsonElement tuning)
    {
        var t = new PlacementTuning(ShooterKind, tuning);
        // Parse ignores case; text that names no ShooterType is logged and becomes Sniper. The
        // type also picks the look and the root's name.
        var type = Parse(t.Text("shooterType", "Sniper"), ShooterType.Sniper, "shooterType");
        var look = type == ShooterType.Sniper ? CharacterLook.Sniper : CharacterLook.Assault;
        var body = CharacterFactory.Build(type == ShooterType.Sniper ? "Sniper" : "AssaultShooter", parent, position, yaw, look);
        var root = body.Root;

        // The shooter's own script runs the body: it always starts moving and patrols or runs from there.
        var ai = PrepareAi(body, MultiPurposeAI.Behaviour.MoveToPoint, StateBehaviour.StandingIdle, t);
        ai.shouldDoAction = false;
        // PrepareAi has already added this agent, so it must run first. The two lines below
        // replace the speed and stopping distance it set there.
        var agent = root.GetComponent<NavigationAgent>()!;
        agent.speed = t.Float("walkSpeed", 1f);
        agent.stoppingDistance = 0.05f;
        root.AddComponent<BodyIK>();

        var shooter = root.AddComponent<EnemyShooter>();
        shooter.shooterType = type;
        shooter.aimType = Parse(t.Text("aimType", "LookAt"), AimType.LookAt, "aimType");
        shooter.timeToShoot = t.Float("timeToShoot", 8f);
        shooter.timeToFail = t.Float("timeToFail", 10f);
        shooter.fireDelay = t.Float("fireDelay", 1.2f);
        shooter.runSpeed = t.Float("runSpeed", 1.5f);
        shooter.detectionDistance = t.Float("detectionDistance", 0f);
        // A body without a muzzle fires from the chest bone and gets no muzzle flash.
        shooter.startPos = body.Muzzle ?? ai.chest;
        shooter.shootSound = BulletFactory.Clip(GameSounds.Shot);
        if (body.Muzzle != null) shooter.muzzelFlash = MuzzleFlash(body.Muzzle, "MuzzelFlash");
        shooter.laser = Laser(root);

        // The enemy's own position goes in first, so the walkable box is never empty, even without
        // waypoints.
        var points = new List<Vector3> { position };
        var spot = t.Point("shootingSpot") ?? position;
        shooter.shootPos = Marker("ShootingSpot", parent, spot);
        points.Add(spot);
        // Without usable waypoints walkPoints is an empty array, not null.
        var walk = Points(tuning, "waypoints");
        shooter.walkPoints = new Transform[walk.Count];
        for (int i = 0; i < walk.Count; i++)
        {
            shooter.walkPoints[i] = Marker("Waypoint" + (i + 1), parent, walk[i]);
            points.Add(walk[i]);
        }
        // The default counts parsed points, so a list whose entries were all skipped also starts
        // the enemy as detected.
        shooter.playerDetected = t.Bool("playerDetected", walk.Count == 0);

        var spine = new GameObject("SpineAim");
        spine.transform.SetParent(root.transform, false);
        shooter.spineRot = spine.transform;
        root.AddComponent<EnemyShooterSpineAim>().shooter = shooter;
        // The box is padded by 2 on each side: a start at (0, 0, 0) and a waypoint at (10, 0, 4)
        // give x from -2 to 12 and z from -2 to 6. The floor is the enemy's own height; the
        // points' heights are ignored.
        EnsureWalkable(points, position.Y);
        return root;
    }

    /// <summary>
    /// Returned with its object inactive, so the beam stays hidden until that object is switched
    /// on. Its two points are in world space and must be set by whoever shows it; moving the root
    /// does not move them.
    /// </summary>
    static LineRenderer Laser(GameObject root)
    {
        var go = new GameObject("Laser") { layer = Math.Max(0, LayerMask.NameToLayer("Effects")) };
        go.transform.SetParent(root.transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.useWorldSpace = true;
        line.startWidth = 0.025f;
        line.endWidth = 0.05f;
        line.startColor = new Color(1f, 0.05f, 0.05f, 0.95f);
        line.endColor = new Color(1f, 0.1f, 0.1f, 0.8f);
        go.SetActive(false);
        return line;
    }

    /// <summary>A list of world points ([x, y, z] each); a malformed entry is named in the log and skipped.</summary>
    static List<Vector3> Points(JsonElement tuning, string key)
    {
        var list = new List<Vector3>();
        // The object check comes first because TryGetProperty throws on other kinds, including the
        // default element passed when there is no tuning.
        if (tuning.ValueKind != JsonValueKind.Object || !tuning.TryGetProperty(key, out var arr) || arr.ValueKind == JsonValueKind.Null) return list;
        if (arr.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"{ShooterKind}: tuning '{key}' is not a list of points; the enemy stands where it is");
            return list;
        }
        // Counts skipped entries too, so the log gives the index in the file: [[0,0,0], "x",
        // [1,0,1]] yields two points and a warning for entry 1.
        int i = 0;
        foreach (var e in arr.EnumerateArray())
        {
            if (TryPoint(e, out var p)) list.Add(p);
            else Log.Warning($"{ShooterKind}: tuning '{key}[{i}]' is not three numbers; skipped");
            i++;
        }
        return list;
    }

    /// <summary>
    /// Succeeds only for exactly three finite numbers; on failure p stays zero. The length check
    /// also keeps the index within the three-float buffer.
    /// </summary>
    static bool TryPoint(JsonElement e, out Vector3 p)
    {
        p = default;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3) return false;
        Span<float> v = stackalloc float[3];
        int i = 0;
        foreach (var n in e.EnumerateArray())
        {
            // The kind is tested first because TryGetSingle throws on a non-number; IsFinite then
            // rejects values too large for a float.
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetSingle(out v[i]) || !float.IsFinite(v[i])) return false;
            i++;
        }
        p = new Vector3(v[0], v[1], v[2]);
        return true;
    }
}
