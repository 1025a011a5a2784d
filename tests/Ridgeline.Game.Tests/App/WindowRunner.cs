using System.Diagnostics;
using System.Runtime.InteropServices;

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

    /// <summary>Starts a virtual display of 1920×1080 on a free number; the caller stops it.</summary>
    internal static (Process, string) StartXvfb()
    {
        string? xvfbPath = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists)
            ?? throw new InvalidOperationException("No display and no Xvfb: install the xvfb package (apt-get install xvfb) to run the window tests.");
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (!DisplayNumberFree(n)) continue;
            var psi = new ProcessStartInfo(xvfbPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi)!;
            for (int i = 0; i < 50; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return (p, $":{n}");
                if (p.HasExited) break;
                Thread.Sleep(100);
            }
            StopXvfb(p, $":{n}");
        }
        throw new InvalidOperationException("could not start Xvfb on a free display");
    }

    /// <summary>
    /// A display number is free when no lock names it, or when the lock's server is gone (a server that was killed
    /// outright leaves its lock and socket behind, and enough of those use up every number).
    /// </summary>
    static bool DisplayNumberFree(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock", socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) && Directory.Exists($"/proc/{pid}")) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>
    /// Stops a virtual display with a terminate signal, so it removes its lock and socket itself; a server that does
    /// not stop within five seconds is killed and its files removed here.
    /// </summary>
    internal static void StopXvfb(Process xvfb, string display)
    {
        const int Terminate = 15;
        try
        {
            if (!xvfb.HasExited)
            {
                SendSignal(xvfb.Id, Terminate);
                if (!xvfb.WaitForExit(5000)) { xvfb.Kill(); xvfb.WaitForExit(5000); }
            }
        }
        catch (InvalidOperationException) { }
        string n = display.TrimStart(':');
        if (xvfb.HasExited)
        {
            try { File.Delete($"/tmp/.X{n}-lock"); File.Delete($"/tmp/.X11-unix/X{n}"); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        xvfb.Dispose();
    }
}
