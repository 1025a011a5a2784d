using System.Diagnostics;
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

// The one place the game reads the machine's clocks: everything else is handed these through the world.
#pragma warning disable RS0030

/// <summary>The machine's monotonic clock, for real frame times.</summary>
public sealed class StopwatchClock : IRealClock
{
    readonly long _start = Stopwatch.GetTimestamp();
    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}

/// <summary>The machine's local date and time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}

#pragma warning restore RS0030
