namespace Ridgeline.Engine.Replay;

/// <summary>What a recorded frame holds beyond its real time since start; everything absent is as the frame before.</summary>
[Flags]
enum FrameFlags : byte
{
    None = 0,
    Names = 1,
    FrameTime = 2,
    Axes = 4,
    Buttons = 8,
    Keys = 16,
    Mouse = 32,
    Pointer = 64,
    UiActions = 128,
}
