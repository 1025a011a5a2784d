/*
 * Checks how settings are written to and read back from a JSON file, and what is rescued when that
 * file is damaged. Each test works in its own temporary folder, created by the constructor and
 * deleted by Dispose. Read takes a file path and reports the problems it met, while Load takes the
 * folder, keeps the good entries, sets a damaged file aside under a ".corrupt-" name and leaves a
 * repaired one in its place. Whole settings objects are compared through their JSON text.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ridgeline-settings-" + Guid.NewGuid().ToString("N"));
    public SettingsFileTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// A file that is still in use must not fail the test, so an IOException is swallowed; other
    /// exceptions still surface.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }
    string FilePath => Path.Combine(_dir, SettingsFile.FileName);

    [Fact]
    public void Bindings_and_every_setting_survive_a_save_and_a_reload()
    {
        var s = new GameSettings();
        Assert.True(s.Bindings.TryBind(InputAction.Reload, 0, InputControl.OfKey(KeyCode.F), out _));
        Assert.True(s.Bindings.TryBind(InputAction.Fire, 1, InputControl.OfMouse(3), out _));
        // Binding None empties the slot. The reload must bring back an empty slot and not the
        // default Space.
        Assert.True(s.Bindings.TryBind(InputAction.Jump, 0, InputControl.None, out _));
        s.LookSensitivity = 1.75f;
        s.ScopedSensitivity = 0.4f;
        s.InvertLook = true;
        s.WindowMode = WindowMode.Borderless;
        s.WindowWidth = 1920; s.WindowHeight = 1080;
        s.FrameCap = 144; s.VSync = false; s.FieldOfView = 72f;
        s.EffectsVolume = 0.3f; s.VoiceVolume = 0.6f;
        s.Subtitles = true; s.SubtitleSize = SubtitleSize.Large; s.ThermalPalette = ThermalPalette.WhiteHot;
        s.HighContrast = true; s.MarkerShapes = true; s.ReduceMotion = true;
        SettingsFile.Write(FilePath, s);

        var back = SettingsFile.Read(FilePath, out var problems);
        Assert.Empty(problems);
        Assert.Equal(SettingsFile.ToJson(s), SettingsFile.ToJson(back));
        // The JSON comparison cannot show an entry that ToJson itself leaves out, so the bindings
        // are also checked by value.
        Assert.Equal(InputControl.OfKey(KeyCode.F), back.Bindings.Get(InputAction.Reload, 0));
        Assert.Equal(InputControl.OfMouse(3), back.Bindings.Get(InputAction.Fire, 1));
        Assert.True(back.Bindings.Get(InputAction.Jump, 0).IsNone);
        Assert.Equal(InputAction.Reload, back.Bindings.ActionOf(InputControl.OfKey(KeyCode.F), out _));
        // Reload moved from R to F, so R must lead to no action after the reload.
        Assert.Null(back.Bindings.ActionOf(InputControl.OfKey(KeyCode.R), out _));
    }

    [Fact]
    public void A_damaged_file_keeps_its_good_entries_and_is_kept_aside()
    {
        // Each bad entry fails in its own way: a word for a number, a value out of range, a
        // fraction for a whole number, an unknown choice, an unknown name, a string where a list
        // belongs, an unusable button, and a key used twice. A rescue that gave up at the first
        // problem would lose the good entries that follow it.
        File.WriteAllText(FilePath, """
        {
          "lookSensitivity": "fast",
          "scopedSensitivity": 0.5,
          "fieldOfView": 300,
          "windowMode": "fullscreen",
          "frameCap": 59.5,
          "subtitles": true,
          "subtitleSize": "huge",
          "thermalPalette": "blackHot",
          "colourOfTheSky": "blue",
          "bindings": {
            "reload": ["key:F", "none"],
            "nextRifle": ["key:F"],
            "jump": "space",
            "fire": ["mouse:9"],
            "teleport": ["key:T"]
          }
        }
        """);
        var s = SettingsFile.Load(_dir);
        // Good entries kept.
        Assert.Equal(0.5f, s.ScopedSensitivity);
        Assert.Equal(WindowMode.Fullscreen, s.WindowMode);
        Assert.True(s.Subtitles);
        Assert.Equal(ThermalPalette.BlackHot, s.ThermalPalette);
        Assert.Equal(InputControl.OfKey(KeyCode.F), s.Bindings.Get(InputAction.Reload, 0));
        // Bad ones back to their defaults, one by one.
        Assert.Equal(1f, s.LookSensitivity);
        Assert.Equal(GameSettings.DefaultFieldOfView, s.FieldOfView);
        Assert.Equal(0, s.FrameCap);
        Assert.Equal(SubtitleSize.Medium, s.SubtitleSize);
        Assert.Equal(InputControl.OfKey(KeyCode.Q), s.Bindings.Get(InputAction.NextRifle, 0)); // F was taken by reload
        Assert.Equal(InputControl.OfKey(KeyCode.Space), s.Bindings.Get(InputAction.Jump, 0));
        Assert.Equal(InputControl.OfMouse(0), s.Bindings.Get(InputAction.Fire, 0));

        // The damaged file is kept aside and the folder's file now holds what was good.
        var aside = Directory.GetFiles(_dir, SettingsFile.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Contains("colourOfTheSky", File.ReadAllText(aside[0]));
        // Reading again without problems shows that the bad entries were really dropped from the
        // rewritten file, not just ignored in memory.
        var again = SettingsFile.Read(FilePath, out var problems);
        Assert.Empty(problems);
        Assert.Equal(SettingsFile.ToJson(s), SettingsFile.ToJson(again));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_file_that_is_no_settings_object_gives_the_defaults_and_is_kept_aside(string text)
    {
        File.WriteAllText(FilePath, text);
        var s = SettingsFile.Load(_dir);
        // Text that does not parse and valid JSON with an array at its root end alike: there is no
        // entry to rescue, so the result must equal fresh settings.
        Assert.Equal(SettingsFile.ToJson(new GameSettings()), SettingsFile.ToJson(s));
        Assert.Single(Directory.GetFiles(_dir, SettingsFile.FileName + ".corrupt-*"));
    }

    [Theory]
    [InlineData("bom")]
    [InlineData("value")]
    [InlineData("name")]
    [InlineData("binding")]
    public void A_byte_order_mark_is_read_past_and_a_damaged_byte_in_one_entry_spoils_that_entry_only(string damage)
    {
        byte[] Utf8(string t) => System.Text.Encoding.UTF8.GetBytes(t);
        // The files are built as bytes because 0xFF cannot occur in valid UTF-8 and so cannot come
        // from encoding a string. It lands inside the value "windowed", inside the name
        // "windowMode", or inside a key binding; the "bom" case has only the three-byte UTF-8 mark
        // in front of sound JSON.
        byte[] text = damage switch
        {
            "bom" => [0xEF, 0xBB, 0xBF, .. Utf8("""{"invertLook": true, "fieldOfView": 70}""")],
            "value" => [.. Utf8("""{"invertLook": true, "fieldOfView": 70, "windowMode": "win"""), 0xFF, .. Utf8("dowed\"}")],
            "name" => [.. Utf8("""{"invertLook": true, "fieldOfView": 70, "win"""), 0xFF, .. Utf8("dowMode\": \"borderless\"}")],
            _ => [.. Utf8("""{"invertLook": true, "fieldOfView": 70, "bindings": {"fire": ["key:"""), 0xFF, .. Utf8("\"]}}")],
        };
        File.WriteAllBytes(FilePath, text);

        var s = SettingsFile.Load(_dir);

        Assert.True(s.InvertLook);
        Assert.Equal(70f, s.FieldOfView);
        // Windowed is the default, as the "bom" case shows by leaving the entry out. In the "name"
        // case the value is "borderless", so this also proves that the broken name was not matched
        // to the setting.
        Assert.Equal(WindowMode.Windowed, s.WindowMode);
        Assert.Equal(InputControl.OfMouse(0), s.Bindings.Get(InputAction.Fire, 0));
        // A byte order mark is not damage, so that file gets no copy; each of the other three gets
        // exactly one.
        Assert.Equal(damage == "bom" ? 0 : 1, Directory.GetFiles(_dir, SettingsFile.FileName + ".corrupt-*").Length);
    }
}
