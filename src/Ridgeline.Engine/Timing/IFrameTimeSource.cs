namespace Ridgeline.Engine;

/// <summary>Frame times handed to a world instead of its real clock's (see <see cref="World.FrameTimes"/>).</summary>
public interface IFrameTimeSource
{
    /// <summary>The next frame's real frame time and real time since start; false when there are no more.</summary>
    bool NextFrame(out float unscaledDeltaTime, out float realtimeSinceStartup);
}
