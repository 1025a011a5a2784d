namespace Ridgeline.Engine;

/// <summary>The running program: quitting, and what the game knows of where it runs.</summary>
public static class Application
{
    static volatile bool _quit;

    /// <summary>Asks the host to end after the current frame.</summary>
    public static void Quit() => _quit = true;

    public static bool QuitRequested => _quit;

    /// <summary>Clears a quit request (a new host starting in the same process).</summary>
    public static void ResetQuit() => _quit = false;

    /// <summary>True when no window is shown (tests, benchmarks, --headless).</summary>
    public static bool IsHeadless { get; set; } = true;

    public static string Version => "1.0";
}
