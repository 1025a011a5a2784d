namespace Ridgeline.Game.Economy;

/// <summary>Which ways the shop's stage may be turned by dragging.</summary>
public enum RotationType
{
    None = 0,
    rotationX = 1,
    rotationY = 2,
    rotationXY = 3,
}
