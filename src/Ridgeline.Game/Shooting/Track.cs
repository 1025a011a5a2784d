using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>One camera ride of a bullet-time effect: the cart that carries the camera, its path and its speed.</summary>
public sealed class Track
{
    public CameraCartController? cartController;
    public SmoothPath? cartTrack;
    public float trackSpeed = 0.25f;
}
