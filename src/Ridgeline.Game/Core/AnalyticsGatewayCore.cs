using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Core;

/// <summary>
/// The game's one connection to the analytics service: the behaviour of the first scene's gateway object, which
/// lives across scene changes. Events are dropped, not queued, until the service's readiness check has reported
/// it available; after that the flag stays set for the run.
/// </summary>
public sealed class AnalyticsGatewayCore
{
    // Written once (0 to 1) by the check's completion, possibly on a pool thread; read by the main loop.
    static int ready;
    static IAnalyticsService? service;

    readonly IAnalyticsService _service;
    volatile bool _stopped;

    public AnalyticsGatewayCore(IAnalyticsService analytics)
    {
        _service = analytics ?? throw new ArgumentNullException(nameof(analytics));
    }

    /// <summary>True once a readiness check has reported the service available.</summary>
    public static bool isReady => Volatile.Read(ref ready) == 1;

    /// <summary>
    /// Starts the readiness check. Its completion resumes on the caller's synchronization context when there is
    /// one (the main loop's), otherwise on a pool thread. The returned task ends after the completion step and
    /// never faults.
    /// </summary>
    public async Task Start()
    {
        AnalyticsReadiness status;
        try
        {
            status = await _service.CheckReadinessAsync();
        }
        catch (Exception e)
        {
            Log.Error("Analytics readiness check failed: " + e.Message);
            return;
        }

        if (_stopped) return;
        if (status != AnalyticsReadiness.Available)
        {
            Log.Error("Analytics not available, status: " + status);
            return;
        }
        _service.EnableCollection(true);
        // Publish the service before the flag, so a reader that sees the flag also sees the service.
        Volatile.Write(ref service, _service);
        Interlocked.Exchange(ref ready, 1);
        Log.Info("Analytics ready");
    }

    /// <summary>Sends one event with one string parameter when ready; otherwise does nothing.</summary>
    public static void Event(string name, string parameterName, string parameterValue)
    {
        if (!isReady) return;
        Volatile.Read(ref service)?.LogEvent(name, parameterName, parameterValue);
    }

    /// <summary>Sets a user property when ready; otherwise does nothing.</summary>
    public static void SetUserProperty(string name, string property)
    {
        if (!isReady) return;
        Volatile.Read(ref service)?.SetUserProperty(name, property);
    }

    /// <summary>
    /// The gateway that started this is gone (its world shut down): a check still running reports nothing, and if
    /// this connection is the live one, events are dropped again until a new gateway's check reports.
    /// </summary>
    public void Stop()
    {
        _stopped = true;
        if (ReferenceEquals(Volatile.Read(ref service), _service)) ResetState();
    }

    /// <summary>Back to not ready with no service (tests, a new headless run).</summary>
    internal static void ResetState()
    {
        Interlocked.Exchange(ref ready, 0);
        Volatile.Write(ref service, null);
    }
}
