namespace Ridgeline.Engine;

/// <summary>
/// Wait this many seconds of game time (stops while the time scale is 0). The seconds are read when the wait is
/// yielded, so a sequence may keep one and yield it again with new seconds instead of making one per wait.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Wait this many seconds of real time, whatever the time scale; like <see cref="WaitForSeconds"/>, reusable.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Wait until the end of the current frame (after LateUpdate and drawing).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Wait until after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait that asks itself every frame whether it is over.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Wait until a condition holds (checked once a frame after Update).</summary>
public sealed class WaitUntil(Func<bool> predicate) : IYieldInstruction
{
    public bool KeepWaiting => !predicate();
}

/// <summary>Wait while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : IYieldInstruction
{
    public bool KeepWaiting => predicate();
}
