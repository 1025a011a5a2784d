using System.Diagnostics;
using System.Numerics;

namespace Ridgeline.Game.Tests.App;

/// <summary>
/// The game running in its window on a virtual display of its own, driven from outside with real X input events
/// (xdotool) and pictured with ImageMagick's import, as a person at the machine would use it.
/// </summary>
internal sealed class XSession : IDisposable
{
    public const string WindowTitle = "Ridgeline Marksman";

    readonly Process _xvfb;
    readonly Process _game;
    readonly string _display;
    readonly System.Text.StringBuilder _output = new();

    public XSession(string dataFolder, string arguments = "")
    {
        DataFolder = dataFolder;
        (_xvfb, _display) = WindowRunner.StartXvfb("1280x720x24");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(WindowRunner.GameDll);
        foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data");
        psi.ArgumentList.Add(dataFolder);
        psi.Environment["DISPLAY"] = _display;
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        _game = Process.Start(psi)!;
        _game.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _game.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        Window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", WindowTitle).Split('\n')[0].Trim();
    }

    public string DataFolder { get; }

    /// <summary>The game window's X id.</summary>
    public string Window { get; }

    public string Output { get { lock (_output) return _output.ToString(); } }

    public string LogText
    {
        get
        {
            string path = Path.Combine(DataFolder, "ridgeline.log");
            if (!File.Exists(path)) return "";
            using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(s).ReadToEnd();
        }
    }

    /// <summary>Waits until the game's log holds <paramref name="fragment"/>; false if the game ended or the wait ran out first.</summary>
    public bool WaitForLog(string fragment, int seconds = 60)
    {
        for (int i = 0; i < seconds * 10; i++)
        {
            if (LogText.Contains(fragment, StringComparison.Ordinal)) return true;
            if (_game.HasExited) return LogText.Contains(fragment, StringComparison.Ordinal);
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>A press and release a few milliseconds apart, as a touchpad tap gives.</summary>
    public void FastClick(Vector2 at) => Tool("xdotool", "mousemove", "--window", Window, X(at), Y(at), "click", "1");

    /// <summary>A press held for 200 ms, then released.</summary>
    public void SlowClick(Vector2 at)
    {
        Tool("xdotool", "mousemove", "--window", Window, X(at), Y(at), "mousedown", "1");
        Thread.Sleep(200);
        Tool("xdotool", "mouseup", "1");
    }

    /// <summary>Pictures the display (the window fills it) as an 8-bit RGB PNG.</summary>
    public PngReader.Image Screenshot(string path)
    {
        Tool("import", "-display", _display, "-window", "root", "-depth", "8", "PNG24:" + path);
        return PngReader.Read(path);
    }

    static string X(Vector2 p) => ((int)p.X).ToString(System.Globalization.CultureInfo.InvariantCulture);
    static string Y(Vector2 p) => ((int)p.Y).ToString(System.Globalization.CultureInfo.InvariantCulture);

    string Tool(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display;
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000)) { p.Kill(true); throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>The centre of the pixels passing <paramref name="colour"/> inside a region, or null when there are hardly any.</summary>
    public static Vector2? FindPatch(PngReader.Image img, Func<(byte R, byte G, byte B), bool> colour, int x0 = 0, int y0 = 0, int x1 = -1, int y1 = -1)
    {
        if (x1 < 0) x1 = img.Width;
        if (y1 < 0) y1 = img.Height;
        long sx = 0, sy = 0, n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
                if (colour(img.At(x, y))) { sx += x; sy += y; n++; }
        return n < 40 ? null : new Vector2(sx / (float)n, sy / (float)n);
    }

    public void Dispose()
    {
        try { if (!_game.HasExited) { _game.Kill(true); _game.WaitForExit(10_000); } }
        catch (InvalidOperationException) { }
        _game.Dispose();
        WindowRunner.StopXvfb(_xvfb, _display);
    }
}
