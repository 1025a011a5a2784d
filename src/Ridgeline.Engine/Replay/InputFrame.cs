using System.Numerics;

namespace Ridgeline.Engine.Replay;

/// <summary>
/// The input of one frame as the game reads it: named axes and buttons (by index into the recording's name table),
/// keys, mouse buttons and position, the UI pointer, the controls a bot worked, and the frame's real times.
/// One instance is reused frame after frame.
/// </summary>
sealed class InputFrame
{
    public const int MaxNames = 64;

    public float FrameTime, SinceStart;
    public readonly float[] AxisValue = new float[MaxNames], AxisRaw = new float[MaxNames];
    /// <summary>Keys held, 64 to a word (the key codes run past 64).</summary>
    public readonly ulong[] Keys = new ulong[KeyWords];
    public const int KeyWords = 2;
    public ulong Buttons;
    public byte MouseButtons;
    public Vector2 MousePosition;
    public Vector2 PointerPosition, PointerWheel;
    public bool PointerDown;
    public readonly List<(UiActionKind Kind, string Path, float Value)> UiActions = new(8);

    public void CopyTo(InputFrame o)
    {
        o.FrameTime = FrameTime;
        o.SinceStart = SinceStart;
        Array.Copy(AxisValue, o.AxisValue, MaxNames);
        Array.Copy(AxisRaw, o.AxisRaw, MaxNames);
        o.Buttons = Buttons;
        Array.Copy(Keys, o.Keys, KeyWords);
        o.MouseButtons = MouseButtons;
        o.MousePosition = MousePosition;
        o.PointerPosition = PointerPosition;
        o.PointerWheel = PointerWheel;
        o.PointerDown = PointerDown;
    }
}
