namespace Ridgeline.Game.Services;

/// <summary>
/// Callbacks of a local advert network, held until their real-time moment and run on the main thread when the
/// game pumps the network. Nothing runs inside the call that queued it.
/// </summary>
internal sealed class LocalAdQueue(LocalAdSettings settings)
{
    readonly List<(double Due, Action Run)> _pending = [];
    readonly List<(double Due, Action Run)> _due = [];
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
        // Callbacks may queue more; those wait for a later pass even when already due. Called every frame, so a
        // pass with nothing due allocates nothing.
        _due.Clear();
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Due <= _now) _due.Add(_pending[i]);
        if (_due.Count == 0) return;
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Due <= _now) _pending.RemoveAt(i);
        var due = _due.ToArray();
        _due.Clear();
        foreach (var p in due) p.Run();
    }
}
