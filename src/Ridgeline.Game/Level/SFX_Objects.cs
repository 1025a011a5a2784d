using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>The gameplay scene's sound sources and result clips. Enemies play their shots and deaths on the effects source.</summary>
public sealed class SFX_Objects
{
    public AudioSource? SFX_AudioSource;
    public AudioSource? UI_AudioSource;
    public AudioClip? typingSound;
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
}
