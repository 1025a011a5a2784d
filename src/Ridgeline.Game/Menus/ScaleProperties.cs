/*
 * Holds the settings for one scale tween: start and end size, easing, looping, length and delays,
 * with two handlers that make the fixed and random delays exclude each other.
 */
using System.Numerics;

namespace Ridgeline.Game.Menus;

/// <summary>How a tweened motion component scales its object.</summary>
public sealed class ScaleProperties
{
    public enum ScaleNow { no = 0, yes = 1 }
    /// <summary>
    /// A separate type from RotationProperties.EaseType although names and numbers match, so
    /// passing one for the other needs a cast.
    /// </summary>
    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }
    public enum LoopType { none = 0, loop = 1, pingPong = 2 }

    public ScaleNow scaleNow;
    public EaseType easeType;
    public LoopType loopType;
    /// <summary>Jump to <see cref="scaleFrom"/> before scaling.</summary>
    public bool fromTo;
    public Vector3 scaleFrom = Vector3.One;
    public Vector3 scaleTo = Vector3.One;
    public float scaleTime = 1f;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startScaleDelay;
    public bool fixScaleDelay;
    public float fixScaleDelayValue;
    public bool randomScaleDelay;
    public float minScaleDelayValue;
    public float maxScaleDelayValue;

    /// <summary>
    /// If both flags are on, the handler called first wins, because the other then finds its own
    /// flag already cleared.
    /// </summary>
    public void OnFixChange() { if (fixScaleDelay) randomScaleDelay = false; }
    public void OnRandomChange() { if (randomScaleDelay) fixScaleDelay = false; }
}
