/*
 * Ties each action to its effect on the game's input and to the controls it starts with.
 * InputBindings reads the table in two places: RestoreDefaults copies the default controls into
 * its slots, dropping any past the second, and Apply turns held controls into the row's effect.
 * Button, Key and Axis are independent, so a row that set several would drive them all, while a
 * Wheel row feeds only the scroll axis. Axis rows add up: holding forward and back gives 1 + -1 =
 * 0. A new action needs its row at the same position as its enum member.
 */
namespace Ridgeline.Engine;

/// <summary>
/// What an action does to the game's input: holds a named button ("Fire1"), holds a key the game reads (R), moves
/// a named axis while held ("Horizontal" by −1), or turns the wheel axis by notches.
/// </summary>
public sealed record InputActionInfo(InputAction Action, string Label, string? Button = null, KeyCode Key = KeyCode.None,
    string? Axis = null, float AxisValue = 0f, bool Wheel = false)
{
    /// <summary>Every action, in <see cref="InputAction"/> order, with its default controls.</summary>
    public static readonly IReadOnlyList<(InputActionInfo Info, InputControl[] Defaults)> All =
    [
        (new(InputAction.Fire, "Fire", Button: InputNames.Fire1), [InputControl.OfMouse(0)]),
        (new(InputAction.Scope, "Open/close scope", Button: InputNames.Zoom), [InputControl.OfMouse(1)]),
        (new(InputAction.ZoomIn, "Zoom in", AxisValue: 1f, Wheel: true), [InputControl.WheelUp]),
        (new(InputAction.ZoomOut, "Zoom out", AxisValue: -1f, Wheel: true), [InputControl.WheelDown]),
        (new(InputAction.Reload, "Reload", Key: KeyCode.R), [InputControl.OfKey(KeyCode.R)]),
        (new(InputAction.NextRifle, "Next rifle", Key: KeyCode.Q), [InputControl.OfKey(KeyCode.Q)]),
        (new(InputAction.AimOffsetDown, "Aim offset down", Key: KeyCode.Z), [InputControl.OfKey(KeyCode.Z)]),
        (new(InputAction.AimOffsetUp, "Aim offset up", Key: KeyCode.X), [InputControl.OfKey(KeyCode.X)]),
        (new(InputAction.AimOffsetLeft, "Aim offset left", Key: KeyCode.C), [InputControl.OfKey(KeyCode.C)]),
        (new(InputAction.AimOffsetRight, "Aim offset right", Key: KeyCode.V), [InputControl.OfKey(KeyCode.V)]),
        (new(InputAction.MoveForward, "Move forward", Axis: InputNames.Vertical, AxisValue: 1f), [InputControl.OfKey(KeyCode.W), InputControl.OfKey(KeyCode.UpArrow)]),
        (new(InputAction.MoveBack, "Move back", Axis: InputNames.Vertical, AxisValue: -1f), [InputControl.OfKey(KeyCode.S), InputControl.OfKey(KeyCode.DownArrow)]),
        (new(InputAction.MoveLeft, "Move left", Axis: InputNames.Horizontal, AxisValue: -1f), [InputControl.OfKey(KeyCode.A), InputControl.OfKey(KeyCode.LeftArrow)]),
        (new(InputAction.MoveRight, "Move right", Axis: InputNames.Horizontal, AxisValue: 1f), [InputControl.OfKey(KeyCode.D), InputControl.OfKey(KeyCode.RightArrow)]),
        (new(InputAction.MoveFaster, "Move faster", Key: KeyCode.LeftShift), [InputControl.OfKey(KeyCode.LeftShift)]),
        (new(InputAction.Jump, "Jump", Button: InputNames.Jump), [InputControl.OfKey(KeyCode.Space)]),
        (new(InputAction.Pause, "Pause", Key: KeyCode.Escape), [InputControl.OfKey(KeyCode.Escape)]),
        (new(InputAction.FreeCursor, "Free the cursor", Key: KeyCode.Tab), [InputControl.OfKey(KeyCode.Tab)]),
        (new(InputAction.HoldBreath, "Hold breath", Button: InputNames.HoldBreath), [InputControl.OfKey(KeyCode.E)]),
    ];

    /// <summary>
    /// Uses the enum value as the row index, so a row out of place would return another action's
    /// info without an error: Reload is 4 and takes the fifth row. A value outside the table
    /// throws. TryBind takes the label from here to name the action that already owns a control.
    /// </summary>
    public static InputActionInfo Of(InputAction action) => All[(int)action].Info;
}
