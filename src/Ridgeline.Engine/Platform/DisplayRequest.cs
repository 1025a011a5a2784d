namespace Ridgeline.Engine.Platform;

/// <summary>What the player asked of the window: its mode, its size when windowed, the frame cap (0 uncapped) and vsync.</summary>
public readonly record struct DisplayRequest(WindowMode Mode, int Width, int Height, int FrameCap, bool VSync);
