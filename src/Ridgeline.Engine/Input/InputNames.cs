namespace Ridgeline.Engine;

/// <summary>Names of the axes and buttons of the touch-input rig.</summary>
public static class InputNames
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    public const string Fire1 = "Fire1";
    public const string Jump = "Jump";
    public const string Zoom = "Zoom";
    /// <summary>Held while the player holds their breath to steady the scope (a desktop action of its own).</summary>
    public const string HoldBreath = "HoldBreath";

    public static readonly string[] Axes = [MouseX, MouseY, Horizontal, Vertical, MouseScrollWheel];
    public static readonly string[] Buttons = [Fire1, Jump, Zoom, HoldBreath];
}
