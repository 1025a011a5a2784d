using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Core;

/// <summary>
/// The click every screen button makes, from one non-positional source that lives across scene loads and obeys
/// the master volume like every other sound.
/// </summary>
public static class UiSounds
{
    public const string SourceName = "UiSound";

    /// <summary>Makes every button of the game click when pressed.</summary>
    public static void Install() => Button.ClickSound = Click;

    /// <summary>Plays the click once (no-op outside a running world or before the clips are registered).</summary>
    public static void Click()
    {
        if (!World.HasCurrent) return;
        var clip = GameSounds.Get(GameSounds.Click);
        if (clip == null) return;
        var go = GameObject.Find(SourceName);
        var source = go?.GetComponent<AudioSource>();
        if (source == null)
        {
            go = new GameObject(SourceName);
            GameObject.DontDestroyOnLoad(go);
            source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 0f;
        }
        source.PlayOneShot(clip);
    }
}
