namespace Ridgeline.Game.Services;

/// <summary>How a local advert network behaves: load delay, fill and failure rates (seeded), and an offline switch.</summary>
public sealed class LocalAdSettings
{
    /// <summary>Real seconds between a load request and its outcome.</summary>
    public float LoadDelay { get; set; } = 0.5f;
    /// <summary>Share of loads that get an advert (test identifiers always do).</summary>
    public double FillRate { get; set; } = 1.0;
    /// <summary>Share of loads that fail with an error before the fill is decided.</summary>
    public double FailureRate { get; set; }
    /// <summary>No connection: every load fails.</summary>
    public bool Offline { get; set; }
    public int Seed { get; set; } = 1;
}
