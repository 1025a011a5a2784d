namespace Ridgeline.Engine;

/// <summary>
/// Whether the pointer is captured for looking around (play) or free for the screen's controls (menus, pauses).
/// The game sets it; the desktop backend applies it each frame.
/// </summary>
public static class Cursor
{
    /// <summary>Captured: mouse movement turns the view and the pointer is hidden.</summary>
    public static bool locked { get; set; }
}
