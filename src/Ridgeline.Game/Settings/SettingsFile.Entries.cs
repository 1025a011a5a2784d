/*
 * Holds the table that ties each key of the settings file to a reader and a writer. Read, in the
 * other half of the class, looks up each property here and hands its value to the reader, while
 * ToJson runs through the table and calls the writers. Number, Flag and Choice build the pairs for
 * plain values from a getter and a setter. Bindings have their own pair, because one bad action
 * must not cost the player the others.
 */
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Settings;

public static partial class SettingsFile
{
    /// <summary>
    /// Read returns false to refuse the whole value: the setting keeps what it had and the caller
    /// records the problem. A reader adds to the list itself only for faults inside a value it
    /// otherwise accepts, as the bindings do.
    /// </summary>
    sealed record Entry(Func<GameSettings, JsonElement, List<string>, bool> Read, Action<GameSettings, Utf8JsonWriter> Write);

    /// <summary>
    /// A setting missing from this table is neither saved nor read back. Keys match by exact case,
    /// so "vsync" is found and "VSync" is reported as unknown.
    /// </summary>
    static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal)
    {
        ["bindings"] = new(ReadBindings, WriteBindings),
        ["lookSensitivity"] = Number(GameSettings.MinSensitivity, GameSettings.MaxSensitivity, s => s.LookSensitivity, (s, v) => s.LookSensitivity = v),
        ["scopedSensitivity"] = Number(GameSettings.MinSensitivity, GameSettings.MaxSensitivity, s => s.ScopedSensitivity, (s, v) => s.ScopedSensitivity = v),
        ["invertLook"] = Flag(s => s.InvertLook, (s, v) => s.InvertLook = v),
        ["breathToggles"] = Flag(s => s.BreathToggles, (s, v) => s.BreathToggles = v),
        ["windowMode"] = Choice(s => s.WindowMode, (s, v) => s.WindowMode = v),
        ["windowWidth"] = Number(GameSettings.MinWidth, GameSettings.MaxSide, s => s.WindowWidth, (s, v) => s.WindowWidth = (int)v, whole: true),
        ["windowHeight"] = Number(GameSettings.MinHeight, GameSettings.MaxSide, s => s.WindowHeight, (s, v) => s.WindowHeight = (int)v, whole: true),
        ["frameCap"] = Number(0, 1000, s => s.FrameCap, (s, v) => s.FrameCap = (int)v, whole: true),
        ["vsync"] = Flag(s => s.VSync, (s, v) => s.VSync = v),
        ["fieldOfView"] = Number(GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView, s => s.FieldOfView, (s, v) => s.FieldOfView = v),
        ["effectsVolume"] = Number(0, 1, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v),
        ["voiceVolume"] = Number(0, 1, s => s.VoiceVolume, (s, v) => s.VoiceVolume = v),
        ["subtitles"] = Flag(s => s.Subtitles, (s, v) => s.Subtitles = v),
        ["subtitleSize"] = Choice(s => s.SubtitleSize, (s, v) => s.SubtitleSize = v),
        ["thermalPalette"] = Choice(s => s.ThermalPalette, (s, v) => s.ThermalPalette = v),
        ["highContrast"] = Flag(s => s.HighContrast, (s, v) => s.HighContrast = v),
        ["markerShapes"] = Flag(s => s.MarkerShapes, (s, v) => s.MarkerShapes = v),
        ["reduceMotion"] = Flag(s => s.ReduceMotion, (s, v) => s.ReduceMotion = v),
    };

    /// <summary>
    /// Out-of-range numbers are refused here, before the setters of GameSettings could clamp them:
    /// a fieldOfView of 90 is reported and leaves the default 60, where the setter would have made
    /// it 80. Fractions are written to three decimals, so 1.23456 is stored as 1.235.
    /// </summary>
    static Entry Number(float min, float max, Func<GameSettings, float> get, Action<GameSettings, float> set, bool whole = false) => new(
        (s, e, _) =>
        {
            // The kind is tested first because TryGetDouble throws InvalidOperationException on
            // anything but a number, and Read would report that as text that is not UTF-8.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d) || d < min || d > max) return false;
            // 1280.0 passes and 1280.5 is refused, so the int casts in the table's setters have no
            // fraction to drop.
            if (whole && d != Math.Floor(d)) return false;
            set(s, (float)d);
            return true;
        },
        (s, w) => { if (whole) w.WriteNumberValue((int)get(s)); else w.WriteNumberValue(MathF.Round(get(s), 3)); });

    static Entry Flag(Func<GameSettings, bool> get, Action<GameSettings, bool> set) => new(
        (s, e, _) =>
        {
            // Only the JSON literals count; "true" in quotes or 1 is refused.
            if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
            set(s, e.GetBoolean());
            return true;
        },
        (s, w) => w.WriteBooleanValue(get(s)));

    /// <summary>
    /// Enums are stored by name, not number, so their members can be reordered without changing
    /// what a saved file means. Renaming a member makes the old name a bad value.
    /// </summary>
    static Entry Choice<T>(Func<GameSettings, T> get, Action<GameSettings, T> set) where T : struct, Enum => new(
        (s, e, _) =>
        {
            if (e.ValueKind != JsonValueKind.String || !TryName(e.GetString()!, out T v)) return false;
            set(s, v);
            return true;
        },
        (s, w) => w.WriteStringValue(Name(get(s))));

    /// <summary>"WhiteHot" is stored as "whiteHot".</summary>
    static string Name<T>(T v) where T : struct, Enum { var n = v.ToString(); return char.ToLowerInvariant(n[0]) + n[1..]; }

    /// <summary>
    /// Compares with the exact stored form of each member, so "windowed" matches while "Windowed"
    /// or a number in quotes does not.
    /// </summary>
    static bool TryName<T>(string text, out T value) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
            if (Name(v) == text) { value = v; return true; }
        value = default;
        return false;
    }

    // "bindings": { "reload": ["key:R", "none"], ... }: each action on its own; a control that another action
    // already has is refused and that slot takes its default instead (or stays empty when the default is taken too).
    static bool ReadBindings(GameSettings s, JsonElement e, List<string> problems)
    {
        if (e.ValueKind != JsonValueKind.Object) return false;
        // These are the bindings of the settings being filled, changed in place. Read starts from
        // defaults, so an action the file leaves out keeps its default controls.
        var b = s.Bindings;
        // Everything is parsed before any binding is touched, so an exception from undecodable
        // text leaves the bindings as they were. If an action is named twice, the later valid
        // entry wins.
        var read = new Dictionary<InputAction, InputControl[]>();
        foreach (var item in e.EnumerateObject())
        {
            if (!TryName(item.Name, out InputAction action)) { problems.Add($"has an unknown action '{item.Name}' in 'bindings'"); continue; }
            if (!TryControls(item.Value, out var controls)) { problems.Add($"has a bad binding for '{item.Name}'"); continue; }
            read[action] = controls;
        }
        // Clear the actions the file names first, so a control moved from one action to another is free.
        foreach (var action in read.Keys)
            for (int slot = 0; slot < InputBindings.Slots; slot++) b.TryBind(action, slot, InputControl.None, out _);
        // When two actions ask for the same control, the one bound first keeps it. A control can
        // also clash with an action the file does not name, which was not cleared and still holds
        // its own.
        foreach (var (action, controls) in read)
            for (int slot = 0; slot < InputBindings.Slots; slot++)
                if (!b.TryBind(action, slot, controls[slot], out var why))
                {
                    problems.Add($"has a conflicting binding for '{Name(action)}': {why}");
                    b.TryBind(action, slot, DefaultControl(action, slot), out _);
                }
        // True even with problems listed: they are enough for Load to keep the file aside and
        // rewrite it, and false would add a second, vaguer one.
        return true;
    }

    static InputControl DefaultControl(InputAction action, int slot)
    {
        // Indexed by the enum's number, so All must list the actions in the order of InputAction.
        // An action may have fewer defaults than slots.
        var defaults = InputActionInfo.All[(int)action].Defaults;
        return slot < defaults.Length ? defaults[slot] : InputControl.None;
    }

    static bool TryControls(JsonElement e, out InputControl[] controls)
    {
        controls = new InputControl[InputBindings.Slots];
        // The length limit also keeps i++ inside the array. A shorter list is accepted and leaves
        // the remaining slots at the default value of InputControl.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() > InputBindings.Slots) return false;
        int i = 0;
        foreach (var c in e.EnumerateArray())
            if (c.ValueKind != JsonValueKind.String || !InputControl.TryParse(c.GetString(), out controls[i++])) return false;
        return true;
    }

    /// <summary>
    /// Every action is written with all its slots, empty ones included. An action left out would
    /// come back with its defaults, undoing the player's choice to clear it.
    /// </summary>
    static void WriteBindings(GameSettings s, Utf8JsonWriter w)
    {
        w.WriteStartObject();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            w.WriteStartArray(Name(action));
            for (int slot = 0; slot < InputBindings.Slots; slot++) w.WriteStringValue(s.Bindings.Get(action, slot).ToText());
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }
}
