using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Level;

// Services the level controller reaches outside its scene objects. Each default is the game's own; a test
// or a tool plugs in another.

/// <summary>Reveals a text character by character.</summary>
public interface ITextTyper
{
    /// <summary>Types <paramref name="text"/> into <paramref name="target"/> over <paramref name="seconds"/> (real time when asked).</summary>
    void Type(Text target, string text, float seconds, bool realTime);

    /// <summary>Shows the whole text at once.</summary>
    static ITextTyper Instant { get; } = new InstantTyper();

    /// <summary>Types through the tween library; a new text on the same target replaces one still typing.</summary>
    static ITextTyper Tweened { get; } = new TweenTyper();

    private sealed class InstantTyper : ITextTyper
    {
        public void Type(Text target, string text, float seconds, bool realTime) => target.text = text;
    }

    private sealed class TweenTyper : ITextTyper
    {
        public void Type(Text target, string text, float seconds, bool realTime)
        {
            Tween.Kill(target.gameObject, TweenKinds.Text);
            Tween.TypeText(target, text, seconds, realTime);
        }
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

    /// <summary>Flies the camera with the path follower on its object (the designer's set-up); without one, jumps to the end.</summary>
    static ICutScenePath Follower { get; } = new FollowerPath();

    private sealed class JumpToEndPath : ICutScenePath
    {
        public void Follow(GameObject camera, CutScenePath? path, Action movementEnded)
        {
            if (path is { points.Length: > 0 }) camera.transform.position = path.points[^1];
            movementEnded();
        }
    }

    private sealed class FollowerPath : ICutScenePath
    {
        public void Follow(GameObject camera, CutScenePath? path, Action movementEnded)
        {
            var follower = camera.GetComponent<PathFollower>();
            if (follower == null || path is not { points.Length: > 0 })
            {
                Log.Error(follower == null
                    ? "Cut-scene camera \"" + camera.name + "\" has no path follower !"
                    : "Cut-scene path has no points !");
                JumpToEnd.Follow(camera, path, movementEnded);
                return;
            }
            follower.SetPath(path.points);
            follower.speed = path.speed;
            follower.moveToStart = true;
            var look = camera.GetComponent<CutSceneLookAt>();
            if (path.lookAt is { } point)
            {
                look ??= camera.AddComponent<CutSceneLookAt>();
                look.target = point;
                look.enabled = true;
            }
            else if (look != null)
            {
                look.enabled = false;
            }
            follower.orientToPath = path.lookAt == null;
            follower.lockVertical = false;
            void Ended()
            {
                follower.MovementEnded -= Ended;
                movementEnded();
            }
            follower.MovementEnded += Ended;
            follower.StartMoving();
        }
    }
}

/// <summary>The interstitial request of the result sequence and the pause menu.</summary>
public interface IInterstitialAds
{
    void ShowInterstitial(int sequenceID, string placement);

    /// <summary>Asks the game's ad facade, which may decide to show nothing.</summary>
    static IInterstitialAds Facade { get; } = new FacadeAds();

    private sealed class FacadeAds : IInterstitialAds
    {
        public void ShowInterstitial(int sequenceID, string placement) => Quill_AdsManager.ShowInterstitial(sequenceID, placement);
    }
}
