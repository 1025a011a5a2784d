using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Level;

// Services the level controller reaches outside the scene objects. Each has a harmless default so the
// gameplay scene runs before the tween, speech, path, rendering and audio back ends are plugged in.

/// <summary>Reveals a text character by character.</summary>
public interface ITextTyper
{
    /// <summary>Types <paramref name="text"/> into <paramref name="target"/> over <paramref name="seconds"/> (real time when asked).</summary>
    void Type(ITextTarget target, string text, float seconds, bool realTime);

    /// <summary>Shows the whole text at once.</summary>
    static ITextTyper Instant { get; } = new InstantTyper();

    private sealed class InstantTyper : ITextTyper
    {
        public void Type(ITextTarget target, string text, float seconds, bool realTime) => target.text = text;
    }
}

/// <summary>Speaks a text aloud.</summary>
public interface ISpeech
{
    void Speak(string text);

    static ISpeech Silent { get; } = new SilentSpeech();

    private sealed class SilentSpeech : ISpeech
    {
        public void Speak(string text) { }
    }
}

/// <summary>Flies the cut-scene camera along a path and reports the end of the path.</summary>
public interface ICutScenePath
{
    void Follow(GameObject camera, CutScenePath? path, Action movementEnded);

    /// <summary>Ends the flight at once, so a level without a path follower still reaches its first objective.</summary>
    static ICutScenePath JumpToEnd { get; } = new JumpToEndPath();

    private sealed class JumpToEndPath : ICutScenePath
    {
        public void Follow(GameObject camera, CutScenePath? path, Action movementEnded)
        {
            if (path is { points.Length: > 0 }) camera.transform.position = path.points[^1];
            movementEnded();
        }
    }
}

/// <summary>Render settings the level controller changes: the sky and the graphics quality level.</summary>
public interface IGameplayDisplay
{
    void SetSkybox(string? material);
    void SetQualityLevel(int level);

    static IGameplayDisplay None { get; } = new NoDisplay();

    private sealed class NoDisplay : IGameplayDisplay
    {
        public void SetSkybox(string? material) { }
        public void SetQualityLevel(int level) { }
    }
}

/// <summary>The master audio volume and pause switch.</summary>
public interface IMasterAudio
{
    float volume { set; }
    bool pause { set; }

    static IMasterAudio None { get; } = new NoAudio();

    private sealed class NoAudio : IMasterAudio
    {
        public float volume { set { } }
        public bool pause { set { } }
    }
}

/// <summary>The result screens: the level-complete animation and the interstitial request.</summary>
public interface ILevelResults
{
    void LevelCompletePanelAnimations(Quill_GameController controller);
    void ShowAds(Quill_GameController controller, int id);

    static ILevelResults None { get; } = new NoResults();

    private sealed class NoResults : ILevelResults
    {
        public void LevelCompletePanelAnimations(Quill_GameController controller) { }
        public void ShowAds(Quill_GameController controller, int id) { }
    }
}
