namespace Ridgeline.Engine;

/// <summary>One physical control a player can bind: a key, a mouse button or a direction of the wheel.</summary>
public readonly record struct InputControl(InputControlKind Kind, KeyCode Key = KeyCode.None, int Button = 0)
{
    public static readonly InputControl None = default;
    public static readonly InputControl WheelUp = new(InputControlKind.WheelUp);
    public static readonly InputControl WheelDown = new(InputControlKind.WheelDown);

    public static InputControl OfKey(KeyCode key) => key == KeyCode.None ? None : new(InputControlKind.Key, key);

    public static InputControl OfMouse(int button)
    {
        if ((uint)button >= InputState.MouseButtons) throw new ArgumentOutOfRangeException(nameof(button), $"mouse button {button} is not one of 0 to {InputState.MouseButtons - 1}");
        return new(InputControlKind.Mouse, KeyCode.None, button);
    }

    public bool IsNone => Kind == InputControlKind.None;

    static readonly string[] MouseNames = ["Left mouse", "Right mouse", "Middle mouse", "Mouse 4", "Mouse 5"];

    /// <summary>What the player reads on the settings screen ("R", "Left mouse", "Wheel up", "-" for nothing).</summary>
    public string DisplayName => Kind switch
    {
        InputControlKind.Key => KeyNames.Display(Key),
        InputControlKind.Mouse => MouseNames[Button],
        InputControlKind.WheelUp => "Wheel up",
        InputControlKind.WheelDown => "Wheel down",
        _ => "-",
    };

    /// <summary>The stored form: "key:R", "mouse:0", "wheel:up", "wheel:down" or "none".</summary>
    public string ToText() => Kind switch
    {
        InputControlKind.Key => "key:" + Key,
        InputControlKind.Mouse => "mouse:" + Button.ToString(System.Globalization.CultureInfo.InvariantCulture),
        InputControlKind.WheelUp => "wheel:up",
        InputControlKind.WheelDown => "wheel:down",
        _ => "none",
    };

    /// <summary>Reads the stored form; false for anything else (unknown key names, mouse buttons out of range).</summary>
    public static bool TryParse(string? text, out InputControl control)
    {
        control = None;
        if (text == null) return false;
        if (text == "none") return true;
        if (text == "wheel:up") { control = WheelUp; return true; }
        if (text == "wheel:down") { control = WheelDown; return true; }
        if (text.StartsWith("key:", StringComparison.Ordinal))
        {
            var name = text[4..];
            if (name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse<KeyCode>(name, ignoreCase: false, out var key) || key == KeyCode.None || !Enum.IsDefined(key))
                return false;
            control = OfKey(key);
            return true;
        }
        if (text.StartsWith("mouse:", StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var b)
            && (uint)b < InputState.MouseButtons)
        {
            control = OfMouse(b);
            return true;
        }
        return false;
    }

    public override string ToString() => ToText();
}
