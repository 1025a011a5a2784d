namespace Ridgeline.Desktop;

/// <summary>Tells before GLFW starts whether a window can open at all, so a missing display is one clear line, not a native failure.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: run under xvfb-run -a, or use --headless";

    /// <summary>
    /// The reason no window can open, or null when one can. On Linux and the BSDs a window needs an X server
    /// (DISPLAY) or a Wayland compositor (WAYLAND_DISPLAY); Windows and macOS always have a desktop.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool usesX11OrWayland, Func<string, bool>? canReachX = null)
    {
        if (!usesX11OrWayland) return null;
        if (!string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return null;
        string display = environment("DISPLAY")?.Trim() ?? "";
        if (display.Length == 0) return NoDisplayMessage;
        return canReachX == null || canReachX(display) ? null : UnreachableMessage(display);
    }

    public static string UnreachableMessage(string display) =>
        $"No X server answers at DISPLAY={display}: start one, or run under xvfb-run -a, or use --headless";

    /// <summary>The check against this process's environment and platform, asking the X server if DISPLAY names one.</summary>
    public static string? MissingDisplay() =>
        MissingDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), XDisplayProbe.CanReach);
}
