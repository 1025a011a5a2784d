using System.Numerics;
using System.Text.Json;
using static System.FormattableString;

namespace Ridgeline.Game.Level;

// The limits a level file must keep. They leave wide room around what the shipped levels use (coordinates within
// about a kilometre, a handful of placements, routes under 20 m) so authored levels pass, while a slip of the
// keyboard (a coordinate of -1e9, a variant of -2147483648, fifteen thousand placements) is refused by name
// before anything is built from it.
internal sealed partial class LevelFileReader
{
    /// <summary>Largest distance of any point from the world's origin, in metres, on each axis.</summary>
    internal const float MaxCoordinate = 10_000f;
    /// <summary>Most placements one level may hold.</summary>
    internal const int MaxPlacements = 500;
    /// <summary>Largest magnitude of any other number: tuning values, yaw, speeds, forces, masses.</summary>
    internal const float MaxMagnitude = 100_000f;
    /// <summary>Farthest a character's own route point (run target, waypoint, path point) may lie from where it stands.</summary>
    internal const float MaxRouteReach = 500f;
    /// <summary>
    /// Walking characters share one navigation grid over the box of all their positions and routes; it must stay
    /// within this many metres on each side (half-metre cells, a few million of them at most).
    /// </summary>
    internal const float MaxNavigationSpan = 1_800f;
    /// <summary>Most points in any list (objectives, cut-scene points, a route).</summary>
    internal const int MaxListLength = 200;
    /// <summary>Highest level number and largest reward a level may give.</summary>
    internal const int MaxLevelNumber = 999, MaxReward = 10_000_000;
    /// <summary>Look choices are whole numbers from 0 to this.</summary>
    internal const int MaxVariant = 9_999;

    /// <summary>Placement kinds whose characters count toward the kill target (unless dressed as a civilian).</summary>
    static readonly string[] EnemyKinds = ["EnemyAI", "MultiPurposeAI", "EnemyShooter", "AI"];
    /// <summary>Placement kinds that walk on the level's navigation grid.</summary>
    static readonly string[] WalkingKinds = ["MultiPurposeAI", "EnemyShooter"];
    /// <summary>Tuning values that hold a character's own route: points it walks or runs to.</summary>
    static readonly string[] RouteKeys = ["runTo", "waypoints", "shootingSpot", "path"];
    /// <summary>Tuning values that are whole-number look choices.</summary>
    static readonly string[] VariantKeys = ["variant"];

    float Coordinate(JsonElement v, string at)
    {
        float f = FloatValue(v, at);
        return MathF.Abs(f) <= MaxCoordinate ? f : throw Fail(at, Invariant($"is {f:G6}; coordinates must lie within ±{MaxCoordinate:0} m"));
    }

    float Bounded(float value, string at, float min, float max) =>
        value >= min && value <= max ? value : throw Fail(at, Invariant($"is {value:G6}; it must be from {min:G6} to {max:G6}"));

    int CheckedLength(JsonElement array, string at)
    {
        int n = array.GetArrayLength();
        return n <= MaxListLength ? n : throw Fail(at, Invariant($"holds {n} entries; at most {MaxListLength} are allowed"));
    }

    /// <summary>Checks one tuning value: numbers within <see cref="MaxMagnitude"/>, points as coordinates, variants whole and small.</summary>
    void CheckTuningValue(JsonElement e, string key, string at)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Number when System.Array.IndexOf(VariantKeys, key) >= 0:
                if (!e.TryGetInt32(out int variant) || variant < 0 || variant > MaxVariant)
                    throw Fail(at, Invariant($"must be a whole number from 0 to {MaxVariant}"));
                break;
            case JsonValueKind.Number:
                Bounded(FloatValue(e, at), at, -MaxMagnitude, MaxMagnitude);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) CheckTuningValue(p.Value, p.Name, at + "." + p.Name);
                break;
            case JsonValueKind.Array:
                CheckedLength(e, at);
                if (IsPoint(e)) { foreach (var (x, i) in e.EnumerateArray().Select((x, i) => (x, i))) Coordinate(x, $"{at}[{i}]"); break; }
                int n = 0;
                foreach (var x in e.EnumerateArray()) CheckTuningValue(x, key, $"{at}[{n++}]");
                break;
            default:
                break;
        }
    }

    static bool IsPoint(JsonElement e) =>
        e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 3 && e.EnumerateArray().All(x => x.ValueKind == JsonValueKind.Number);

    /// <summary>Every [x, y, z] point in a tuning value (a point, or a list of them).</summary>
    static IEnumerable<(Vector3 Point, string Field)> TuningPoints(JsonElement e, string at)
    {
        if (IsPoint(e))
        {
            yield return (new Vector3(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle()), at);
            yield break;
        }
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
                foreach (var x in TuningPoints(p.Value, at + "." + p.Name)) yield return x;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in e.EnumerateArray())
                foreach (var x in TuningPoints(item, $"{at}[{i++}]")) yield return x;
        }
    }

    /// <summary>Route points near their character, the walkers' grid of a buildable size, and a kill target the level can meet.</summary>
    void CheckPlayable(int enemyToKill, PlacementDefinition[] placements)
    {
        if (placements.Length == 0) throw Fail("placements", "needs at least one placement: a level with nothing in it cannot be won");
        int enemies = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < placements.Length; i++)
        {
            var p = placements[i];
            var at = $"placements[{i}]";
            var here = new Vector2(p.position.X, p.position.Z);
            bool walks = System.Array.IndexOf(WalkingKinds, p.kind) >= 0;
            if (walks) { min = Vector2.Min(min, here); max = Vector2.Max(max, here); }
            foreach (var key in RouteKeys)
            {
                if (p.tuning.ValueKind != JsonValueKind.Object || !p.tuning.TryGetProperty(key, out var route)) continue;
                foreach (var (point, field) in TuningPoints(route, at + ".tuning." + key))
                {
                    var there = new Vector2(point.X, point.Z);
                    float reach = Vector2.Distance(here, there);
                    if (reach > MaxRouteReach)
                        throw Fail(field, Invariant($"lies {reach:0} m from its placement; route points must be within {MaxRouteReach:0} m of it"));
                    if (walks) { min = Vector2.Min(min, there); max = Vector2.Max(max, there); }
                }
            }
            if (System.Array.IndexOf(EnemyKinds, p.kind) >= 0 && !IsTrue(p.tuning, "civilian")) enemies++;
            else if (IsTrue(p.tuning, "countAsEnemy")) enemies++;
        }
        var span = max - min;
        if (span.X > MaxNavigationSpan || span.Y > MaxNavigationSpan)
            throw Fail("placements", Invariant($"the walking characters and their routes spread over {span.X:0} × {span.Y:0} m; they must fit within {MaxNavigationSpan:0} m on each side"));
        if (enemyToKill > enemies)
            throw Fail("enemyToKill", Invariant($"is {enemyToKill}, but the level's placements give only {enemies} enemies to kill"));
    }

    static bool IsTrue(JsonElement tuning, string key) =>
        tuning.ValueKind == JsonValueKind.Object && tuning.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;
}
