/*
 * Starts the game as a separate process and judges it from outside: by its exit code, its printed
 * output, the files it leaves in the data folder and the pixels of the screenshot it was asked
 * for. Nearly all runs go through WindowRunner.Run; the test without a display builds its own
 * process, because it has to edit the child's environment. The picture tests read the PNG back
 * with PngReader and probe fixed positions in a 1280 by 720 frame, so a change of window size or
 * layout moves what they sample. Nothing is shared between tests, as each works in its own
 * temporary folder.
 */
namespace Ridgeline.Game.Tests.App;

/// <summary>The game in a real window: it draws a lit scene and writes the frame it was asked for.</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, theory rows included, so the fresh Guid
    /// gives each case an empty data folder. A profile saved by one run therefore can't change what
    /// the next one sees.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ridgeline-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_dir);
    /// <summary>
    /// Runs after each test case. An IOException, such as from a file still held open, leaves the
    /// folder behind rather than failing a test that has already passed its checks.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Fact]
    public void Test_range_screenshot_shows_sky_above_and_ground_below()
    {
        string shot = Path.Combine(_dir, "range.png");
        var r = WindowRunner.Run($"--scene TestRange --frames 20 --screenshot {shot} --data {_dir}");
        // The game's output is passed as the failure message, since the exit code alone would not
        // tell why the child process stopped.
        Assert.True(r.ExitCode == 0, r.Output);
        Assert.True(File.Exists(shot), r.Output);

        var img = PngReader.Read(shot);
        Assert.Equal(1280, img.Width);
        Assert.Equal(720, img.Height);

        var colours = new HashSet<int>();
        // Steps of 9 and 13 give 80 rows of 99 samples, 7,920 in all, spread over the whole frame
        // without reading each pixel.
        for (int y = 0; y < img.Height; y += 9)
            for (int x = 0; x < img.Width; x += 13)
            {
                var (cr, cg, cb) = img.At(x, y);
                // Keeps the top five bits of each channel and packs them into one 15-bit number,
                // so near shades count as one colour: 200 and 207 both become 25. Slight noise on
                // a flat frame thus adds few entries to the set.
                colours.Add((cr >> 3) << 10 | (cg >> 3) << 5 | (cb >> 3));
            }
        Assert.True(colours.Count > 50, $"only {colours.Count} distinct colours: the frame looks blank");

        // Sky and ground are told apart by which channel leads, with a floor only for blue, so
        // moderate changes in lighting don't break the test. Both probes sit on the centre column,
        // 40 pixels from the top and from the bottom.
        var sky = img.At(640, 40);
        Assert.True(sky.B > sky.R && sky.B > 120, $"the top of the frame should be sky blue, got {sky}");
        var ground = img.At(640, 680);
        Assert.True(ground.G > ground.B && ground.G > ground.R, $"the bottom of the frame should be grass, got {ground}");
    }

    [Fact]
    public void The_focus_picture_shows_whole_above_an_open_scope_and_under_the_hud_buttons()
    {
        string shot = Path.Combine(_dir, "focus.png");
        var r = WindowRunner.Run($"--scene GamePlayScopedFocus --frames 150 --screenshot {shot} --data {_dir}");
        Assert.True(r.ExitCode == 0, r.Output);
        var img = PngReader.Read(shot);

        // The picture fills the upper right corner (x 70-98 %, y 4-40 % from the top) inside a dark frame; the
        // scope's surround is plain black there. Sample the picture left of the settings button and zoom slider.
        int black = 0, samples = 0;
        // Covers 40 rows of 43 columns, 1,720 samples. The area stays inside the picture's edges,
        // and stopping before x 1160 keeps clear of the settings button probed at x 1201.
        for (int y = 40; y < 280; y += 6)
            for (int x = 905; x < 1160; x += 6)
            {
                var (cr, cg, cb) = img.At(x, y);
                if (cr < 6 && cg < 6 && cb < 6) black++;
                samples++;
            }
        // The integer division gives a limit of 86, so up to 85 dark samples are accepted as
        // shadows within the picture itself.
        Assert.True(black < samples / 20, $"{black} of {samples} samples of the focus picture are the scope's black surround");
        // The picture starts at 70 % of 1280, which is x 896, so x 893 lands on the thin frame
        // just left of it.
        var frame = img.At(893, 160);
        // The OR of the channels is zero only for pure black. That is what separates the dark grey
        // frame from the scope's surround, which would pass the three upper limits as well.
        Assert.True(frame.R < 40 && frame.G < 40 && frame.B < 40 && (frame.R | frame.G | frame.B) > 0, $"the picture's frame should be dark grey, got {frame}");
        // The settings button still draws over the picture.
        var gear = img.At(1201, 60);
        // Bright, with red and blue less than 30 apart, means a light neutral colour; green is
        // left unchecked.
        Assert.True(gear.R > 120 && Math.Abs(gear.R - gear.B) < 30, $"the settings button should stay above the picture, got {gear}");
    }

    [Fact]
    public void A_normal_start_with_consent_given_goes_through_the_splash_to_the_main_menu()
    {
        // Consent was given on an earlier run: the first scene goes straight on to the splash.
        File.WriteAllText(Path.Combine(_dir, "preferences.json"), """{ "ints": { "IsFirsttime": 1 }, "floats": {}, "strings": {} }""");
        string shot = Path.Combine(_dir, "menu.png");
        // No scene is named here, so the game takes its normal route from the first scene. The 480
        // frames at 60 a second leave about eight seconds to get past the splash before the
        // picture is taken.
        var r = WindowRunner.Run($"--data {_dir} --fps 60 --frames 480 --screenshot {shot}");
        Assert.True(r.ExitCode == 0, r.Output);
        // The main menu's daily rewards ran their first check, and a new profile's first reward is waiting.
        Assert.Contains("isRewardAvailable = True", r.Output, StringComparison.Ordinal);
        var img = PngReader.Read(shot);
        // The green CLAIM button sits low in the middle (a little higher when no banner band is kept free).
        bool green = false;
        // Walks down one column in steps of 4 rows and stops at the first match, so the button may
        // sit anywhere between rows 520 and 656.
        for (int y = 520; y < 660 && !green; y += 4)
        {
            var c = img.At(510, y);
            // Green has to lead both other channels by more than 60, which rules out white and
            // grey however bright: (200, 200, 200) fails.
            green = c.G > 150 && c.G > c.R + 60 && c.G > c.B + 60;
        }
        Assert.True(green, "the green CLAIM button of the daily rewards should be drawn below the day cards");
    }

    [Fact]
    public void The_rifle_screen_draws_the_starter_rifle_on_its_turntable_behind_the_controls()
    {
        string shot = Path.Combine(_dir, "rifles.png");
        var r = WindowRunner.Run($"--scene PlayerSelection --frames 30 --screenshot {shot} --data {_dir}");
        Assert.True(r.ExitCode == 0, r.Output);
        var img = PngReader.Read(shot);
        // Looks at every second pixel in both directions, so the result is about a quarter of the
        // matching area. The upper bounds are exclusive.
        int Count(int x0, int x1, int y0, int y1, Func<(byte R, byte G, byte B), bool> match)
        {
            int n = 0;
            for (int y = y0; y < y1; y += 2)
                for (int x = x0; x < x1; x += 2)
                    if (match(img.At(x, y))) n++;
            return n;
        }
        // The hunting rifle's walnut stock in the middle of the stage, the turntable's orange band below it.
        int walnut = Count(300, 900, 300, 500, c => c.R > 90 && c.R < 200 && c.G > 40 && c.G < 110 && c.B < 60 && c.R > c.G + 30);
        // The region gives 300 by 100 samples, so the stock must cover more than 1 % of it, or
        // roughly 1,200 real pixels.
        Assert.True(walnut > 300, $"only {walnut} walnut pixels on the stage: the rifle is not drawn");
        // The limits on green keep out red below 110 and yellow above 200, leaving orange. The
        // region overlaps the stock's rows, but walnut's red stays under 200 and can't be counted
        // here.
        int band = Count(170, 900, 480, 720, c => c.R > 200 && c.G > 110 && c.G < 200 && c.B < 80);
        Assert.True(band > 200, $"only {band} orange pixels below the rifle: the turntable is not drawn");
        // The stats card over the right of the stage.
        var card = img.At(1150, 560);
        Assert.True(card.R < 60 && card.B > card.R, $"the stats card should be dark blue-grey, got {card}");
    }

    [Fact]
    public void A_radial_fill_on_a_sprite_shows_the_sprite_only_where_the_sector_has_swept()
    {
        string shot = Path.Combine(_dir, "gallery.png");
        var r = WindowRunner.Run($"--scene UiGallery --frames 10 --screenshot {shot} --data {_dir}");
        Assert.True(r.ExitCode == 0, r.Output);
        var img = PngReader.Read(shot);
        // The gallery's coin dial (70 % from the top, clockwise) sits in the fills panel.
        static bool Gold((byte R, byte G, byte B) c) => c.R > 190 && c.G > 130 && c.B < 90;
        // The limits start inside out, so the first gold pixel sets them all. If none is found,
        // maxX - minX is hugely negative and the size check below fails with its message.
        int minX = int.MaxValue, maxX = 0, minY = int.MaxValue, maxY = 0;
        for (int y = 290; y < 410; y++)
            for (int x = 430; x < 570; x++)
                if (Gold(img.At(x, y))) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        Assert.True(maxX - minX > 50 && maxY - minY > 50, "no coin dial found in the fills panel");
        // Finds the dial from its own gold pixels, so it may shift within the panel. With x from
        // 450 to 550, the centre is 500 and q is 25; a point 25 off in both directions is about 35
        // pixels out, well inside the radius of 50.
        int cx = (minX + maxX) / 2, cy = (minY + maxY) / 2, q = (maxX - minX) / 4;
        // Counts gold in a 13 by 13 square around a point, 169 pixels at most, so the two
        // thresholds below mean mostly filled and almost empty.
        int Count(int x0, int y0)
        {
            int n = 0;
            for (int y = y0 - 6; y <= y0 + 6; y++)
                for (int x = x0 - 6; x <= x0 + 6; x++)
                    if (Gold(img.At(x, y))) n++;
            return n;
        }
        // Clockwise from the top, 70 % sweeps 252 degrees. The lower right point lies at 135
        // degrees and is covered; the upper left lies at 315 and is not.
        Assert.True(Count(cx + q, cy + q) > 100, "the swept part (lower right) should show the coin");
        Assert.True(Count(cx - q, cy - q) < 10, "the part not yet swept (upper left) should not show the coin");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_a_clear_failure_not_a_crash()
    {
        // A file stands where the screenshot's folder should be.
        string blocker = Path.Combine(_dir, "not-a-folder");
        // A plain file can't hold children, so saving beneath it fails whatever rights the user
        // running the tests has.
        File.WriteAllText(blocker, "");
        var r = WindowRunner.Run($"--scene TestRange --frames 3 --screenshot {Path.Combine(blocker, "shot.png")} --data {_dir}");
        // Exit code 1 is a failure met while running; a request that is refused gives 2, as the
        // tests below check.
        Assert.True(r.ExitCode == 1, r.Output);
        Assert.Contains("could not save the screenshot", r.Output);
        Assert.DoesNotContain("Unhandled exception", r.Output);
    }

    [Fact]
    public void Bad_options_print_usage_and_exit_2_without_opening_a_window()
    {
        var r = WindowRunner.Run("--frames many", display: ":0");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("usage:", r.Output);
        var unknown = WindowRunner.Run("--scene NoSuchScene --headless --frames 1 --data " + _dir, display: ":0");
        Assert.Equal(2, unknown.ExitCode);
        Assert.Contains("NoSuchScene", unknown.Output);
        // A level the content does not have is refused, not swapped for another level and played.
        var noLevel = WindowRunner.Run("--headless --autoplay --level 13 --data " + _dir, display: ":0");
        Assert.Equal(2, noLevel.ExitCode);
        Assert.Contains("there is no level 13", noLevel.Output);
        // A level that is played to a win prints "won" in its result line, so the word's absence
        // shows that no other level was won instead.
        Assert.DoesNotContain("won", noLevel.Output);
    }

    [Fact]
    public void A_headless_journey_plays_every_level_from_the_first_screen_and_prints_only_its_steps()
    {
        // The level count comes from the same content the game loads, so adding a level needs no
        // change here.
        Assert.True(Ridgeline.Game.Level.LevelCatalog.TryLoad(Ridgeline.Game.Level.ContentPaths.FindRoot()!, out var catalog, out _));
        int levels = catalog!.Levels.Count;
        // The journey gets a subfolder that doesn't exist yet, as a folder with a saved game is
        // refused. The long timeout is there because all levels are played in one run.
        var r = WindowRunner.Run($"--headless --autoplay --journey --seed 7 --data {Path.Combine(_dir, "journey")}", timeoutSeconds: 600, display: ":0");
        Assert.True(r.ExitCode == 0, r.Output);
        // Trimming also removes a carriage return at the line end, which would otherwise defeat
        // the exact comparison and the pattern's closing anchor.
        var lines = r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("consent: ACCEPT", lines[0]);
        Assert.Matches($@"^journey done: {levels} levels won, coins \d+, diamonds \d+, \d+ s$", lines[^1]);
        // The text " won: " after the number keeps level 1 from also matching level 10. A level
        // reported twice fails just as a missing one does.
        for (int n = 1; n <= levels; n++) Assert.Single(lines, l => l.StartsWith($"level {n} won: ", StringComparison.Ordinal));
        // The game's own log goes to its file; the journey's lines are the whole output.
        Assert.DoesNotContain(lines, l => l.StartsWith('['));
        Assert.Contains("Scene LevelSelection started", File.ReadAllText(Path.Combine(_dir, "journey", "ridgeline.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_journey_is_refused_on_a_folder_that_holds_a_saved_game_and_the_game_is_left_as_it_was()
    {
        string save = Path.Combine(_dir, "SavedGame.json");
        File.WriteAllText(save, "{ \"Coins\": 12345 }");
        // Bytes are compared rather than parsed values, so even a rewrite with the same coins but
        // other spacing would be noticed.
        var before = File.ReadAllBytes(save);
        var r = WindowRunner.Run($"--headless --autoplay --journey --data {_dir}", display: ":0");
        Assert.True(r.ExitCode == 2, r.Output);
        Assert.Contains("holds a saved game", r.Output);
        // The consent line is the first step a journey prints, so its absence shows the refusal
        // came before any play.
        Assert.DoesNotContain("consent:", r.Output);
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Theory]
    [InlineData(1, 0, "level 1 won: kills 1/1", 2)]
    // A fresh profile has only level 1 unlocked: winning level 2 unlocks nothing.
    [InlineData(2, 0, "level 2 won: kills 3/3", 1)]
    public void Headless_autoplay_prints_the_result_line_and_exits_with_its_code(int level, int exitCode, string line, int profileLevel)
    {
        var r = WindowRunner.Run($"--headless --autoplay --level {level} --seed 7 --data {_dir}", display: ":0");
        Assert.True(r.ExitCode == exitCode, r.Output);
        Assert.Contains(line, r.Output);
        // Exactly one result line may appear, so autoplay must not go on to another level after
        // the requested one.
        Assert.Single(r.Output.Split('\n'), l => l.StartsWith("level ", StringComparison.Ordinal));
        // The profile was written to the data folder the run was given.
        using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "SavedGame.json")));
        Assert.Equal(profileLevel, save.RootElement.GetProperty("Level").GetInt32());
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_suggests_a_way_out()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(WindowRunner.GameDll);
        foreach (var a in new[] { "--frames", "1", "--data", _dir }) psi.ArgumentList.Add(a);
        // The child's environment starts as a copy of this process's, so both variables have to
        // go; with either one left, a window might still open on the developer's own desktop.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Joins both streams, so the advice counts whichever one it is printed on.
        string output = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("xvfb-run", output);
        Assert.Contains("--headless", output);
    }
}
