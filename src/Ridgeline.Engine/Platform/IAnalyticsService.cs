namespace Ridgeline.Engine.Platform;

/// <summary>
/// An analytics back end. The caller runs <see cref="CheckReadinessAsync"/> once, and only after it reports
/// <see cref="AnalyticsReadiness.Available"/> calls <see cref="EnableCollection"/> and the logging operations.
/// Logging is called from the main loop; implementations must not throw for I/O faults.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where possible repairs) what the service needs. Runs off the main thread; the task's result is the status.</summary>
    Task<AnalyticsReadiness> CheckReadinessAsync();

    /// <summary>Turns event collection on or off.</summary>
    void EnableCollection(bool enabled);

    /// <summary>Records one named event with exactly one string parameter.</summary>
    void LogEvent(string name, string parameterName, string parameterValue);

    /// <summary>Sets a property that describes the player, sent with later events.</summary>
    void SetUserProperty(string name, string property);
}
