namespace Ridgeline.Engine.Platform;

/// <summary>The device and its operating system as the game sees them.</summary>
public interface ISystemServices
{
    /// <summary>Opens an http or https address in the system browser, never through a shell.
    /// Returns false (and opens nothing) for any other address.</summary>
    bool OpenURL(string url);
    /// <summary>Total memory of the device in megabytes.</summary>
    int systemMemorySize { get; }
    /// <summary>Whether the device has a network connection.</summary>
    bool internetReachable { get; }
    /// <summary>Screen-sleep timeout in seconds; <see cref="SleepTimeout.NeverSleep"/> keeps the screen on.</summary>
    int sleepTimeout { get; set; }
}

/// <summary>Special screen-sleep values.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
