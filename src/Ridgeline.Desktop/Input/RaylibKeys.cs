/*
 * Holds one table of key pairs and serves it in two ways. RaylibInput walks All each frame to
 * sample held keys, and calls Of to translate the key numbers that Raylib queues as presses. Both
 * come from the same list, so a key added in Build works for both.
 */
using Raylib_cs;
using KeyCode = Ridgeline.Engine.KeyCode;

namespace Ridgeline.Desktop;

/// <summary>The window's keys and the game's key codes, one to one.</summary>
internal static class RaylibKeys
{
    public static readonly (KeyboardKey Key, KeyCode Code)[] All = Build();

    static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // These loops rely on both enums numbering each run consecutively: i = 2 pairs C with C.
        // Keys without such a shared run are listed by hand below.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        list.AddRange([
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.CapsLock, KeyCode.CapsLock), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
        ]);
        return [.. list];
    }

    /// <summary>
    /// Static initialisers run in textual order, so this field must stay below All, which would
    /// otherwise still be null. ToDictionary throws on a repeated Raylib key, so each may be listed
    /// only once.
    /// </summary>
    static readonly Dictionary<int, KeyCode> ByRaylib = All.ToDictionary(p => (int)p.Key, p => p.Code);

    /// <summary>
    /// Gives null for a key outside the table, and RaylibInput then drops that press.
    /// </summary>
    public static KeyCode? Of(int raylibKey) => ByRaylib.TryGetValue(raylibKey, out var c) ? c : null;
}
