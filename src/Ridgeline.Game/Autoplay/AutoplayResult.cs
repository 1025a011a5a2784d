using System.Globalization;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Autoplay;

/// <summary>How an autoplayed level ended, as the result panel showed it.</summary>
public sealed record AutoplayResult(int Level, bool Won, int Kills, int KillTarget, int Headshots, float Seconds)
{
    public const int WonExitCode = 0;
    public const int LostExitCode = 3;

    /// <summary>The process exit code of a headless run: 0 won, 3 lost.</summary>
    public int ExitCode => Won ? WonExitCode : LostExitCode;

    /// <summary>One line, e.g. "level 3 won: kills 2/2, headshots 1, 41.3 s" (seconds of game time).</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"level {Level} {(Won ? "won" : "lost")}: kills {Kills}/{KillTarget}, headshots {Headshots}, {Seconds:0.0} s");

    /// <summary>The result of <paramref name="level"/> as it stands now: its number and the level's tallies.</summary>
    public static AutoplayResult Of(Quill_GameController level, bool won, float seconds)
    {
        var tallies = LevelManager.Instance;
        return new AutoplayResult(
            level.currentLevel > 0 ? level.currentLevel : GameManager.Instance.CurrentLevel,
            won,
            tallies?.enemyKilled ?? 0,
            tallies?.TotalEnemyToKill ?? 0,
            tallies?.headShoots ?? 0,
            seconds);
    }

    public override string ToString() => Summary;
}
