using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>A dolly cart carrying a bullet-time camera: starts it on a path and points the camera at the bullet.</summary>
public sealed class CameraCartController : Behaviour
{
    public bool followTarget = true;
    public DollyCart? cart;
    public VirtualCamera? virtualCamera;

    protected override void Awake() => Lookup();

    void Lookup()
    {
        cart = GetComponent<DollyCart>();
        virtualCamera = gameObject.GetComponentInChildren<VirtualCamera>(true);
    }

    /// <summary>
    /// Puts the cart at the start of <paramref name="dollyTrack"/>; a <paramref name="speed"/> other than 0 becomes the
    /// cart's speed; a following camera looks at <paramref name="target"/>.
    /// </summary>
    public void InitDolly(SmoothPath? dollyTrack, Transform? target, float speed)
    {
        // Called before the cart's object was ever shown, the lookups are still to be made.
        if (cart == null) Lookup();
        if (cart != null)
        {
            cart.Place(dollyTrack, 0f);
            if (speed != 0f) cart.speed = speed;
        }
        if (followTarget && virtualCamera != null) virtualCamera.LookAt = target;
    }
}
