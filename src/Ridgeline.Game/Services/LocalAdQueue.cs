namespace Ridgeline.Game.Services;

/// <summary>
/// Callbacks of a local advert network, held until their real-time moment and run on the main thread when the
/// game pumps the network. Nothing runs inside the call that queued it. A callback may carry a number (a load's
/// ticket, a request's slot), so the networks can queue the same kept delegate for every request.
/// </summary>
internal sealed class LocalAdQueue(LocalAdSettings settings)
{
    readonly record struct Entry(double Due, Action? Run, Action<int>? RunWith, int Arg);

    // Room for the start-up's requests and a few more; the lists grow past it only when many are in flight.
    readonly List<Entry> _pending = new(16);
    List<Entry>? _spare = new(16);
    readonly Random _random = new(settings.Seed);
    double _now;

    public LocalAdSettings Settings { get; } = settings;
    public double Now => _now;

    public void After(double seconds, Action run) => _pending.Add(new(_now + seconds, run, null, 0));
    public void After(double seconds, Action<int> run, int arg) => _pending.Add(new(_now + seconds, null, run, arg));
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
        int dueCount = 0;
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Due <= _now) dueCount++;
        if (dueCount == 0) return;
        // The due callbacks run from a kept list; a pass started from inside a callback takes a list of its own.
        var due = _spare ?? new List<Entry>(dueCount);
        _spare = null;
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Due <= _now) due.Add(_pending[i]);
        for (int i = _pending.Count - 1; i >= 0; i--)
            if (_pending[i].Due <= _now) _pending.RemoveAt(i);
        try
        {
            for (int i = 0; i < due.Count; i++)
            {
                var e = due[i];
                if (e.RunWith != null) e.RunWith(e.Arg);
                else e.Run!();
            }
        }
        finally
        {
            due.Clear();
            _spare = due;
        }
    }
}
