namespace Ridgeline.Game.Core;

/// <summary>
/// Sends the game's analytics events through <see cref="LogEvents"/>. Tests watch the stream through
/// <see cref="Observer"/>; the events still reach the facade.
/// </summary>
public static class GameAnalytics
{
    /// <summary>Sees every event sent through here (name, parameter name, value).</summary>
    internal static Action<string, string, string>? Observer;

    /// <summary>An event whose parameter carries the event's own name.</summary>
    public static void Send(string name, string value) => Send(name, name, value);

    public static void Send(string name, string parameterName, string value)
    {
        LogEvents.Instance.Event(name, parameterName, value);
        Observer?.Invoke(name, parameterName, value);
    }
}
