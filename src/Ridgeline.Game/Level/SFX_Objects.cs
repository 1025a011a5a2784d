using Ridgeline.Game.Core;

namespace Ridgeline.Game.Level;

/// <summary>The gameplay scene's sound sources and result clips. Enemies play their shots and deaths on the effects source.</summary>
public sealed class SFX_Objects
{
    public IAudioSourceTarget? SFX_AudioSource;
    public IAudioSourceTarget? UI_AudioSource;
    public string? typingSound;
    public string? LevelCompleteSFX;
    public string? LevelFailedSFX;
}
