using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Replays;

/// <summary>
/// The app's way into playing a replay file (--replay FILE): <see cref="Prepare"/> before the first frame, then the
/// host loop; a headless run ends when the result shows, prints the line the autoplay would and exits with its code,
/// or with <see cref="DriftedExitCode"/> when the play left the recording.
/// </summary>
public static class ReplayRun
{
    /// <summary>Exit code of a replay whose play parted from the recording (a check hash or the result differed).</summary>
    public const int DriftedExitCode = 5;

    public static ReplayPlayback? Current => ReplayPlayback.Current;

    /// <summary>Queues the replay for the gameplay scene; returns the scene to load.</summary>
    public static string Prepare(Replay replay, bool headless)
    {
        ReplayPlayback.Queue(replay, headless);
        return GamePlaySceneBuilder.SceneName;
    }

    /// <summary>The result line (as autoplay prints it), or that the replay ended without one.</summary>
    public static string Summary(Replay replay) =>
        Current?.Result?.Summary ?? $"level {replay.Header.Level} unfinished: no result panel before the replay ended";

    /// <summary>What a replay that left the recording says about it; null when it did not.</summary>
    public static string? DriftReport(Replay replay)
    {
        var p = Current;
        if (p == null || p.Matches) return null;
        var recorded = replay.Header.Result.Length > 0 ? replay.Header.Result : "no result";
        return p.DriftSecond is int s
            ? $"the replay left the recorded game at second {s} (recorded: {recorded})"
            : $"the replay ended differently from the recording (recorded: {recorded})";
    }

    public static int ExitCode(Replay replay)
    {
        var p = Current;
        if (p == null) return AutoplayRun.UnfinishedExitCode;
        if (!p.Matches) return DriftedExitCode;
        return p.Result?.ExitCode ?? AutoplayRun.UnfinishedExitCode;
    }
}
