/*
 * Turns the JSON text of one level into a checked LevelDefinition, or throws at the first fault
 * with the path of the offending field. Read drives it: it takes the top-level values, hands the
 * cut-scene path, placements, objectives and sky to their own readers, and runs CheckPlayable once
 * the placements are known. Those readers rest on the small member helpers at the end, which take
 * a property name to look up and a separate path used only in the error. A named property set to
 * null is treated as if it were absent. The reader keeps no state but the file name.
 */
using System.Numerics;
using System.Text.Json;

namespace Ridgeline.Game.Level;

/// <summary>Reads one level file, naming the file and the field of the first fault it finds.</summary>
internal sealed partial class LevelFileReader(string file)
{
    /// <summary>Kinds of thing a level may place; the spawners of each kind read its tuning values.</summary>
    internal static readonly string[] PlacementKinds =
        ["EnemyAI", "MultiPurposeAI", "EnemyShooter", "AI", "Civilian", "HangingLoad", "ExplosiveBarrel", "Prop"];

    /// <summary>
    /// The order of reads decides which fault is reported when a file has several: counts and
    /// rewards come first, then the cut-scene, the placements, and last the values read inside the
    /// object initializer, from top to bottom.
    /// </summary>
    public LevelDefinition Read(string json)
    {
        // The document is disposed when Read returns, so nothing in the result may still point
        // into it. Numbers and strings are copied out, and tuning values are cloned in
        // ReadPlacements.
        using (var doc = ContentJson.OpenObject(file, json))
        {
            var root = doc.RootElement;

            // Only the lower bound is checked here; the upper one depends on the enemies placed,
            // which CheckPlayable counts later.
            int enemyToKill = Int(root, "enemyToKill", "enemyToKill");
            if (enemyToKill < 1) throw Fail("enemyToKill", "must be at least 1");
            int reward = OptionalInt(root, "levelReward", "levelReward", 0);
            if (reward < 0 || reward > MaxReward) throw Fail("levelReward", $"must be from 0 to {MaxReward}");
            int number = Int(root, "level", "level");
            if (number < 1 || number > MaxLevelNumber) throw Fail("level", $"must be from 1 to {MaxLevelNumber}");

            var spawn = Object(root, "spawnPoint", "spawnPoint");
            bool showCutScene = OptionalBool(root, "showCutScene", "showCutScene");
            CutScenePath? path = null;
            // A path that is present is read and checked even when showCutScene is false, so a
            // malformed one still fails the level.
            if (root.TryGetProperty("cutScenePath", out var p) && p.ValueKind != JsonValueKind.Null) path = ReadPath(p);
            if (showCutScene && path == null) throw Fail("cutScenePath", "is required when showCutScene is true");

            var placements = ReadPlacements(root);
            // Must follow ReadPlacements, which has already checked the numbers in the tuning
            // values that this walks through as route points. It also refuses the empty array that
            // a missing placements list yields.
            CheckPlayable(enemyToKill, placements);
            return new LevelDefinition
            {
                File = file,
                level = number,
                title = OptionalString(root, "title", "title") ?? "",
                envType = Environment(root),
                spawnPosition = Vec(spawn, "position", "spawnPoint.position"),
                spawnYaw = Bounded(OptionalFloat(spawn, "yaw", "spawnPoint.yaw", 0f), "spawnPoint.yaw", -MaxMagnitude, MaxMagnitude),
                enemyToKill = enemyToKill,
                levelReward = reward,
                showCutScene = showCutScene,
                cutScenePath = path,
                ShowInstructionAtLast = OptionalBool(root, "ShowInstructionAtLast", "ShowInstructionAtLast"),
                completeCardImage = RequiredText(root, "completeCardImage", "completeCardImage"),
                Objectives = ReadObjectives(root),
                sky = root.TryGetProperty("sky", out var s) && s.ValueKind != JsonValueKind.Null ? ReadSky(s) : null,
                placements = placements,
            };
        }
    }

    EnvironmentType Environment(JsonElement root)
    {
        var text = RequiredText(root, "envType", "envType");
        // Enum.TryParse also accepts digits, so "0" would pass as whichever member has that value;
        // the int.TryParse test refuses it. IsDefined refuses a comma-separated combination of
        // names whose value matches no member. Case must match exactly.
        if (!Enum.TryParse<EnvironmentType>(text, ignoreCase: false, out var env) || !Enum.IsDefined(env) || int.TryParse(text, out _))
            throw Fail("envType", $"'{text}' is not an environment (use {string.Join(", ", Enum.GetNames<EnvironmentType>())})");
        return env;
    }

