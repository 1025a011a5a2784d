namespace Ridgeline.Engine;

/// <summary>What kind of physical control a binding names.</summary>
public enum InputControlKind
{
    None = 0,
    Key,
    Mouse,
    WheelUp,
    WheelDown,
}
