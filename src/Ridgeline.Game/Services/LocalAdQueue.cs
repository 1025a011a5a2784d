namespace Ridgeline.Game.Services;

/// <summary>
/// Callbacks of a local advert network, held until their real-time moment and run on the main thread when the
/// game pumps the network. Nothing runs inside the call that queued it.
/// </summary>
internal sealed class LocalAdQueue(LocalAdSettings settings)
{
    readonly List<(double Due, Action Run)> _pending = [];
    readonly Random _random = new(settings.Seed);
    double _now;

    public LocalAdSettings Settings { get; } = settings;
    public double Now => _now;

    public void After(double seconds, Action run) => _pending.Add((_now + seconds, run));
    public void Soon(Action run) => After(0, run);

    /// <summary>Decides a load's outcome now: null when it fills, otherwise the failure reason.</summary>
    public string? LoadOutcome(bool testUnit)
    {
        if (Settings.Offline) return "No internet connection";
        if (testUnit) return null;
        if (_random.NextDouble() < Settings.FailureRate) return "Internal error";
        if (_random.NextDouble() >= Settings.FillRate) return "No fill";
        return null;
    }

    public void Dispatch(double realSeconds)
    {
        if (realSeconds > _now) _now = realSeconds;
        // Callbacks may queue more; those wait for a later pass even when already due.
        var due = _pending.Where(p => p.Due <= _now).ToList();
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= _now);
        foreach (var p in due) p.Run();
    }
}
