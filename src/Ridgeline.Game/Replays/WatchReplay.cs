using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Replays;

/// <summary>
/// WATCH REPLAY on the result panels: plays the newest replay of the level in the window, from the start or from a
/// moment before the last kill's bullet-time ride. A level with no readable replay says so on the button and stays.
/// </summary>
public static class WatchReplay
{
    public const string NoReplayText = "<b>NO REPLAY</b>";

    /// <summary>Queues the newest replay of <paramref name="level"/> and loads the gameplay scene; false (and why) when there is none.</summary>
    public static bool Start(int level, bool fromLastKill, out string? why)
    {
        why = null;
        var path = ReplayLibrary.LatestFor(level);
        if (path == null)
        {
            why = $"there is no replay of level {level} in {ReplayLibrary.FolderPath}";
            Log.Warning("Replay: " + why);
            return false;
        }
        Replay replay;
        try { replay = ReplayFile.Load(path); }
        catch (ReplayFileException e)
        {
            why = e.Message;
            Log.Error("Replay: " + why);
            return false;
        }
        int start = fromLastKill ? ReplayPlayback.LastKillStart(replay) : 0;
        ReplayPlayback.Queue(replay, headless: false, start);
        World.Current.Scenes.LoadScene(GamePlaySceneBuilder.SceneName);
        return true;
    }

    /// <summary>The click of a WATCH REPLAY button: starts the replay, or turns the button's caption into "NO REPLAY".</summary>
    public static Action OnClick(Func<int> level, bool fromLastKill, Func<Text?> caption) => () =>
    {
        if (!Start(level(), fromLastKill, out _) && caption() is { } t) t.text = NoReplayText;
    };
}
