using System.Text.Json.Nodes;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.Content;

/// <summary>A broken level file is refused with the file and the field at fault, never a crash.</summary>
public sealed class BadLevelFileTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "ridgeline-content-" + Guid.NewGuid().ToString("N"));

    public BadLevelFileTests() => Directory.CreateDirectory(Path.Combine(_root, "levels"));
    public void Dispose() => Directory.Delete(_root, recursive: true);

    static string Good(int level) => $$"""
        {
          "level": {{level}}, "envType": "Snow",
          "spawnPoint": { "position": [0, 10, 0], "yaw": 0 },
          "enemyToKill": 2, "levelReward": 100, "completeCardImage": "card",
          "Objectives": [ { "Instruction": "Take out the two guards on the rooftop.", "FinishPoint": [0, 0, 50] } ],
          "placements": [ { "kind": "EnemyAI", "position": [0, 0, 50], "yaw": 180, "tuning": { "waitTime": 2 } } ]
        }
        """;

    static string Edit(Action<JsonObject> edit)
    {
        var node = JsonNode.Parse(Good(2))!.AsObject();
        edit(node);
        return node.ToJsonString();
    }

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
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_level_file_names_the_file_and_the_field(string json, string field)
    {
        File.WriteAllText(Path.Combine(_root, "levels", "level01.json"), Good(1));
        File.WriteAllText(Path.Combine(_root, "levels", "level02.json"), json);

        bool ok = LevelCatalog.TryLoad(_root, out var catalog, out var errors);

        Assert.False(ok);
        Assert.Null(catalog);
        var error = Assert.Single(errors);
        Assert.Equal("levels/level02.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.StartsWith("levels/level02.json: " + field + ": ", error.Message);
        Assert.Equal(field, Assert.Throws<ContentError>(() => LevelCatalog.Load(_root)).Field);
    }

    [Theory]
    [InlineData(new[] { 1, 3 }, "level 2 is missing")]
    [InlineData(new[] { 1, 1 }, "is also defined by")]
    public void Level_numbers_must_run_from_one_without_gaps_or_twins(int[] numbers, string problem)
    {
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
        File.WriteAllText(Path.Combine(_root, "levels", "level03.json"), Good(3).Replace("\"Snow\"", "\"Moon\""));
        Assert.False(LevelCatalog.TryLoad(_root, out _, out var errors));
        Assert.Equal(["levels/level02.json", "levels/level03.json"], errors.Select(e => e.File));

        var one = LevelCatalog.ReadFile(Path.Combine(_root, "levels", "level01.json"), "level01.json");
        Assert.Equal(EnvironmentType.Snow, one.envType);
        Assert.Equal(2, one.enemyToKill);
        Assert.Equal("EnemyAI", one.placements[0].kind);
        Assert.Equal(2, one.placements[0].tuning.GetProperty("waitTime").GetInt32());
    }
}
