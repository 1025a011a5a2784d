/*
 * Starts the game as a separate process on a virtual display, clicks ACCEPT through xdotool and
 * takes the consent flag in the preferences file as proof that the click landed. The test goes in
 * strict order: window visible, log line seen, no consent stored yet, click, then poll the file.
 * Game and display are both shut down in the finally block, whatever the outcome.
 */
using System.Diagnostics;

namespace Ridgeline.Game.Tests.App;

/// <summary>
/// The game in a window on its own virtual display, clicked with real X input events. A quick click (press and
/// release a few milliseconds apart, inside one frame) and a slow one must both press the consent dialog's ACCEPT.
/// </summary>
public sealed class RealInputWindowTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ridgeline-input-" + Guid.NewGuid().ToString("N"));

    public RealInputWindowTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    [Theory]
    [InlineData("quick", "click 1")]
    [InlineData("slow", "mousedown 1 sleep 0.2 mouseup 1")]
    public async Task A_click_on_accept_takes_the_consent(string what, string click)
    {
        // A missing xdotool fails the test with an install hint instead of skipping it.
        string xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("xdotool is missing: install the xdotool package (apt-get install xdotool) to run the real-input window test.");
        var (xvfb, display) = WindowRunner.StartXvfb();
        Process? game = null;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { WindowRunner.GameDll, "--data", _dir, "--size", "1280x720", "--frames", "3000" }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = display;
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            game = Process.Start(psi)!;
            // Both streams are drained in the background, otherwise a full pipe could block the
            // game while the test waits on it.
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();

            // Wait until the window is mapped and has drawn a few frames.
            string window = "";
            Assert.True(await WaitFor(() => (window = Xdotool(xdotool, display, "search --onlyvisible --name Ridgeline")).Length > 0, 60), "the game window never appeared");
            // The search prints one window id per line; the first is used.
            window = window.Split('\n')[0];
            // The consent scene starts the analytics check; once the log has it, the dialog is being drawn.
            string log = Path.Combine(_dir, "ridgeline.log");
            // The result is not asserted: after 60 seconds without the log line the test carries
            // on and leaves the verdict to the click.
            await WaitFor(() => File.Exists(log) && ReadShared(log).Contains("Analytics ready"), 60);
            await Task.Delay(1500);
            string prefs = Path.Combine(_dir, "preferences.json");
            // Guards against a false pass, as a flag already present would satisfy the check after
            // the click.
            Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains("IsFirsttime"), "consent was taken before any click");

            // ACCEPT sits at (805, 542) of the 1280×720 consent screen.
            Xdotool(xdotool, display, $"mousemove --window {window} 805 542");
            await Task.Delay(300);
            Xdotool(xdotool, display, click);

            bool accepted = await WaitFor(() => File.Exists(prefs) && File.ReadAllText(prefs).Contains("\"IsFirsttime\": 1"), 30);
            // The game has to end before its output is awaited below, because the reads finish
            // only when the streams close.
            game.Kill(true);
            await game.WaitForExitAsync();
            Assert.True(accepted, $"the {what} click on ACCEPT was lost:\n{await output}{await errors}");
        }
        finally
        {
            if (game is { HasExited: false }) game.Kill(true);
            game?.Dispose();
            WindowRunner.StopXvfb(xvfb, display);
        }
    }

    static string ReadShared(string path)
    {
        try
        {
            // Sharing write and delete access lets the log be read while the game still holds it
            // open.
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var r = new StreamReader(f);
            return r.ReadToEnd();
        }
        catch (IOException) { return ""; }
    }

    /// <summary>
    /// Tries about ten times a second, with one last check after the final delay. Time spent inside
    /// the condition comes on top of the given seconds.
    /// </summary>
    static async Task<bool> WaitFor(Func<bool> condition, int seconds)
    {
        for (int i = 0; i < seconds * 10; i++)
        {
            if (condition()) return true;
            await Task.Delay(100);
        }
        return condition();
    }

    /// <summary>
    /// Runs one xdotool command and returns its trimmed output, empty when nothing was printed.
    /// Arguments are split on spaces, so none may contain one; the slow click becomes six arguments
    /// to a single process, which holds the button for 0.2 seconds.
    /// </summary>
    static string Xdotool(string path, string display, string arguments)
    {
        var psi = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return text.Trim();
    }
}
