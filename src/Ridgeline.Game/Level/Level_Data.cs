using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>One level of the gameplay scene as the designer set it up.</summary>
public sealed class Level_Data
{
    public EnvironmentType envType = EnvironmentType.City;
    public CutScenePath? cutScenePath;
    public Transform? spawnPoint;
    public GameObject? LevelObject;
    /// <summary>Coins paid on winning.</summary>
    public int levelReward;
    /// <summary>Kill target.</summary>
    public int enemyToKill;
    public bool showCutScene;
    public bool ShowInstructionAtLast;
    /// <summary>Name of the sprite on the level-complete card.</summary>
    public string? completeCardImage;
    public Objectives_Info[] Objectives = [];
}
