using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Replays;

/// <summary>
/// Where the gameplay scene meets replays: every level gets a seed of its own and a recorder, unless a replay was
/// queued for it, which then plays instead.
/// </summary>
public static class Replays
{
    static ReplayHeader? _header;
    static ReplayPlayback? _attached;

    /// <summary>Switches recording off (benchmarks of play without it); on by default.</summary>
    public static bool Recording { get; set; } = true;

    /// <summary>Called by the gameplay scene's build once its level is chosen and before anything else is built.</summary>
    public static void LevelBuilding()
    {
        var world = World.Current;
        _header = null;
        _attached = null;
        // A replay whose level was left for this one (its retry, its next level) is over: the player's own state comes back first.
        if (ReplayPlayback.Current is { Started: true, Finished: false } running && !ReferenceEquals(running, ReplayPlayback.Pending)) running.Stop();
        if (ReplayPlayback.Pending is { } playback)
        {
            playback.Attach(world);
            _attached = playback;
            return;
        }
        // The level's own seed: the run's seed for a first level, else a fresh draw, so a replay needs nothing before it.
        int seed = GameRandom.Untouched ? GameRandom.Seed : GameRandom.Range(1, int.MaxValue);
        GameRandom.InitState(seed);
        if (!Recording) return;
        // The profile the level will play with is the saved one: load it now (the level would a moment later) so the
        // replay holds it.
        var gm = GameManager.Instance;
        if (!gm.Initialized)
        {
            Quill_SaveLoad.LoadProgress();
            gm.Initialized = true;
        }
        var c = world.Time.Capture();
        _header = new ReplayHeader
        {
            Game = Application.Version,
            Level = GameManager.Instance.CurrentLevel,
            Seed = seed,
            PlayedBy = InputState.For(world).Backend is AutoplayMarksman { Paused: false } ? "autoplay" : "player",
            RecordedAt = WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            Profile = SaveFileFormat.Write(SaveData.Instance),
            State = ReplaySandbox.CaptureState(),
            Clocks = new ReplayClocks
            {
                Time = c.Time, UnscaledTime = c.UnscaledTime, FixedTime = c.FixedTime, RealtimeSinceStartup = c.RealtimeSinceStartup,
                FixedAccumulator = c.FixedAccumulator, TimeScale = c.TimeScale, FixedDeltaTime = c.FixedDeltaTime,
                MaximumDeltaTime = c.MaximumDeltaTime, WallClockTicks = WallClock.Now.Ticks,
            },
            ScreenWidth = UiScreen.width,
            ScreenHeight = UiScreen.height,
        };
    }

    /// <summary>Called at the end of the gameplay scene's build with its level controller (null when the level could not be built).</summary>
    public static void LevelBuilt(Quill_GameController? level)
    {
        if (_attached != null)
        {
            _attached.Watch(level);
            _attached = null;
            return;
        }
        if (_header == null || level == null) return;
        new GameObject("ReplayRecorder").AddComponent<ReplayRecorder>().Begin(World.Current, _header, level);
        _header = null;
    }
}
