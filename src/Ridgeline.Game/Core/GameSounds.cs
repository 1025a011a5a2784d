using Ridgeline.Engine;

namespace Ridgeline.Game.Core;

/// <summary>
/// The game's sound clips by name, with their lengths. The desktop plays them from sounds synthesised at start-up;
/// headless runs keep the same names and lengths, so playback timing is the same everywhere.
/// </summary>
public static class GameSounds
{
    public const string Shot = "shot", Bolt = "bolt", Reload = "reload", Footstep = "footstep", Hit = "hit", Explosion = "explosion",
        Click = "click", Typing = "typing", Win = "win", Fail = "fail", Laser = "laser", Shell = "shell";

    static readonly (string Name, float Length)[] Clips =
    [
        (Shot, 0.9f), (Bolt, 0.45f), (Reload, 1.1f), (Footstep, 0.18f), (Hit, 0.3f), (Explosion, 2.2f),
        (Click, 0.08f), (Typing, 0.05f), (Win, 1.4f), (Fail, 1.3f), (Laser, 1f), (Shell, 0.5f),
    ];

    /// <summary>Registers every clip (once per process; later calls change nothing).</summary>
    public static void Register()
    {
        foreach (var (name, length) in Clips)
            if (!AudioClips.Contains(name)) AudioClips.Register(new AudioClip(name, length));
    }

    public static AudioClip? Get(string name) => AudioClips.Get(name);
}
