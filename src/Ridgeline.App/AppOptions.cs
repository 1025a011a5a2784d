/*
 * Turns the command line into one immutable options record, or into an error message. Parse walks
 * the arguments once from left to right, and its local helpers move the shared index past the
 * values they consume. Each accepted option replaces the record with a changed copy, so a repeated
 * option keeps its last value. The first bad argument ends parsing with null. Rules between
 * options are checked after the walk, so their order on the command line does not matter.
 */
using System.Globalization;

namespace Ridgeline.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Null means not given, which GameApp tells apart from a chosen level: autoplay then falls
    /// back to level 1.
    /// </summary>
    public int? Level { get; init; }
    public string? DataFolder { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>
    /// When null, a headless run stops at GameApp's own frame limit instead.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }
    public string? Replay { get; init; }
    /// <summary>
    /// When null, the window may sync to the display; a number here turns that sync off and caps
    /// the rate.
    /// </summary>
    public int? Fps { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Whether --size was given (else the display settings choose the window size).</summary>
    public bool SizeGiven { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// The defaults named in this text repeat the initialisers above, so change both together.
    /// </summary>
    public const string Usage = """
        usage: Ridgeline [options]
          --headless          run without a window (frames are stepped at 60 per second)
          --scene NAME        start in scene NAME instead of the consent scene
          --level N           the level to play (with --scene GamePlay or --autoplay)
          --data DIR          the data folder (save file, preferences, logs)
          --seed N            seed of the random source (default 1)
          --frames N          run N frames, then exit
          --screenshot FILE   save the last frame as PNG (with --frames; window only)
          --autoplay          let the autoplay marksman play
          --replay FILE       play a replay file (in the window, or headless with --headless)
          --fps N             cap the window's frame rate
          --size WxH          window size (default 1280x720)
          --help              this text
        """;

    /// <summary>Parses the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and advances the loop index, so the walk does not read it
            // again as an option. At the end of the list, or before another "--" option, it
            // returns null and leaves the index alone. A single dash passes, which lets "--seed
            // -5" give -5.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            // Both bounds are inclusive. Missing text, non-numbers and values too large for an int
            // all give false, and callers then return without using v.
            bool Int(string name, int min, int max, out int v)
            {
                v = 0;
                var s = Value();
                if (s != null && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v >= min && v <= max) return true;
                return false;
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--scene":
                {
                    var s = Value();
                    // An empty or blank argument gets through Value, so it is refused here along
                    // with a missing one.
                    if (string.IsNullOrWhiteSpace(s)) { error = "--scene needs a scene name"; return null; }
                    o = o with { Scene = s };
                    break;
                }
                case "--data":
                {
                    var s = Value();
                    if (string.IsNullOrWhiteSpace(s)) { error = "--data needs a folder"; return null; }
                    o = o with { DataFolder = s };
                    break;
                }
                case "--replay":
                {
                    var s = Value();
                    if (string.IsNullOrWhiteSpace(s)) { error = "--replay needs a replay file"; return null; }
                    o = o with { Replay = s };
                    break;
                }
                case "--screenshot":
                {
                    var s = Value();
                    if (string.IsNullOrWhiteSpace(s)) { error = "--screenshot needs a file name"; return null; }
                    if (!s.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { error = "--screenshot writes PNG: give a file name ending in .png"; return null; }
                    o = o with { Screenshot = s };
                    break;
                }
                case "--level":
                    // Only the range is checked here; GameApp later compares the number with the
                    // levels in the content.
                    if (!Int(a, 1, 999, out int level)) { error = "--level needs a level number from 1"; return null; }
                    o = o with { Level = level };
                    break;
                case "--seed":
                    if (!Int(a, int.MinValue, int.MaxValue, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!Int(a, 1, int.MaxValue, out int frames)) { error = "--frames needs a number of frames from 1"; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--fps":
                    if (!Int(a, 1, 1000, out int fps)) { error = "--fps needs a frame rate from 1 to 1000"; return null; }
                    o = o with { Fps = fps };
                    break;
                case "--size":
                {
                    var s = Value();
                    var parts = s?.Split('x', 'X');
                    // A missing value leaves parts null, which fails this pattern just as "1920"
                    // or "1x2x3" does. Both numbers must parse before the limits are tested, and
                    // 320x240 and 7680x4320 are themselves accepted.
                    if (parts is not { Length: 2 }
                        || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)
                        || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int h)
                        || w < 320 || h < 240 || w > 7680 || h > 4320)
                    { error = "--size needs WIDTHxHEIGHT, for example 1920x1080"; return null; }
                    // SizeGiven is set even for 1280x720, because the numbers alone could not show
                    // that the player asked for the default size.
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                }
                default:
                    // A stray value lands here too: in "--frames 10 20" the 20 is reported as an
                    // unknown option.
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        // Headless, seed and frames may still accompany a replay; only the options that choose
        // what is played conflict with it.
        if (o.Replay != null && (o.Autoplay || o.Level != null || o.Scene != null))
        { error = "--replay plays the level it recorded: leave out --autoplay, --level and --scene"; return null; }
        if (o.Screenshot != null && o.Headless) { error = "--screenshot needs a window; leave out --headless"; return null; }
        if (o.Screenshot != null && o.Frames == null) { error = "--screenshot saves the last of --frames N frames: add --frames"; return null; }
        // Help is an ordinary flag here, so "--help" beside a bad option still yields the error.
        return o;
    }
}
