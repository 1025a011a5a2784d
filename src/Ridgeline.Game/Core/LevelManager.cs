using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Core;

/// <summary>
/// Kill and headshot tallies of the level being played. Enemies, civilians and bullets report here;
/// reaching the kill target completes an objective and a civilian death or a hit on the player loses the level.
/// Starts after the level controller, whose start picks the level.
/// </summary>
[ExecutionOrder(100)]
public sealed class LevelManager : Behaviour
{
    /// <summary>Value of <see cref="status"/> once the level is won.</summary>
    public const string Complete = "Complete";

    static LevelManager? _instance;

    /// <summary>The registered tallies of the running gameplay scene; none outside it.</summary>
    public static LevelManager? Instance => IsAlive(_instance) ? _instance : null;

    internal static void ResetInstance() => _instance = null;

    public BulletEffect? bulletEffect;
    public string? status;
    public Ui_Elements UI = new();
    public int levelReward;
    public Quill_GameController? gameController;
    public MultiPurposeAI[] AiInCurrentLevel = [];
    public int TotalEnemyToKill;
    public int enemyKilled;
    public bool isLastEnemy;
    public int headShoots;

    protected override void Awake()
    {
        // The first live one wins; one left from an unloaded scene is destroyed and counts as absent.
        if (!IsAlive(_instance)) _instance = this;
    }

    protected override void Start()
    {
        gameController = FindObjectOfType<Quill_GameController>();
        var level = gameController?.CurrentLevelData;
        if (level == null)
            Log.Error("LevelManager: no level controller with data for the current level; the kill target stays 0");
        else
            TotalEnemyToKill = level.enemyToKill;
        UpdateKillCount();
        if (TotalEnemyToKill == 1) isLastEnemy = true;
        AiInCurrentLevel = FindObjectsOfType<MultiPurposeAI>();
    }

    public void UpdateKillCount()
    {
        if (UI.killCountText != null) UI.killCountText.text = KillCountText(enemyKilled, TotalEnemyToKill);
    }

    // "kills/target" for every count a level is likely to reach, written once per target: a kill in play makes no string.
    const int KillTextsBeyondTarget = 16;
    string[] _killTexts = [];
    int _killTextsTarget = -1;

    string KillCountText(int kills, int target)
    {
        if (target != _killTextsTarget)
        {
            _killTextsTarget = target;
            _killTexts = new string[Math.Max(0, target) + KillTextsBeyondTarget + 1];
            for (int k = 0; k < _killTexts.Length; k++) _killTexts[k] = Format(k, target);
        }
        return (uint)kills < (uint)_killTexts.Length ? _killTexts[kills] : Format(kills, target);
    }

    static string Format(int kills, int target) =>
        kills.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);

    public void EnemyKilled()
    {
        enemyKilled++;
        UpdateKillCount();
        if (TotalEnemyToKill == enemyKilled + 1) isLastEnemy = true;
        // Every kill from the target on reports, not only the one that reaches it.
        if (enemyKilled >= TotalEnemyToKill) GameManager.Instance.TaskComplete();
    }

    public void CivilianKilled() => GameManager.Instance.GameLoose(0);

    public void PlayerHitted()
    {
        if (UI.brokenGlass != null) UI.brokenGlass.SetActive(true);
        // The failed panel follows the hit after one second of game time.
        if (gameController != null) gameController.GameLooseDelay = 1f;
        GameManager.Instance.GameLoose(0);
    }

    public void HeadShootKill()
    {
        headShoots++;
        if (UI.HeadShootImage != null) UI.HeadShootImage.SetActive(true);
    }
}
