using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>
/// One level of the real gameplay scene, headless with a fixed seed, played by the autoplay marksman as the app's
/// --headless --autoplay --level N starts it. Records the time scale after every frame and the kill count at the
/// moment it first ramped up from the bullet-time slow motion.
/// </summary>
sealed class LevelRun : IDisposable
{
    /// <summary>Game frames a level may take before the run gives up (three minutes at 60 per second).</summary>
    public const int FrameCap = 60 * 180;

    readonly bool _quiet = Log.Quiet;
    readonly bool _headless = Application.IsHeadless;
    float _previousScale = 1f;

    public LevelRun(int level, int seed = 1, int savedLevel = -1, bool withKeys = false, Action<HeadlessHost>? beforeLoad = null)
    {
        Host = new HeadlessHost(seed);
        Log.Quiet = true;
        Log.AddSink(Logs);
        Application.IsHeadless = true;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        SaveData.ResetInstance();
        var gm = GameManager.Instance;
        gm.Initialized = true;
        SaveData.Instance.Level = savedLevel > 0 ? savedLevel : level;
        SaveData.Instance.selectedGun = 0;
        GameScenes.RegisterAll(Host.World.Scenes);
        // Scripted keys stand where the window's input would: the marksman passes them through while paused.
        if (withKeys) Keys = new ScriptedInput(Host.World);
        var scene = AutoplayRun.Prepare(Host.World, level, headless: true);
        Bot = AutoplayRun.Current!;
        Host.World.FrameEnded += Watch;
        beforeLoad?.Invoke(Host);
        Host.World.Scenes.LoadImmediately(scene);
    }

    public HeadlessHost Host { get; }
    public AutoplayMarksman Bot { get; }
    public ScriptedInput? Keys { get; }
    public MemoryLogSink Logs { get; } = new();

    /// <summary>The time scale was seen at the bullet-time launch value (0.1).</summary>
    public bool SawSlowMotion { get; private set; }

    /// <summary>The time scale rose from the slow motion in small steps afterwards (the ramp back).</summary>
    public bool SawRamp { get; private set; }

    /// <summary>Kills counted each time the time scale dropped to the launch value (one entry per slow-motion shot).</summary>
    public List<int> KillsAtSlowMotion { get; } = [];

    void Watch()
    {
        float s = Time.timeScale;
        if (MathF.Abs(s - 0.1f) < 1e-3f && MathF.Abs(_previousScale - 0.1f) >= 1e-3f)
        {
            SawSlowMotion = true;
            KillsAtSlowMotion.Add(LevelManager.Instance?.enemyKilled ?? -1);
        }
        if (SawSlowMotion && s > _previousScale + 1e-4f && s < 1f && _previousScale >= 0.1f - 1e-3f) SawRamp = true;
        _previousScale = s;
    }

    /// <summary>Plays until the result panel shows (the marksman asks the host loop to end) or the frame cap.</summary>
    public AutoplayResult? Play(int frameCap = FrameCap)
    {
        Host.StepUntil(() => Application.QuitRequested, frameCap);
        return Bot.Result;
    }

    public void Dispose()
    {
        Host.World.FrameEnded -= Watch;
        Bot.Detach();
        Log.RemoveSink(Logs);
        Log.Quiet = _quiet;
        Application.IsHeadless = _headless;
        Application.ResetQuit();
        Time.timeScale = 1f;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        SaveData.ResetInstance();
        Host.Dispose();
    }
}
