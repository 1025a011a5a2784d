/*
 * Exercises the level loader on temporary content folders. Good builds a valid level as JSON text,
 * Edit spoils it, and the Broken table pairs each spoiled text with the field that must be blamed.
 * xUnit makes a new instance for each case, so the folder made in the constructor and deleted in
 * Dispose belongs to that case alone. Most tests write files under "levels" and load the whole
 * folder; the limits test parses text directly and writes nothing.
 */
using System.Text.Json.Nodes;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.Content;

/// <summary>A broken level file is refused with the file and the field at fault, never a crash.</summary>
public sealed class BadLevelFileTests : IDisposable
{
    /// <summary>
    /// The GUID keeps folders of parallel or aborted runs apart. A stray level file from another
    /// run would add errors and break the checks that expect exactly one.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "ridgeline-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// File.WriteAllText does not create folders, so "levels" must exist before a test writes into
    /// it.
    /// </summary>
    public BadLevelFileTests() => Directory.CreateDirectory(Path.Combine(_root, "levels"));
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The $$ prefix makes {{level}} the hole to fill and leaves single braces as JSON. The numbers
    /// are tuned for the cases below: with one objective, the EnemyAI and the MultiPurposeAI just
    /// meet enemyToKill 2 and the Civilian does not count, so a target of 3 cannot be won. Cases
    /// address the placements by index, so keep their order.
    /// </summary>
    static string Good(int level) => $$"""
        {
          "level": {{level}}, "envType": "Snow",
          "spawnPoint": { "position": [0, 10, 0], "yaw": 0 },
          "enemyToKill": 2, "levelReward": 100, "completeCardImage": "card",
          "Objectives": [ { "Instruction": "Take out the two guards on the rooftop.", "FinishPoint": [0, 0, 50] } ],
          "placements": [
            { "kind": "EnemyAI", "position": [0, 0, 50], "yaw": 180, "tuning": { "waitTime": 2 } },
            { "kind": "MultiPurposeAI", "position": [8, 0, 52], "tuning": { "runTo": [12, 0, 60] } },
            { "kind": "Civilian", "position": [4, 0, 48], "tuning": { "variant": 3, "path": [[6, 0, 48], [10, 0, 50]] } }
          ]
        }
        """;

