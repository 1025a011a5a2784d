using Ridgeline.Engine;

namespace Ridgeline.Game.Replays;

/// <summary>
/// The local date and time during a replay: the recorded start moved on by the replayed real time, and no later than
/// the calendar goes (a damaged frame's real time may be any size).
/// </summary>
sealed class ReplayWallClock(World world, DateTime start, float startSinceStart) : IWallClock
{
    public DateTime Now
    {
        get
        {
            double seconds = Math.Max(0.0, (double)world.Time.realtimeSinceStartup - startSinceStart);
            return seconds < (DateTime.MaxValue - start).TotalSeconds - 1.0 ? start.AddSeconds(seconds) : DateTime.MaxValue;
        }
    }
}
