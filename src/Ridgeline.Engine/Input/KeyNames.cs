/*
 * Turns a key code into the text a player sees, through one switch with no stored state. Digit
 * ranges are computed by subtracting the first key of the range, special keys have fixed labels,
 * and whatever is left falls back to its enum name, such as "Space".
 */
namespace Ridgeline.Engine;

/// <summary>Names of keys as the player reads them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Alpha7 minus Alpha0 is 7, which gives "7"; without that arm the fallback would show
    /// "Alpha7".
    /// </summary>
    public static string Display(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Keypad " + (int)(key - KeyCode.Keypad0),
        KeyCode.Return => "Enter",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.RightBracket => "]",
        KeyCode.Backslash => "\\",
        KeyCode.Semicolon => ";",
        KeyCode.Quote => "'",
        KeyCode.Comma => ",",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.BackQuote => "`",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.CapsLock => "Caps Lock",
        KeyCode.KeypadEnter => "Keypad Enter",
        _ => key.ToString(),
    };
}
