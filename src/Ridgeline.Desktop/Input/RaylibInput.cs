using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using KeyCode = Ridgeline.Engine.KeyCode;

namespace Ridgeline.Desktop;

/// <summary>
/// Feeds the game's named inputs from the mouse and keyboard: mouse movement to "Mouse X"/"Mouse Y" while the
/// cursor is captured, left button to "Fire1", right button to "Zoom", the wheel to "Mouse ScrollWheel",
/// WASD/arrows to "Horizontal"/"Vertical", Space to "Jump", and the keys the game reads. Tab frees or captures the
/// cursor in play so the on-screen controls can be clicked; a click on the screen's controls never fires the rifle.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    /// <summary>Axis units per pixel of mouse movement.</summary>
    public float MouseScale { get; set; } = 0.05f;

    bool _userFreed;
    bool _appliedLock;

    static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    [
        (KeyboardKey.R, KeyCode.R), (KeyboardKey.Q, KeyCode.Q), (KeyboardKey.Z, KeyCode.Z), (KeyboardKey.X, KeyCode.X),
        (KeyboardKey.C, KeyCode.C), (KeyboardKey.V, KeyCode.V), (KeyboardKey.W, KeyCode.W), (KeyboardKey.A, KeyCode.A),
        (KeyboardKey.S, KeyCode.S), (KeyboardKey.D, KeyCode.D), (KeyboardKey.E, KeyCode.E), (KeyboardKey.F, KeyCode.F),
        (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
    ];

    public void Sample(InputState state)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Tab)) _userFreed = !_userFreed;
        if (!Cursor.locked) _userFreed = false;
        bool capture = Cursor.locked && !_userFreed;
        if (capture != _appliedLock)
        {
            if (capture) Raylib.DisableCursor(); else Raylib.EnableCursor();
            _appliedLock = capture;
        }

        foreach (var (key, code) in Keys) state.SetKey(code, Raylib.IsKeyDown(key));
        var mouse = Raylib.GetMousePosition();
        // The game's screen points have their origin at the bottom-left.
        state.mousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        for (int b = 0; b < 3; b++) state.SetMouseButton(b, Raylib.IsMouseButtonDown((MouseButton)b));

        var delta = capture ? Raylib.GetMouseDelta() : Vector2.Zero;
        state.SetAxis(InputNames.MouseX, delta.X * MouseScale);
        state.SetAxis(InputNames.MouseY, -delta.Y * MouseScale);
        state.SetAxis(InputNames.MouseScrollWheel, Raylib.GetMouseWheelMove() * 0.1f);
        float h = (Down(KeyboardKey.D) || Down(KeyboardKey.Right) ? 1 : 0) - (Down(KeyboardKey.A) || Down(KeyboardKey.Left) ? 1 : 0);
        float v = (Down(KeyboardKey.W) || Down(KeyboardKey.Up) ? 1 : 0) - (Down(KeyboardKey.S) || Down(KeyboardKey.Down) ? 1 : 0);
        state.SetAxis(InputNames.Horizontal, h);
        state.SetAxis(InputNames.Vertical, v);
        state.SetButton(InputNames.Jump, Down(KeyboardKey.Space));

        // A press on the screen's own controls belongs to them, not to the rifle.
        bool overUi = !capture && EventSystem.current.IsPointerOverUI();
        state.SetButton(InputNames.Fire1, !overUi && Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetButton(InputNames.Zoom, !overUi && Raylib.IsMouseButtonDown(MouseButton.Right));
    }

    static bool Down(KeyboardKey k) => Raylib.IsKeyDown(k);
}
