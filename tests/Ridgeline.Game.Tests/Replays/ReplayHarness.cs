using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.Replays;
using Ridgeline.Game.SceneBuilders;
using Ridgeline.Game.Tests.EndToEnd;

namespace Ridgeline.Game.Tests.Replays;

/// <summary>Records a level in one headless world and plays the replay back in a fresh one, as two runs of the app would.</summary>
static class ReplayHarness
{
    /// <summary>What a recording run saw: the replay it wrote, its result and the scene's check hash after its last frame.</summary>
    public sealed record Recorded(Replay Replay, AutoplayResult? Result, ulong FinalHash, int LastFrame);

    /// <summary>
    /// Plays <paramref name="level"/> with the marksman (and the script, which may pause it and drive the input itself);
    /// the recording ends at the result, or when the script returns false.
    /// </summary>
    public static Recorded Record(int level, int seed = 1, Func<LevelRun, bool>? script = null, Action<HeadlessHost>? profile = null)
    {
        using var run = new LevelRun(level, seed, withKeys: script != null, beforeLoad: profile);
        AutoplayResult? result;
        if (script == null) result = run.Play();
        else
        {
            while (script(run) && !Application.QuitRequested) run.Host.Step();
            result = run.Bot.Result;
        }
        var recorder = GameObject.FindObjectOfType<ReplayRecorder>();
        recorder?.End();
        var replay = recorder?.Written ?? throw new InvalidOperationException("the level wrote no replay");
        return new Recorded(replay, result, new SceneHash().Compute(), run.Host.World.Time.frameCount);
    }

    /// <summary>Plays a replay headless in a fresh world with a fresh profile; <paramref name="during"/> runs after every frame.</summary>
    public sealed record Played(ReplayPlayback Playback, ulong FinalHash, string ProfileBefore, string ProfileAfter, string[] DataFiles);

    public static Played Play(Replay replay, Action? during = null, int frameCap = LevelRun.FrameCap)
    {
        var quiet = Log.Quiet;
        using var host = new HeadlessHost(seed: 77);
        Log.Quiet = true;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        SaveData.ResetInstance();
        try
        {
            GameScenes.RegisterAll(host.World.Scenes);
            var before = SaveFileFormat.Write(SaveData.Instance);
            host.World.Scenes.LoadImmediately(ReplayRun.Prepare(replay, headless: true));
            var playback = ReplayPlayback.Current!;
            ulong hash = 0;
            for (int i = 0; i < frameCap && !Application.QuitRequested && !playback.Finished; i++)
            {
                host.Step();
                if (playback.FramesPlayed == replay.Header.Frames) hash = new SceneHash().Compute();
                during?.Invoke();
            }
            playback.Stop();
            var files = Directory.GetFiles(host.DataFolderPath, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(host.DataFolderPath, f)).Order().ToArray();
            return new Played(playback, hash, before, SaveFileFormat.Write(SaveData.Instance), files);
        }
        finally
        {
            Application.ResetQuit();
            Log.Quiet = quiet;
            Time.timeScale = 1f;
            GameManager.ResetInstance();
            LevelManager.ResetInstance();
            SaveData.ResetInstance();
        }
    }
}
