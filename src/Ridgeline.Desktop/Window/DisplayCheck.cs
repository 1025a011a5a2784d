namespace Ridgeline.Desktop;

/// <summary>Tells before GLFW starts whether a window can open at all, so a missing display is one clear line, not a native failure.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: run under xvfb-run -a, or use --headless";

    /// <summary>
    /// The reason no window can open, or null when one can. On Linux and the BSDs a window needs an X server
    /// (DISPLAY) or a Wayland compositor (WAYLAND_DISPLAY); Windows and macOS always have a desktop.
    /// </summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool usesX11OrWayland)
    {
        if (!usesX11OrWayland) return null;
        bool x11 = !string.IsNullOrWhiteSpace(environment("DISPLAY"));
        bool wayland = !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : NoDisplayMessage;
    }

    /// <summary>The check against this process's environment and platform.</summary>
    public static string? MissingDisplay() =>
        MissingDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}