    CutScenePath ReadPath(JsonElement p)
    {
        if (p.ValueKind != JsonValueKind.Object) throw Fail("cutScenePath", "must be an object");
        var pts = Array(p, "points", "cutScenePath.points");
        if (pts.GetArrayLength() < 2) throw Fail("cutScenePath.points", "needs at least two points");
        // CheckedLength runs before the allocation, so an oversized list is refused without
        // reserving an array for it.
        var points = new Vector3[CheckedLength(pts, "cutScenePath.points")];
        int i = 0;
        foreach (var e in pts.EnumerateArray()) { points[i] = VecValue(e, $"cutScenePath.points[{i}]"); i++; }
        float speed = OptionalFloat(p, "speed", "cutScenePath.speed", 10f);
        if (speed <= 0f || speed > MaxMagnitude) throw Fail("cutScenePath.speed", $"must be above 0 and at most {MaxMagnitude:0}");
        return new CutScenePath { points = points, speed = speed };
    }

    /// <summary>
    /// Objectives keep their order in the file, and at least one is required.
    /// </summary>
    ObjectiveDefinition[] ReadObjectives(JsonElement root)
    {
        var arr = Array(root, "Objectives", "Objectives");
        if (arr.GetArrayLength() == 0) throw Fail("Objectives", "needs at least one objective");
        CheckedLength(arr, "Objectives");
        var list = new List<ObjectiveDefinition>();
        int i = 0;
        foreach (var o in arr.EnumerateArray())
        {
            string at = $"Objectives[{i}]";
            if (o.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
            var text = RequiredText(o, "Instruction", at + ".Instruction");
            Vector3? finish = o.TryGetProperty("FinishPoint", out var f) && f.ValueKind != JsonValueKind.Null ? VecValue(f, at + ".FinishPoint") : null;
            var reachedBy = ReadTags(o, "reachedBy", at + ".reachedBy");
            // Tags only make sense with a place to reach: reachedBy ["Enemy"] without a
            // FinishPoint fails, while an empty or missing reachedBy passes with or without one.
            if (reachedBy.Length > 0 && finish == null) throw Fail(at + ".reachedBy", "needs a FinishPoint to be reached");
            list.Add(new ObjectiveDefinition(text, finish, reachedBy));
            i++;
        }
        return [.. list];
    }

    /// <summary>
    /// A missing list gives an empty array rather than null, so the caller can test Length
    /// directly. Tags are kept as written, without trimming.
    /// </summary>
    string[] ReadTags(JsonElement obj, string name, string at)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return [];
        if (v.ValueKind != JsonValueKind.Array) throw Fail(at, "must be an array of tags");
        var tags = new List<string>();
        int i = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(e.GetString())) throw Fail($"{at}[{i}]", "must be a tag such as \"Enemy\"");
            tags.Add(e.GetString()!);
            i++;
        }
        return [.. tags];
    }

    SkyDefinition ReadSky(JsonElement s)
    {
        if (s.ValueKind != JsonValueKind.Object) throw Fail("sky", "must be an object");
        float hour = OptionalFloat(s, "timeOfDay", "sky.timeOfDay", 12f);
        // Both ends are allowed, so 0 and 24 each pass.
        if (hour is < 0f or > 24f) throw Fail("sky.timeOfDay", "must be an hour from 0 to 24");
        float fog = OptionalFloat(s, "fogDensity", "sky.fogDensity", 0f);
        if (fog is < 0f or > 1f) throw Fail("sky.fogDensity", "must be from 0 to 1");
        var colour = OptionalString(s, "fogColor", "sky.fogColor") ?? "#c0c8d0";
        // The length test comes first so that colour[0] can be read. "#fff" fails with 4
        // characters and "#c0c8d0ff" with 9; hex digits may be in either case.
        if (colour.Length != 7 || colour[0] != '#' || !colour.Skip(1).All(char.IsAsciiHexDigit))
            throw Fail("sky.fogColor", $"'{colour}' is not a colour of the form #rrggbb");
        return new SkyDefinition(hour, fog, colour);
    }

    PlacementDefinition[] ReadPlacements(JsonElement root)
    {
        if (!root.TryGetProperty("placements", out var arr) || arr.ValueKind == JsonValueKind.Null) return [];
        if (arr.ValueKind != JsonValueKind.Array) throw Fail("placements", "must be an array");
        int count = arr.GetArrayLength();
        // Checked before any entry is read, so an overlong list fails on its count and not on a
        // fault inside it.
        if (count > MaxPlacements) throw Fail("placements", $"holds {count} placements; a level may hold at most {MaxPlacements}");
        var list = new List<PlacementDefinition>(count);
        int i = 0;
        foreach (var e in arr.EnumerateArray())
        {
            string at = $"placements[{i}]";
            if (e.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
            var kind = RequiredText(e, "kind", at + ".kind");
            if (System.Array.IndexOf(PlacementKinds, kind) < 0)
                throw Fail(at + ".kind", $"'{kind}' is not a placement kind (use {string.Join(", ", PlacementKinds)})");
            // Without tuning this stays a default element of kind Undefined, on which
            // TryGetProperty throws. Code that reads tuning must first test that its ValueKind is
            // Object, as IsTrue and CheckPlayable do.
            JsonElement tuning = default;
            if (e.TryGetProperty("tuning", out var t) && t.ValueKind != JsonValueKind.Null)
            {
                if (t.ValueKind != JsonValueKind.Object) throw Fail(at + ".tuning", "must be an object");
                // The key is empty because the tuning object itself is not a named value;
                // CheckTuningValue picks up property names as it descends, so "variant" gets its
                // stricter rule at any depth.
                CheckTuningValue(t, "", at + ".tuning");
                // Clone detaches the element from the document; without it, reading the tuning
                // after Read has returned would throw ObjectDisposedException.
                tuning = t.Clone();
            }
            // Yaw is limited in size but not wrapped, so 720 stays 720.
            float yaw = Bounded(OptionalFloat(e, "yaw", at + ".yaw", 0f), at + ".yaw", -MaxMagnitude, MaxMagnitude);
            list.Add(new PlacementDefinition(kind, Vec(e, "position", at + ".position"), yaw, tuning));
            i++;
        }
        return [.. list];
    }

    // ---- members ----

    JsonElement Member(JsonElement obj, string name, string at) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : throw Fail(at, "is missing");

    JsonElement Object(JsonElement obj, string name, string at)
    {
        var v = Member(obj, name, at);
        return v.ValueKind == JsonValueKind.Object ? v : throw Fail(at, "must be an object");
    }

    /// <summary>
    /// This method's name hides System.Array inside the class, which is why IndexOf is called
    /// through the full name System.Array.
    /// </summary>
    JsonElement Array(JsonElement obj, string name, string at)
    {
        var v = Member(obj, name, at);
        return v.ValueKind == JsonValueKind.Array ? v : throw Fail(at, "must be an array");
    }

    /// <summary>
    /// TryGetInt32 throws on anything but a number, so the kind is tested first. It returns false
    /// for 3.5, for 3.0 and for 3000000000, which overflows an int.
    /// </summary>
    int Int(JsonElement obj, string name, string at)
    {
        var v = Member(obj, name, at);
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Fail(at, "must be a whole number");
    }

    /// <summary>
    /// The fallback covers only a missing or null value; one of the wrong type still fails through
    /// Int.
    /// </summary>
    int OptionalInt(JsonElement obj, string name, string at, int fallback) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? Int(obj, name, at) : fallback;

    float OptionalFloat(JsonElement obj, string name, string at, float fallback) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? FloatValue(v, at) : fallback;

    /// <summary>
    /// Only the JSON literals count: the text "true" or the number 1 is refused, while a missing
    /// value means false.
    /// </summary>
    bool OptionalBool(JsonElement obj, string name, string at)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return false;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(at, "must be true or false"),
        };
    }

    string? OptionalString(JsonElement obj, string name, string at)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(at, "must be a text");
    }

    /// <summary>
    /// Text of nothing but white space is refused; other text is returned untrimmed.
    /// </summary>
    string RequiredText(JsonElement obj, string name, string at)
    {
        var v = Member(obj, name, at);
        if (v.ValueKind != JsonValueKind.String) throw Fail(at, "must be a text");
        var s = v.GetString()!;
        return string.IsNullOrWhiteSpace(s) ? throw Fail(at, "is empty") : s;
    }

    Vector3 Vec(JsonElement obj, string name, string at) => VecValue(Member(obj, name, at), at);

    /// <summary>
    /// The length is tested before indexing, and Coordinate then limits each axis. A bad second
    /// number in the spawn position is reported as spawnPoint.position[1].
    /// </summary>
    Vector3 VecValue(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fail(at, "must be [x, y, z]");
        return new Vector3(Coordinate(v[0], at + "[0]"), Coordinate(v[1], at + "[1]"), Coordinate(v[2], at + "[2]"));
    }

    float FloatValue(JsonElement v, string at)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Fail(at, "must be a number");
        // 1e39 is finite as a double but becomes infinity as a float, so the value is tested again
        // after narrowing. Range limits are left to the callers.
        if (!v.TryGetDouble(out double d) || !double.IsFinite(d) || !float.IsFinite((float)d)) throw Fail(at, "must be a finite number");
        return (float)d;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fail(...) inside
    /// conditional and switch expressions. A call without throw would have no effect.
    /// </summary>
    ContentError Fail(string field, string problem) => new(file, field, problem);
}
