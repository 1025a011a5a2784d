using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.Replay;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Replays;

/// <summary>
/// Plays a replay in the next gameplay scene: queued with <see cref="Queue"/>, it takes over when that scene is built —
/// the recorded profile, game state, seed and clocks, then the recorded input frame by frame — compares the check
/// hashes as it goes, and reads the result as the marksman would. When the frames run out the player's own profile,
/// input and clocks come back. Frames before <see cref="StartFrame"/> run without drawing (watching from the last kill).
/// </summary>
public sealed class ReplayPlayback
{
    readonly InputPlayer _player;
    World? _world;
    ReplaySandbox? _sandbox;
    LevelOutcome? _outcome;
    int _nextCheck;
    Action? _render;
    float _volume;
    bool _skipping, _ownSceneLoaded;
    int _skipUntil;
    TimeSnapshot _liveClocks;

    ReplayPlayback(Replay replay, InputPlayer player, bool headless, int startFrame)
    {
        Replay = replay;
        _player = player;
        Headless = headless;
        StartFrame = Math.Clamp(startFrame, 0, Math.Max(0, replay.Header.Frames - 1));
    }

    /// <summary>The playback waiting for the next gameplay scene, if any.</summary>
    public static ReplayPlayback? Pending { get; private set; }

    /// <summary>The playback running now or last, if any.</summary>
    public static ReplayPlayback? Current { get; private set; }

    public Replay Replay { get; }
    public bool Headless { get; }
    public int StartFrame { get; }

    /// <summary>The result as the replayed level showed it, once it did.</summary>
    public AutoplayResult? Result { get; private set; }

    /// <summary>The first second whose check hash differed from the recording, or null while they all agreed.</summary>
    public int? DriftSecond { get; private set; }

    public int ChecksCompared { get; private set; }
    public bool Started => _world != null;
    public bool Finished { get; private set; }
    public int FramesPlayed => _player.FramesPlayed;

    /// <summary>The replay played as recorded: every check hash agreed and the result line is the recorded one.</summary>
    public bool Matches => DriftSecond == null && (Result?.Summary ?? "") == Replay.Header.Result;

    /// <summary>Raised once when the replayed frames have run out (or the playback was stopped).</summary>
    public event Action<ReplayPlayback>? Ended;

    /// <summary>
    /// Makes the next gameplay scene play <paramref name="replay"/>; the caller loads the scene. A headless playback
    /// ends the host loop when the result shows or the frames run out.
    /// </summary>
    public static ReplayPlayback Queue(Replay replay, bool headless, int startFrame = 0)
    {
        ArgumentNullException.ThrowIfNull(replay);
        InputPlayer player;
        try { player = new InputPlayer(World.Current, replay.Frames); }
        catch (ReplayFormatException e) { throw new ReplayFileException("is damaged: " + e.Message); }
        Pending?.Stop();
        var p = new ReplayPlayback(replay, player, headless, startFrame);
        Pending = Current = p;
        return p;
    }

    /// <summary>Real seconds of play shown before the last kill's bullet-time ride begins.</summary>
    public const float LastKillLeadIn = 1.5f;

    /// <summary>The frame to start watching from for the last kill's ride: <see cref="LastKillLeadIn"/> seconds before it (0 without one).</summary>
    public static int LastKillStart(Replay replay)
    {
        int ride = replay.Header.LastBulletTimeFrame;
        if (ride <= 0) return 0;
        float[] times;
        try { times = InputPlayer.RealTimes(replay.Frames); }
        catch (ReplayFormatException) { return 0; }
        if (ride >= times.Length) return 0;
        int start = ride;
        while (start > 0 && times[ride] - times[start - 1] <= LastKillLeadIn) start--;
        return start;
    }

    /// <summary>The gameplay scene is being built (after its level is chosen, before anything random is drawn).</summary>
    internal void Attach(World world)
    {
        Pending = null;
        _world = world;
        var h = Replay.Header;
        var c = h.Clocks;
        _liveClocks = world.Time.Capture();
        _sandbox = ReplaySandbox.Enter(h, new ReplayWallClock(world, new DateTime(c.WallClockTicks, DateTimeKind.Local), c.RealtimeSinceStartup));
        GameRandom.InitState(h.Seed);
        world.Time.Restore(new TimeSnapshot(c.Time, c.UnscaledTime, c.FixedTime, c.RealtimeSinceStartup, c.FixedAccumulator,
            c.TimeScale, c.FixedDeltaTime, c.MaximumDeltaTime));
        if (h.ScreenWidth > 0 && h.ScreenHeight > 0 && Application.IsHeadless)
        {
            Screen.width = h.ScreenWidth;
            Screen.height = h.ScreenHeight;
            Ridgeline.Engine.UI.UiScreen.SetSize(h.ScreenWidth, h.ScreenHeight);
        }
        _player.RecordedScreen = new System.Numerics.Vector2(h.ScreenWidth, h.ScreenHeight);
        _player.Finished += OnPlayerFinished;
        if (!Headless) _player.WatcherClicked += SkipToEnd;
        _player.Start();
        world.BeforeUpdate += StartOfFrame;
        world.FrameEnded += EndOfFrame;
        world.Scenes.SceneLoaded += OnSceneLoaded;
        _skipUntil = StartFrame;
        if (StartFrame > 0) BeginSkip();
        if (h.Game != Application.Version)
            Log.Warning($"Replay: recorded with version {h.Game} of the game, played with {Application.Version}; the check hashes will tell whether it still plays the same");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Replay: playing level {h.Level} ({h.Frames} frames, recorded {h.RecordedAt} by the {h.PlayedBy})"));
    }

