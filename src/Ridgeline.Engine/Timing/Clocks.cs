namespace Ridgeline.Engine;

/// <summary>Monotonic real time in seconds. Drives unscaled frame time and real-time waits.</summary>
public interface IRealClock
{
    double Seconds { get; }
}

/// <summary>The local wall-clock date and time (energy refills, daily rewards, save stamps).</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

/// <summary>A clock moved by hand: the headless host steps it each frame, tests jump it.</summary>
public sealed class ManualClock : IRealClock, IWallClock
{
    public ManualClock(DateTime start) { Now = start; }
    public ManualClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public double Seconds { get; private set; }
    public DateTime Now { get; private set; }

    /// <summary>Moves both real time and the wall clock forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "clocks only move forward");
        Seconds += seconds;
        Now = Now.AddSeconds(seconds);
    }

    /// <summary>Sets the wall clock alone (a player changing the device date).</summary>
    public void SetWallClock(DateTime now) => Now = now;
}

/// <summary>Process-wide access to the wall clock. The desktop backend installs the system clock; hosts install a manual one.</summary>
public static class WallClock
{
    static IWallClock _current = new ManualClock();
    public static IWallClock Current { get => _current; set => _current = value ?? throw new ArgumentNullException(nameof(value)); }
    public static DateTime Now => _current.Now;
}
