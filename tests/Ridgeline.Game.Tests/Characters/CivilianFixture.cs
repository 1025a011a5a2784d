/*
 * Builds the world the civilian tests share and undoes its changes to static state afterwards. The
 * constructor silences and records the log, clears the GameManager, installs a recording speaker,
 * then spawns the civilian and steps once. Tests move time with StepTo or Host and read the
 * outcome from the properties.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Characters;

/// <summary>A headless world with a player to face and one civilian placed as the levels place them.</summary>
public sealed class CivilianFixture : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the setting from before
    /// Log.Quiet is changed.
    /// </summary>
    readonly bool _quiet = Log.Quiet;

    public CivilianFixture(CivilianPlacements.Setup setup, bool withLevel = false)
    {
        Host = new HeadlessHost(seed: 3);
        Log.Quiet = true;
        Log.AddSink(Logs);
        GameManager.ResetInstance();
        Host.World.SetService<IAudioBackend>(Speaker);
        Host.World.Build(() =>
        {
            if (withLevel) Level = new GameObject("LevelManager").AddComponent<LevelManager>();
            new GameObject("Player") { tag = "Player" }.transform.position = new Vector3(0, 0, -20);
            Civilian = CivilianPlacements.Spawn(setup, new Vector3(0, 0, 10), 180f, null);
            // Screams counts playbacks by this clip name, so the two strings must match.
            Civilian.GetComponent<AudioSource>()!.clip = new AudioClip("scream", 0.5f);
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SilentAudioBackend Speaker { get; } = new();
    public MemoryLogSink Logs { get; } = new();
    public DontShootCivilian Civilian { get; private set; } = null!;
    public LevelManager? Level { get; private set; }
    public Animator Animator => Civilian.GetComponent<Animator>()!;
    public PathFollower? Follower => Civilian.GetComponent<PathFollower>();
    /// <summary>
    /// The reference itself is not cleared here; the comparison with null turns true once the
    /// engine has destroyed the civilian.
    /// </summary>
    public bool Removed => Civilian == null;

    public int Screams => Speaker.Playbacks.Count(p => p.clipName == "scream");

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the world started.</summary>
    public void StepTo(float seconds) => Host.StepUntil(() => Time.time >= seconds, 100_000);

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        Log.Quiet = _quiet;
        GameManager.ResetInstance();
        Host.Dispose();
    }
}