    internal void Watch(Quill_GameController? level) => _outcome = level != null ? new LevelOutcome(level) : null;

    /// <summary>A recording ends where its level was left: once another scene loads, the rest is the player's own.</summary>
    void OnSceneLoaded(string scene)
    {
        if (!_ownSceneLoaded)
        {
            _ownSceneLoaded = true;
            return;
        }
        Stop();
    }

    void StartOfFrame()
    {
        if (Finished || Result != null || _outcome == null || !_player.Playing) return;
        Result = _outcome.Check();
        if (Result != null && Headless) Application.Quit();
    }

    void EndOfFrame()
    {
        int frame = _player.FramesPlayed - 1;
        if (Finished || frame < 0) return;
        var checks = Replay.Header.Checks;
        while (_nextCheck < checks.Count && checks[_nextCheck].Frame <= frame)
        {
            var check = checks[_nextCheck++];
            if (check.Frame != frame) continue;
            ChecksCompared++;
            if (DriftSecond == null && new SceneHash().Compute() != check.Hash)
            {
                DriftSecond = check.Second;
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Replay: the game left the recording at second {check.Second} (frame {frame})"));
            }
        }
        if (_skipping && frame + 1 >= _skipUntil) EndSkip();
    }

    void BeginSkip()
    {
        if (_skipping || _world == null) return;
        _skipping = true;
        _render = _world.Render;
        _world.Render = null;
        _volume = AudioListener.volume;
        AudioListener.volume = 0f;
    }

    /// <summary>Runs the rest of the replay at once, undrawn and silent, to its result (a click while watching).</summary>
    public void SkipToEnd()
    {
        if (Finished || _world == null) return;
        _skipUntil = int.MaxValue;
        BeginSkip();
        Log.Info("Replay: skipping to the end");
    }

    void EndSkip()
    {
        if (!_skipping || _world == null) return;
        _skipping = false;
        _world.Render = _render;
        AudioListener.volume = _volume;
    }

    void OnPlayerFinished()
    {
        if (Finished) return;
        Finished = true;
        EndSkip();
        if (_world != null)
        {
            _world.BeforeUpdate -= StartOfFrame;
            _world.FrameEnded -= EndOfFrame;
            _world.Scenes.SceneLoaded -= OnSceneLoaded;
        }
        _sandbox?.Exit();
        _sandbox = null;
        CatchUpClocks();
        string how = Result?.Summary
            ?? (_player.FramesPlayed < Replay.Header.Frames
                ? string.Create(CultureInfo.InvariantCulture, $"stopped after {_player.FramesPlayed} of {Replay.Header.Frames} frames")
                : "the recording ended before a result showed");
        Log.Info("Replay: " + how + (DriftSecond is int s ? $" (left the recording at second {s})" : ""));
        Ended?.Invoke(this);
        if (Headless) Application.Quit();
    }

    /// <summary>
    /// The replay wound the clocks back to when the level was recorded; what lives outside the level (the adverts'
    /// timers, the analytics) counts on them never going back. Once it ends they stand where they would had the
    /// replay run on the live clocks.
    /// </summary>
    void CatchUpClocks()
    {
        if (_world == null) return;
        var t = _world.Time;
        var now = t.Capture();
        var start = Replay.Header.Clocks;
        static float Later(float now, float live, float replayed) => Math.Max(now, live + replayed);
        t.Restore(now with
        {
            Time = Later(now.Time, _liveClocks.Time, now.Time - start.Time),
            UnscaledTime = Later(now.UnscaledTime, _liveClocks.UnscaledTime, now.UnscaledTime - start.UnscaledTime),
            FixedTime = Later(now.FixedTime, _liveClocks.FixedTime, now.FixedTime - start.FixedTime),
            RealtimeSinceStartup = Later(now.RealtimeSinceStartup, _liveClocks.RealtimeSinceStartup, now.RealtimeSinceStartup - start.RealtimeSinceStartup),
        });
    }

    /// <summary>Stops the playback now: the player's profile, input and clocks come back.</summary>
    public void Stop()
    {
        if (ReferenceEquals(Pending, this)) Pending = null;
        if (_world == null) { Finished = true; return; }
        if (_player.Playing) _player.Stop();
        else OnPlayerFinished();
    }
}