    /// <summary>
    /// Starts from level 2 because the spoiled text is saved as the second file, after a good level
    /// 1. Each call parses a fresh tree, so one row's edit cannot leak into another.
    /// </summary>
    static string Edit(Action<JsonObject> edit)
    {
        var node = JsonNode.Parse(Good(2))!.AsObject();
        edit(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Each row is a whole file and the exact path to blame, with indexes from zero. A list of the
    /// wrong length is blamed as a whole (two numbers give spawnPoint.position), a bad element by
    /// its index (1e39 is too big for a float and gives position[1]). A runTo of 900 is fine as a
    /// coordinate but lies 892 units from its placement at x 8, so the whole field is named. Text
    /// that is not JSON, or whose root is not an object, is charged to "(file)". NaN and 1e400 are
    /// put in by text replacement because a JsonNode cannot write them as numbers.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { Edit(o => o.Remove("enemyToKill")), "enemyToKill" },
        { Edit(o => o["enemyToKill"] = 0), "enemyToKill" },
        { Edit(o => o["enemyToKill"] = 1.5), "enemyToKill" },
        { Edit(o => o["envType"] = "Jungle"), "envType" },
        { Edit(o => o["envType"] = "3"), "envType" },
        { Edit(o => o.Remove("spawnPoint")), "spawnPoint" },
        { Edit(o => o["spawnPoint"]!["position"] = new JsonArray(0, 1e39, 0)), "spawnPoint.position[1]" },
        { Edit(o => o["spawnPoint"]!["position"] = new JsonArray(0, 1)), "spawnPoint.position" },
        { Edit(o => o["Objectives"] = new JsonArray()), "Objectives" },
        { Edit(o => o["Objectives"]![0]!.AsObject().Remove("Instruction")), "Objectives[0].Instruction" },
        { Edit(o => o["Objectives"]![0]!["Instruction"] = "   "), "Objectives[0].Instruction" },
        { Edit(o => o["placements"]![0]!["kind"] = "Dragon"), "placements[0].kind" },
        { Edit(o => o["placements"]![0]!["tuning"] = "fast"), "placements[0].tuning" },
        { Edit(o => o["showCutScene"] = true), "cutScenePath" },
        { Edit(o => o["sky"] = new JsonObject { ["fogColor"] = "grey" }), "sky.fogColor" },
        { Edit(o => o["Objectives"]![0]!["reachedBy"] = "Enemy"), "Objectives[0].reachedBy" },
        { Edit(o => o["Objectives"]![0]!["reachedBy"] = new JsonArray("Enemy", 3)), "Objectives[0].reachedBy[1]" },
        { Edit(o => { o["Objectives"]![0]!.AsObject().Remove("FinishPoint"); o["Objectives"]![0]!["reachedBy"] = new JsonArray("Enemy"); }), "Objectives[0].reachedBy" },
        { Good(2).Replace("\"waitTime\": 2", "\"waitTime\": 1e400"), "placements[0].tuning.waitTime" },
        { Good(2).Replace("\"yaw\": 180", "\"yaw\": NaN"), "(file)" },
        { "{ \"level\": 2, ", "(file)" },
        { "[1, 2]", "(file)" },
        // Numbers a level could not be built from, or only at a cost no player would wait for.
        { Edit(o => o["placements"]![2]!["tuning"]!["variant"] = int.MinValue), "placements[2].tuning.variant" },
        { Edit(o => o["placements"]![2]!["tuning"]!["variant"] = 2.5), "placements[2].tuning.variant" },
        { Edit(o => o["placements"]![1]!["tuning"]!["runTo"] = new JsonArray(-1e9, 0, 60)), "placements[1].tuning.runTo[0]" },
        { Edit(o => o["placements"]![1]!["tuning"]!["runTo"] = new JsonArray(900, 0, 60)), "placements[1].tuning.runTo" },
        { Edit(o => o["placements"]![2]!["tuning"]!["path"]![1] = new JsonArray(10, 0, 5000)), "placements[2].tuning.path[1]" },
        { Edit(o => o["placements"]![0]!["position"] = new JsonArray(0, 0, 2e5)), "placements[0].position[2]" },
        { Edit(o => o["placements"]![0]!["yaw"] = 1e9), "placements[0].yaw" },
        { Edit(o => o["placements"]![0]!["tuning"]!["waitTime"] = -3e7), "placements[0].tuning.waitTime" },
        { Edit(o => o["spawnPoint"]!["position"] = new JsonArray(0, 1e6, 0)), "spawnPoint.position[1]" },
        { Edit(o => o["Objectives"]![0]!["FinishPoint"] = new JsonArray(-20000, 0, 0)), "Objectives[0].FinishPoint[0]" },
        { Edit(o => o["levelReward"] = int.MaxValue), "levelReward" },
        { Edit(o => o["level"] = 100000), "level" },
        { Edit(o => o["placements"]!.AsArray().Add(new JsonObject { ["kind"] = "EnemyShooter", ["position"] = new JsonArray(2000, 0, 2000) })), "placements" },
        // Levels that cannot be won.
        { Edit(o => o["placements"] = new JsonArray()), "placements" },
        { Edit(o => o.Remove("placements")), "placements" },
        { Edit(o => o["enemyToKill"] = 3), "enemyToKill" },
        { Edit(o => o["placements"]![1]!["tuning"]!["civilian"] = true), "enemyToKill" },
        { Edit(o => o["placements"] = new JsonArray(Enumerable.Range(0, LevelFileReader.MaxPlacements + 1)
            .Select(i => (JsonNode)new JsonObject { ["kind"] = "EnemyAI", ["position"] = new JsonArray(i, 0, 50) }).ToArray())), "placements" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_level_file_names_the_file_and_the_field(string json, string field)
    {
        // A good level 1 must sit beside the bad file, or the gap in the numbering could be
        // reported as well.
        File.WriteAllText(Path.Combine(_root, "levels", "level01.json"), Good(1));
        File.WriteAllText(Path.Combine(_root, "levels", "level02.json"), json);

        bool ok = LevelCatalog.TryLoad(_root, out var catalog, out var errors);

        Assert.False(ok);
        Assert.Null(catalog);
        // One fault must give one error, with no follow-on complaints about the same file.
        var error = Assert.Single(errors);
        Assert.Equal("levels/level02.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.StartsWith("levels/level02.json: " + field + ": ", error.Message);
        // Load reports the same fault by throwing, so both entry points must agree on the field.
        Assert.Equal(field, Assert.Throws<ContentError>(() => LevelCatalog.Load(_root)).Field);
    }

    /// <summary>
    /// The first row leaves out level 2; the second gives two files the same number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, "level 2 is missing")]
    [InlineData(new[] { 1, 1 }, "is also defined by")]
    public void Level_numbers_must_run_from_one_without_gaps_or_twins(int[] numbers, string problem)
    {
        // File names run level01, level02 whatever the numbers inside, so { 1, 3 } puts level 3 in
        // level02.json. The complaint must therefore come from the "level" field and not from the
        // file name.
        for (int i = 0; i < numbers.Length; i++)
            File.WriteAllText(Path.Combine(_root, "levels", $"level{i + 1:00}.json"), Good(numbers[i]));
        Assert.False(LevelCatalog.TryLoad(_root, out _, out var errors));
        var error = Assert.Single(errors);
        Assert.Equal("level", error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Every_bad_file_is_reported_and_good_files_still_read()
    {
        File.WriteAllText(Path.Combine(_root, "levels", "level01.json"), Good(1));
        File.WriteAllText(Path.Combine(_root, "levels", "level02.json"), "not json");
        // This file is sound JSON with an unknown environment, while level02 cannot be parsed at
        // all, so reading must go on past both kinds of fault. The replacement depends on Good
        // spelling "Snow" exactly so.
        File.WriteAllText(Path.Combine(_root, "levels", "level03.json"), Good(3).Replace("\"Snow\"", "\"Moon\""));
        Assert.False(LevelCatalog.TryLoad(_root, out _, out var errors));
        // The exact list also fixes the order of the errors and rules out an extra one about
        // missing level numbers.
        Assert.Equal(["levels/level02.json", "levels/level03.json"], errors.Select(e => e.File));

        // A failed TryLoad hands over no catalogue, so the good file is read by itself to show
        // that its neighbours do not spoil it.
        var one = LevelCatalog.ReadFile(Path.Combine(_root, "levels", "level01.json"), "level01.json");
        Assert.Equal(EnvironmentType.Snow, one.envType);
        Assert.Equal(2, one.enemyToKill);
        Assert.Equal("EnemyAI", one.placements[0].kind);
        Assert.Equal(2, one.placements[0].tuning.GetProperty("waitTime").GetInt32());
    }

    [Fact]
    public void A_level_near_every_limit_is_read()
    {
        // Scenery kilometres out, hundreds of placements, a long route: what an authored level may well use.
        var node = JsonNode.Parse(Good(1))!.AsObject();
        node["spawnPoint"]!["position"] = new JsonArray(-4000, 350, 2500);
        // Fills the list to exactly MaxPlacements; one more is refused by the last row of Broken.
        node["placements"] = new JsonArray(Enumerable.Range(0, LevelFileReader.MaxPlacements)
            .Select(i => (JsonNode)new JsonObject
            {
                // Even indexes are EnemyAI and odd ones MultiPurposeAI, both of which count as
                // kills. Each runTo lies 400 units along x from its own placement: index 1 stands
                // at x -3998 and runs to -3598. The yaw of -270 shows that negative angles are
                // accepted.
                ["kind"] = i % 2 == 0 ? "EnemyAI" : "MultiPurposeAI",
                ["position"] = new JsonArray(-4000 + i * 2, 0, 2800 + i % 40),
                ["yaw"] = -270,
                ["tuning"] = i % 2 == 0 ? new JsonObject { ["waitTime"] = 30 } : new JsonObject { ["runTo"] = new JsonArray(-4000 + i * 2 + 400, 0, 2800) },
            }).ToArray());
        // With a single objective and every placement killable, this is the highest target that
        // can still be won.
        node["enemyToKill"] = LevelFileReader.MaxPlacements;

        var level = LevelCatalog.Parse(node.ToJsonString(), "levels/level01.json");

        Assert.Equal(LevelFileReader.MaxPlacements, level.placements.Length);
    }
}
