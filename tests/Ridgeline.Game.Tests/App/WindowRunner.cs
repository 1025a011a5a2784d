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
            if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(5000); }
            xvfb?.Dispose();
        }
    }

    static IEnumerable<string> SplitArgs(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    static int? LockPid(string lockFile)
    {
        try { return int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) ? pid : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static bool LockIsStale(string lockFile)
    {
        if (LockPid(lockFile) is not int pid) return false;
        try
        {
            using var owner = Process.GetProcessById(pid);
            return owner.HasExited;
        }
        catch (ArgumentException) { return true; }
        catch (InvalidOperationException) { return true; }
    }

    static bool OwnsLock(string lockFile, int pid) => LockPid(lockFile) == pid;

    /// <summary>Starts a virtual display of 1920×1080 on a free number; the caller stops it.</summary>
    internal static (Process, string) StartXvfb()
    {
        string? xvfbPath = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("No display and no Xvfb: install the xvfb package (apt-get install xvfb) to run the window tests.");
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
            // A lock left by an X server that is gone (killed, crashed) does not hold the display: the new server
            // takes it over, and its socket counts only once the new server has made it again.
            bool stale = File.Exists(lockFile) && LockIsStale(lockFile);
            if (!stale && (File.Exists(lockFile) || File.Exists(socket))) continue;
            var psi = new ProcessStartInfo(xvfbPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            var started = DateTime.UtcNow.AddSeconds(-1);
            for (int i = 0; i < 50; i++)
            {
                if (File.Exists(socket) && (!stale || (OwnsLock(lockFile, p.Id) && File.GetLastWriteTimeUtc(socket) >= started)))
                    return (p, $":{n}");
                if (p.HasExited) break;
                Thread.Sleep(100);
            }
            if (!p.HasExited) p.Kill();
        }
        throw new InvalidOperationException("could not start Xvfb on a free display");
    }
}
