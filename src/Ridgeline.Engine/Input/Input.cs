/*
 * Forwards each read to the input state of whichever world is current at the moment of the call,
 * keeping nothing itself, so answers follow a change of world.
 */
using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>Static access to the current world's <see cref="InputState"/>.</summary>
public static class Input
{
    /// <summary>
    /// Throws when no world is running. A world's first call creates its state, which reports
    /// nothing held until the next frame is sampled.
    /// </summary>
    static InputState S => InputState.For(World.Current);

    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 mousePosition => S.mousePosition;
    /// <summary>
    /// Counts held physical keys too, even ones bound to no action.
    /// </summary>
    public static bool anyKey => S.anyKey;
}
