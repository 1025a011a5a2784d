namespace Ridgeline.Engine;

/// <summary>The player's actions that can be bound to keys and mouse buttons, in the order the settings list them.</summary>
public enum InputAction
{
    Fire,
    Scope,
    ZoomIn,
    ZoomOut,
    Reload,
    NextRifle,
    AimOffsetDown,
    AimOffsetUp,
    AimOffsetLeft,
    AimOffsetRight,
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    MoveFaster,
    Jump,
    Pause,
    FreeCursor,
    HoldBreath,
}
