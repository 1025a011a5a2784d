/*
 * Holds the settings for one rotation tween: target angles, easing, looping, length and delays. It
 * is plain data apart from two handlers that keep the fixed and the random delay from both being
 * on.
 */
using System.Numerics;

namespace Ridgeline.Game.Menus;

/// <summary>How a tweened motion component turns its object.</summary>
public sealed class RotationProperties
{
    public enum RotateNow { no = 0, yes = 1 }
    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }
    public enum LoopType { none = 0, loop = 1, pingPong = 2 }
    /// <summary>Turn to the angles, or spin full turns about them.</summary>
    public enum RotationType { angle = 0, rotations = 1 }

    public RotateNow rotateNow;
    public EaseType easeType;
    public LoopType loopType;
    public RotationType rotationType;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotationAngle;
    public float rotationTime = 1f;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startRotationDelay;
    public bool fixRotationDelay;
    public float fixRotationDelayValue;
    public bool randomRotationDelay;
    public float minRotationDelayValue;
    public float maxRotationDelayValue;

    /// <summary>
    /// Call after changing fixRotationDelay: turning it on clears the random flag, turning it off
    /// changes nothing, so both may be off. Setting the fields alone can leave both on.
    /// </summary>
    public void OnFixChange() { if (fixRotationDelay) randomRotationDelay = false; }
    public void OnRandomChange() { if (randomRotationDelay) fixRotationDelay = false; }
}
