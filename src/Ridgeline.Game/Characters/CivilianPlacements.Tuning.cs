/*
 * Turns the JSON tuning of a civilian placement into a complete Setup that Spawn can use without
 * further checks of JSON kinds. ReadSetup fetches values through small typed readers: a missing
 * key quietly yields the fallback, while a value the reader cannot use is logged first. Fallbacks
 * mostly come from a fresh Setup, so the defaults are kept in that record.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Characters;

public static partial class CivilianPlacements
{
    /// <summary>
    /// Reads a placement's tuning: variant, sitting, path ([[x, y, z], ...] in world units), useRun, walkSpeed,
    /// runSpeed, health, lifeSpan, hideAfter, lookAtPlayer, act ("timed", "trigger", "none"), actAfter, goBackAfter,
    /// triggerCenter, triggerSize, bench. A value of the wrong kind is reported and its default used.
    /// </summary>
    public static Setup ReadSetup(PlacementDefinition placement)
    {
        var t = placement.tuning;
        var d = new Setup();
        // TryGetProperty throws on an element that is not an object, so the direct lookups below
        // are guarded by this flag.
        bool has = t.ValueKind == JsonValueKind.Object;
        var where = $"placement \"{Kind}\" at {placement.position}";
        // Without a variant each spot dresses its civilian differently.
        int variant = (int)MathF.Abs(placement.position.X * 7f + placement.position.Z * 13f);
        var path = has ? Points(t, "path", where) : [];
        float walkSpeed = Number(t, "walkSpeed", d.walkSpeed, where);
        // An explicit act wins. Without one, the mere presence of triggerCenter selects "trigger",
        // even if its value later proves unusable.
        string act = Text(t, "act", has && t.TryGetProperty("triggerCenter", out _) ? "trigger" : d.act, where);
        // The match is exact, so "Timed" is also turned down. AddCue has no default case, and an
        // unknown word passed on would leave the civilian without a cue.
        if (act is not ("timed" or "trigger" or "none"))
        {
            Log.Warning($"{where}: tuning.act '{act}' is not timed, trigger or none; using timed");
            act = "timed";
        }
        // Null carries meaning in two of these values: without a triggerCenter, AddCue puts the
        // volume at the civilian's position, and without a bench value, Spawn decides from the
        // pose and the path.
        return new Setup
        {
            variant = (int)Number(t, "variant", variant, where),
            sitting = Flag(t, "sitting", d.sitting, where),
            path = path,
            useRun = Flag(t, "useRun", d.useRun, where),
            // A walking speed of 0 keeps the civilian where it is (no path to leave by).
            walkSpeed = walkSpeed > 0f ? walkSpeed : d.walkSpeed,
            runSpeed = Number(t, "runSpeed", d.runSpeed, where),
            health = Number(t, "health", d.health, where),
            lifeSpan = Number(t, "lifeSpan", d.lifeSpan, where),
            hideAfter = Number(t, "hideAfter", d.hideAfter, where),
            lookAtPlayer = Flag(t, "lookAtPlayer", d.lookAtPlayer, where),
            act = act,
            actAfter = Number(t, "actAfter", d.actAfter, where),
            goBackAfter = Number(t, "goBackAfter", d.goBackAfter, where),
            triggerCenter = has && t.TryGetProperty("triggerCenter", out var c) ? Point(c, "triggerCenter", where) : null,
            triggerSize = has && t.TryGetProperty("triggerSize", out var s) ? Point(s, "triggerSize", where) ?? d.triggerSize : d.triggerSize,
            bench = has && t.TryGetProperty("bench", out var b) && b.ValueKind is JsonValueKind.True or JsonValueKind.False ? b.GetBoolean() : null,
        };
    }

    static float Number(JsonElement t, string key, float fallback, string where)
    {
        if (t.ValueKind != JsonValueKind.Object || !t.TryGetProperty(key, out var v)) return fallback;
        // A number too large for a float, such as 1e40, can be read as infinity, so the finite
        // check is needed to keep it out of speeds and times.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        Log.Warning($"{where}: tuning.{key} must be a number; using {fallback}");
        return fallback;
    }

    static bool Flag(JsonElement t, string key, bool fallback, string where)
    {
        if (t.ValueKind != JsonValueKind.Object || !t.TryGetProperty(key, out var v)) return fallback;
        // Nothing is converted: 1 or "true" counts as the wrong kind and gives the fallback.
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Log.Warning($"{where}: tuning.{key} must be true or false; using {fallback}");
        return fallback;
    }

    static string Text(JsonElement t, string key, string fallback, string where)
    {
        if (t.ValueKind != JsonValueKind.Object || !t.TryGetProperty(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        Log.Warning($"{where}: tuning.{key} must be text; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Returns null after logging, which leaves the choice to the caller: ReadSetup replaces a bad
    /// triggerSize with the default, and Points gives up the path.
    /// </summary>
    static Vector3? Point(JsonElement e, string key, string where)
    {
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 3)
        {
            var xyz = new float[3];
            int i = 0;
            foreach (var n in e.EnumerateArray())
            {
                if (n.ValueKind != JsonValueKind.Number || !n.TryGetSingle(out xyz[i]) || !float.IsFinite(xyz[i])) break;
                i++;
            }
            // The count reaches 3 only if each entry was a finite number; [1, "a", 3] stops with a
            // count of 1 and falls through to the warning.
            if (i == 3) return new Vector3(xyz[0], xyz[1], xyz[2]);
        }
        Log.Warning($"{where}: tuning.{key} must be [x, y, z]; ignored");
        return null;
    }

    /// <summary>
    /// Unlike Number, Flag and Text, this does not check that the element is an object; the caller
    /// must, as ReadSetup does.
    /// </summary>
    static Vector3[] Points(JsonElement t, string key, string where)
    {
        if (!t.TryGetProperty(key, out var arr)) return [];
        if (arr.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"{where}: tuning.{key} must be a list of [x, y, z] points; the civilian stays put");
            return [];
        }
        var list = new List<Vector3>();
        int i = 0;
        foreach (var p in arr.EnumerateArray())
        {
            // The index in the key counts from zero, so a bad third point is reported as path[2].
            var v = Point(p, $"{key}[{i++}]", where);
            // One bad point drops the whole path, so a civilian never follows a route with a gap.
            // An empty path makes Spawn leave out the PathFollower.
            if (v == null) return [];
            list.Add(v.Value);
        }
        return [.. list];
    }
}
