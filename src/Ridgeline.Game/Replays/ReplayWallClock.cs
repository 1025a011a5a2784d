using Ridgeline.Engine;

namespace Ridgeline.Game.Replays;

/// <summary>The local date and time during a replay: the recorded start moved on by the replayed real time.</summary>
sealed class ReplayWallClock(World world, DateTime start, float startSinceStart) : IWallClock
{
    public DateTime Now => start.AddSeconds(Math.Max(0f, world.Time.realtimeSinceStartup - startSinceStart));
}
