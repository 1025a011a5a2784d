using System.Numerics;
using System.Text.Json;

namespace Ridgeline.Game.Level;

/// <summary>A level as its content file describes it, checked and ready to be built into the gameplay scene.</summary>
public sealed class LevelDefinition
{
    /// <summary>File name the level came from (for messages).</summary>
    public required string File { get; init; }
    public required int level { get; init; }
    public string title { get; init; } = "";
    public required EnvironmentType envType { get; init; }
    public required Vector3 spawnPosition { get; init; }
    public float spawnYaw { get; init; }
    public required int enemyToKill { get; init; }
    public int levelReward { get; init; }
    public bool showCutScene { get; init; }
    public CutScenePath? cutScenePath { get; init; }
    public bool ShowInstructionAtLast { get; init; }
    public required string completeCardImage { get; init; }
    public required ObjectiveDefinition[] Objectives { get; init; }
    public SkyDefinition? sky { get; init; }
    public PlacementDefinition[] placements { get; init; } = [];
}

/// <summary>
/// An objective: its briefing and, optionally, where its finish point stands. <paramref name="ReachedBy"/> names the tags
/// ("Enemy") whose living characters lose the level by reaching the finish point while the objective is shown.
/// </summary>
public sealed record ObjectiveDefinition(string Instruction, Vector3? FinishPoint, string[]? ReachedBy = null);

/// <summary>Time of day (hours) and fog of a level.</summary>
public sealed record SkyDefinition(float timeOfDay, float fogDensity, string fogColor);

/// <summary>Something placed in the level: its kind, where it stands and faces, and the kind's own tuning values.</summary>
public sealed record PlacementDefinition(string kind, Vector3 position, float yaw, JsonElement tuning);
