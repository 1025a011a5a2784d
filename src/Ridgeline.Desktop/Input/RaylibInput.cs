using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using KeyCode = Ridgeline.Engine.KeyCode;

namespace Ridgeline.Desktop;

/// <summary>
/// Feeds the world's input from the mouse and keyboard: every key, the mouse buttons, the wheel and, while the
/// cursor is captured, the mouse movement go to the device layer, and the player's bindings turn them into the
/// named inputs the game reads ("Fire1", "Zoom", "Mouse X", R for reload...). Presses are counted as the window
/// system delivers them, so a click or key tap that begins and ends between two frames still counts, once.
/// The free-cursor action (Tab) frees or captures the cursor in play so the on-screen controls can be clicked; a
/// click on the screen's controls never fires the rifle.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    readonly int[] _keyPresses = new int[Enum.GetValues<KeyCode>().Length];
    readonly int[] _mousePresses = new int[InputState.MouseButtons];
    bool _userFreed;
    bool _appliedLock;
    bool _hookTried;

    /// <summary>
    /// Collects the presses the window system delivered since the last frame. Call once per frame, after the
    /// window read its events and before the pointer and the world are fed.
    /// </summary>
    public void BeginFrame()
    {
        if (!_hookTried)
        {
            _hookTried = true;
            if (!MouseButtonEvents.TryInstall(out var why))
                Log.Warning($"Quick mouse clicks may be missed: {why}.");
        }
        Array.Clear(_keyPresses);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (RaylibKeys.Of(key) is KeyCode code) _keyPresses[(int)code]++;
        for (int b = 0; b < _mousePresses.Length; b++)
        {
            int counted = MouseButtonEvents.Installed ? MouseButtonEvents.TakePresses(b) : 0;
            // Without the hook a press still shows as Raylib's own press edge.
            _mousePresses[b] = counted > 0 ? counted : Raylib.IsMouseButtonPressed((MouseButton)b) ? 1 : 0;
        }
    }

    /// <summary>Presses of the left button since the last frame (for the screen's pointer).</summary>
    public int LeftPresses => _mousePresses[0];

    public void Sample(InputState state)
    {
        if (!Cursor.locked) _userFreed = false;
        bool capture = Cursor.locked && !_userFreed;
        if (capture != _appliedLock)
        {
            if (capture) Raylib.DisableCursor(); else Raylib.EnableCursor();
            _appliedLock = capture;
        }

        foreach (var (key, code) in RaylibKeys.All) state.SetDeviceKey(code, Raylib.IsKeyDown(key), _keyPresses[(int)code]);
        for (int b = 0; b < InputState.MouseButtons; b++) state.SetDeviceMouse(b, Raylib.IsMouseButtonDown((MouseButton)b), _mousePresses[b]);
        var mouse = Raylib.GetMousePosition();
        // The game's screen points have their origin at the bottom-left.
        state.mousePosition = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        state.SetLookDelta(capture ? Raylib.GetMouseDelta() : Vector2.Zero);
        state.SetDeviceWheel(Raylib.GetMouseWheelMove());
        // A press on the screen's own controls belongs to them, not to the rifle.
        state.MouseOverScreenControls = !capture && EventSystem.current.IsPointerOverUI();
        state.ApplyBindings();

        // The free-cursor action holds Tab for the game; it takes effect from the next frame.
        if (state.GetKeyDown(KeyCode.Tab) && Cursor.locked) _userFreed = !_userFreed;
    }
}
