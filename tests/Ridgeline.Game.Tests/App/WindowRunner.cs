using System.Diagnostics;

namespace Ridgeline.Game.Tests.App;

/// <summary>
/// Runs the game's executable in a window on a display: the test's own DISPLAY when there is one, otherwise a
/// virtual display (Xvfb) started for the run.
/// </summary>
internal static class WindowRunner
{
    public sealed record Result(int ExitCode, string Output);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Ridgeline.dll");

    public static Result Run(string arguments, int timeoutSeconds = 120, string? display = null)
    {
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        Process? xvfb = null;
        try
        {
            if (display == null && string.IsNullOrEmpty(own))
            {
                (xvfb, display) = StartXvfb();
            }
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add(GameDll);
            foreach (var a in SplitArgs(arguments)) psi.ArgumentList.Add(a);
            if (display != null) psi.Environment["DISPLAY"] = display;
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutSeconds * 1000)) { p.Kill(true); throw new TimeoutException($"the game did not finish in {timeoutSeconds} s"); }
            return new Result(p.ExitCode, stdout.Result + stderr.Result);
        }
        finally
        {
            if (xvfb != null) StopXvfb(xvfb, display!);
        }
    }

    static IEnumerable<string> SplitArgs(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static (Process, string) StartXvfb()
    {
        string? xvfbPath = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("No display and no Xvfb: install the xvfb package (apt-get install xvfb) to run the window tests.");
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (InUse(n)) continue;
            var psi = new ProcessStartInfo(xvfbPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            for (int i = 0; i < 50; i++)
            {
                // Ready once the display's lock names this server and its socket is there (a stale socket may already be).
                if (LockHolder(n) == p.Id && File.Exists($"/tmp/.X11-unix/X{n}")) return (p, $":{n}");
                if (p.HasExited) break;
                Thread.Sleep(100);
            }
            if (!p.HasExited) StopXvfb(p, $":{n}");
        }
        throw new InvalidOperationException("could not start Xvfb on a free display");
    }

    /// <summary>
    /// A display is taken while a live process holds its lock. A lock left by a server that was killed is stale: the
    /// next server takes it over, as X servers do.
    /// </summary>
    static bool InUse(int n)
    {
        int holder = LockHolder(n);
        if (holder < 0) return File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock");
        try { using var proc = Process.GetProcessById(holder); return !proc.HasExited; }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The process id written in a display's lock file, or -1 when there is none to read.</summary>
    static int LockHolder(int n)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) ? pid : -1; }
        catch (IOException) { return -1; }
        catch (UnauthorizedAccessException) { return -1; }
    }

    /// <summary>Stops a server this runner started and removes the lock and socket it leaves when killed.</summary>
    static void StopXvfb(Process xvfb, string display)
    {
        int id = xvfb.HasExited ? -1 : xvfb.Id;
        if (!xvfb.HasExited) { xvfb.Kill(); xvfb.WaitForExit(5000); }
        xvfb.Dispose();
        if (!int.TryParse(display.TrimStart(':'), out int n) || id < 0 || LockHolder(n) != id) return;
        try { File.Delete($"/tmp/.X{n}-lock"); File.Delete($"/tmp/.X11-unix/X{n}"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
