namespace Ridgeline.Game.Replays;

/// <summary>
/// What a replay says about the level it recorded: who played it, on which version, level, seed, profile, rifle and
/// clocks it started, how it ended, and the check hashes of every second. Stored as JSON at the head of the file.
/// </summary>
public sealed record ReplayHeader
{
    public string Game { get; init; } = "";
    public int Level { get; init; }
    public int Seed { get; init; }
    /// <summary>"autoplay" or "player".</summary>
    public string PlayedBy { get; init; } = "player";
    public string RecordedAt { get; init; } = "";
    /// <summary>The profile as the save file holds it, at the start of the level (rifles and upgrades included).</summary>
    public string Profile { get; init; } = "";
    public ReplayGameState State { get; init; } = new();
    public ReplayClocks Clocks { get; init; } = new();
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    public int Frames { get; init; }
    /// <summary>The frame the last bullet-time ride began in, or -1.</summary>
    public int LastBulletTimeFrame { get; init; } = -1;
    /// <summary>The result line, as the autoplay prints it; empty when the level was left before its end.</summary>
    public string Result { get; init; } = "";
    public int ExitCode { get; init; } = 4;
    public List<ReplayCheck> Checks { get; init; } = [];
}

/// <summary>The run-wide game state a level reads when it starts.</summary>
public sealed record ReplayGameState
{
    public int CurrentLevel { get; init; }
    public int CurrentGun { get; init; }
    public int CurrentBullet { get; init; }
    public string? GameStatus { get; init; }
    public int Objectives { get; init; }
    public int SessionStatus { get; init; }
    public bool SessionAd { get; init; }
    public bool ShowAds { get; init; }
    public int InterstitialsShown { get; init; }
}

/// <summary>The world's clocks at the start of the level, and the local date and time then.</summary>
public sealed record ReplayClocks
{
    public float Time { get; init; }
    public float UnscaledTime { get; init; }
    public float FixedTime { get; init; }
    public float RealtimeSinceStartup { get; init; }
    public float FixedAccumulator { get; init; }
    public float TimeScale { get; init; } = 1f;
    public float FixedDeltaTime { get; init; } = 0.02f;
    public float MaximumDeltaTime { get; init; } = 1f / 3f;
    /// <summary>Ticks of the wall clock (local time) at the start.</summary>
    public long WallClockTicks { get; init; }
}

/// <summary>The check hash of the scene after the frame that finished second <see cref="Second"/> of the level.</summary>
public readonly record struct ReplayCheck(int Second, int Frame, ulong Hash);
