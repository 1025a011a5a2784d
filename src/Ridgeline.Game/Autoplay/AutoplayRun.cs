using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Autoplay;

/// <summary>
/// The app's way into an autoplayed level: <see cref="Prepare"/> before the first frame, then run the host loop;
/// a headless run ends itself when the result panel shows, and <see cref="Result"/> holds the line to print
/// and the exit code (also in <see cref="GameExit.Code"/>).
/// </summary>
public static class AutoplayRun
{
    /// <summary>The exit code of a headless run that ended before any result panel showed.</summary>
    public const int UnfinishedExitCode = 4;

    /// <summary>The marksman last attached in this process.</summary>
    public static AutoplayMarksman? Current { get; internal set; }

    /// <summary>The result of the current marksman's level, once its result panel showed.</summary>
    public static AutoplayResult? Result => Current?.Result;

    /// <summary>
    /// Sets the gameplay scene to start at <paramref name="level"/> and puts the marksman on the world's input;
    /// returns the scene the app must load.
    /// </summary>
    public static string Prepare(World world, int level, bool headless)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        GamePlaySceneBuilder.StartLevel = level;
        GameManager.Instance.CurrentLevel = level;
        AutoplayMarksman.Attach(world, headless);
        return GamePlaySceneBuilder.SceneName;
    }

    /// <summary>The line a headless run prints: the result, or that the level did not end within the frames allowed.</summary>
    public static string Summary(int level) => Result?.Summary ?? $"level {level} unfinished: no result panel before the frame limit";

    /// <summary>The exit code of the run: the result's, or <see cref="UnfinishedExitCode"/>.</summary>
    public static int ExitCode => Result?.ExitCode ?? UnfinishedExitCode;
}
