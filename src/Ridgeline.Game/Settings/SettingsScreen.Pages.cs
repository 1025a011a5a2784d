/*
 * Fills the four settings pages with rows, each tied to the shared settings object by delegates
 * that read a value for display and write it back when the player changes it. Page numbers 0 to 3
 * stand for controls, display, sound and accessibility, matching the order of PageNames.
 * Hand-built rows on the controls page end each change in Changed(), which notifies listeners and
 * reruns the Refresh of the current page's items. Key slots take a longer path: activating one
 * only starts a capture, and the binding is written later by Capture.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Accessibility;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Game.Settings;

public sealed partial class SettingsScreen
{
    static string Times(float v) => v.ToString("0.00", CultureInfo.InvariantCulture) + "×";
    /// <summary>
    /// Rounds before the cast, because the cast alone cuts the fraction off: a product of 34.99
    /// would read 34 instead of 35.
    /// </summary>
    static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Steps d places from the current value and wraps at both ends. The array must not be empty,
    /// since its length is the divisor.
    /// </summary>
    static T Cycle<T>(T[] values, T now, int d)
    {
        int i = Array.IndexOf(values, now);
        // A value missing from the list gives the first entry whatever d is. The second modulo is
        // needed because C# keeps the sign of a negative remainder: with three values, index 0 and
        // d = -1, (-1 % 3 + 3) % 3 = 2, the last entry.
        return values[((i < 0 ? 0 : i + d) % values.Length + values.Length) % values.Length];
    }

    void BuildControls(RectTransform page)
    {
        // The delegates below hold on to this one instance, so they rely on PlayerSettings.Current
        // staying the same object while the page exists.
        var s = S;
        SliderRow(0, page, 0, "Look sensitivity", GameSettings.MinSensitivity, GameSettings.MaxSensitivity, 0.05f,
            () => s.LookSensitivity, v => s.LookSensitivity = v, Times, x: -312f, width: 610f, y: 0f);
        SliderRow(0, page, 0, "Scoped sensitivity", GameSettings.MinSensitivity, GameSettings.MaxSensitivity, 0.05f,
            () => s.ScopedSensitivity, v => s.ScopedSensitivity = v, Times, x: 312f, width: 610f, y: 0f);
        var invert = Row(page, "Invert vertical look", -58f, -312f, 610f, labelWidth: 300f);
        var invertButton = Button(invert, "Value", new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(200, 40), SettingsLook.Value, () => { s.InvertLook = !s.InvertLook; Changed(); }, 22);
        var invertText = invertButton.GetComponentInChildren<Text>()!;
        // The button's own handler serves the mouse, Step and Activate the keyboard. With only two
        // values, Step ignores its direction and simply flips.
        Add(0, new SettingsItem
        {
            Name = "Invert vertical look", Root = invert,
            Step = _ => { s.InvertLook = !s.InvertLook; Changed(); },
            Activate = () => { s.InvertLook = !s.InvertLook; Changed(); },
            Refresh = () => invertText.text = "<b>" + (s.InvertLook ? "On" : "Off") + "</b>",
        });
        var breath = Row(page, "Hold breath", -58f, 160f, 300f, labelWidth: 140f);
        var breathButton = Button(breath, "Value", new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(140, 40), SettingsLook.Value, () => { s.BreathToggles = !s.BreathToggles; Changed(); }, 20);
        var breathText = breathButton.GetComponentInChildren<Text>()!;
        Add(0, new SettingsItem
        {
            Name = "Hold breath", Root = breath,
            Step = _ => { s.BreathToggles = !s.BreathToggles; Changed(); },
            Activate = () => { s.BreathToggles = !s.BreathToggles; Changed(); },
            Refresh = () => breathText.text = "<b>" + (s.BreathToggles ? "Toggle" : "Hold") + "</b>",
        });
        var restore = At("RestoreRow", page, new Vector2(0.5f, 1f), new Vector2(472f, -58f), new Vector2(300f, 50f));
        Button(restore, "DEFAULT KEYS", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 44), ButtonBlue, RestoreDefaultBindings, 20);
        Add(0, new SettingsItem { Name = "Restore default keys", Root = restore, Activate = RestoreDefaultBindings });

        var actions = Enum.GetValues<InputAction>();
        // Division by three rounded up, so three columns always suffice: 13 actions give 5 rows,
        // filled 5, 5 and 3.
        int rows = (actions.Length + 2) / 3;
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            // Fills column by column. With 5 rows, i = 7 lands in column 1, row 2, at x = 0 and y
            // = -206.
            float x = -414f + (i / rows) * 414f, y = -122f - (i % rows) * 42f;
            var row = Row(page, InputActionInfo.Of(action).Label, y, x, 406f, 38f, 180f, 18);
            for (int slot = 0; slot < InputBindings.Slots; slot++) BindingSlot(page: 0, row, action, slot);
        }
    }

    /// <summary>
    /// Taking action and slot as parameters gives each slot's delegates their own copies; a lambda
    /// capturing the loop's slot variable directly would see its final value.
    /// </summary>
    void BindingSlot(int page, RectTransform row, InputAction action, int slot)
    {
        // Slot 1 sits at the right edge (-6) and slot 0 to its left (-114), leaving 6 units
        // between buttons 102 wide. The click handler stays empty here because the real one needs
        // the item created below.
        var b = Button(row, "Slot" + slot, new Vector2(1f, 0.5f), new Vector2(-6 - (1 - slot) * 108, 0), new Vector2(102, 32), SettingsLook.Value, () => { }, 16);
        var text = b.GetComponentInChildren<Text>()!;
        var image = b.GetComponent<Image>()!;
        SettingsItem item = null!;
        // A slot has no value to step through, so Step moves the focus to the neighbouring item
        // instead.
        item = Add(page, new SettingsItem
        {
            Name = $"{InputActionInfo.Of(action).Label} {slot + 1}", Root = b.GetComponent<RectTransform>()!,
            Binding = (action, slot),
            Step = MoveFocus,
            Activate = () => BeginCapture(action, slot),
            Refresh = () =>
            {
                // Capturing is nullable, and null compares unequal to any pair, so no slot shows
                // as waiting when no capture is running.
                bool waiting = Capturing == (action, slot);
                text.text = waiting ? "<b>press...</b>" : S.Bindings.Get(action, slot).DisplayName;
                image.color = waiting ? SettingsLook.Waiting : SettingsLook.Value;
            },
        });
        b.onClick.AddListener(() => { FocusItem(item); BeginCapture(action, slot); });
    }

    void BuildDisplay(RectTransform page)
    {
        var s = S;
        var modes = Enum.GetValues<WindowMode>();
        Choice(1, page, 0, "Window", () => s.WindowMode.ToString(), d => { s.WindowMode = Cycle(modes, s.WindowMode, d); PlayerSettings.ApplyDisplay(); });
        var sizes = GameSettings.WindowSizes;
        Choice(1, page, 1, "Window size", () => $"{s.WindowWidth} × {s.WindowHeight}", d =>
        {
            // Width and height are looked up as a pair, so a size that is not in the list moves to
            // the first listed one.
            var next = Cycle(sizes, (s.WindowWidth, s.WindowHeight), d);
            (s.WindowWidth, s.WindowHeight) = next;
            PlayerSettings.ApplyDisplay();
        });
        Choice(1, page, 2, "Frame cap", () => s.FrameCap == 0 ? "Uncapped" : s.FrameCap + " fps", d => { s.FrameCap = Cycle(GameSettings.FrameCaps, s.FrameCap, d); PlayerSettings.ApplyDisplay(); });
        Toggle(1, page, 3, "Vertical sync", () => s.VSync, v => { s.VSync = v; PlayerSettings.ApplyDisplay(); });
        // The setter stores whole degrees, so the cast in the label has no fraction to lose.
        SliderRow(1, page, 4, "Field of view (unscoped)", GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView, 1f,
            () => s.FieldOfView, v => s.FieldOfView = MathF.Round(v), v => ((int)v).ToString(CultureInfo.InvariantCulture) + "°");
    }

    void BuildSound(RectTransform page)
    {
        var s = S;
        // The master volume is the game's own "Sound" preference, the one the pause menu's slider sets.
        SliderRow(2, page, 0, "Master volume", 0f, 1f, 0.05f, MasterVolume, v =>
        {
            AudioListener.volume = v;
            // Stores the volume read back from the listener, so the preference matches what is
            // actually in effect.
            Prefs.SetFloat(SoundPreference, AudioListener.volume);
        }, Percent);
        SliderRow(2, page, 1, "Effects volume", 0f, 1f, 0.05f, () => s.EffectsVolume, v => s.EffectsVolume = v, Percent);
        SliderRow(2, page, 2, "Voice volume", 0f, 1f, 0.05f, () => s.VoiceVolume, v => s.VoiceVolume = v, Percent);
    }

    /// <summary>The preference that holds the master volume, and its value before the player first sets it.</summary>
    public const string SoundPreference = "Sound";
    public const float DefaultSound = 0.5f;

    /// <summary>
    /// Reads the stored preference rather than the listener, and keeps the slider within 0 to 1: a
    /// stored 1.7 gives 1.
    /// </summary>
    static float MasterVolume()
    {
        float v = Prefs.GetFloat(SoundPreference, DefaultSound);
        // The finite check must come first, because Clamp passes NaN through unchanged.
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultSound;
    }

    void BuildAccessibility(RectTransform page)
    {
        var s = S;
        Toggle(3, page, 0, "Subtitles", () => s.Subtitles, v =>
        {
            s.Subtitles = v;
            if (v) Subtitles.Show("Subtitles show every spoken line, like this one.");
        });
        var sizes = Enum.GetValues<SubtitleSize>();
        Choice(3, page, 1, "Subtitle size", () => s.SubtitleSize.ToString(), d =>
        {
            s.SubtitleSize = Cycle(sizes, s.SubtitleSize, d);
            // Runs after the new size is stored, so the sample names the size just chosen; with
            // subtitles off nothing is shown.
            if (s.Subtitles) Subtitles.Show($"Subtitles in the {s.SubtitleSize.ToString().ToLowerInvariant()} size.");
        });
        var palettes = Enum.GetValues<ThermalPalette>();
        Choice(3, page, 2, "Thermal scope palette", () => PaletteName(s.ThermalPalette), d => s.ThermalPalette = Cycle(palettes, s.ThermalPalette, d));
        Toggle(3, page, 3, "High-contrast thermal", () => s.HighContrast, v => s.HighContrast = v);
        Toggle(3, page, 4, "Soldier markers with shapes", () => s.MarkerShapes, v => s.MarkerShapes = v);
        Toggle(3, page, 5, "Reduce motion", () => s.ReduceMotion, v => s.ReduceMotion = v);
    }

    /// <summary>
    /// Iron is handled by the default arm, so a palette added to the enum also reads "Iron" until
    /// it gets its own case.
    /// </summary>
    public static string PaletteName(ThermalPalette p) => p switch
    {
        ThermalPalette.WhiteHot => "White-hot",
        ThermalPalette.BlackHot => "Black-hot",
        _ => "Iron",
    };
}
