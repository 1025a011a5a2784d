namespace Ridgeline.Engine.Tweening;

/// <summary>
/// What a tween run by handle (<see cref="Tween.Play"/>) animates: the driver reads where it starts when the tween
/// first plays and writes every eased progress (0 to 1, back again on a ping-pong play). A component is usually its
/// own driver, so starting the tween makes no closure.
/// </summary>
public interface ITweenDriver
{
    /// <summary>Called once, when the tween first plays (after its delay): read the start values here.</summary>
    void TweenBegin();

    /// <summary>Called with the eased progress on every frame the tween plays, and with the end value on a kill that completes.</summary>
    void TweenApply(float progress);
}
