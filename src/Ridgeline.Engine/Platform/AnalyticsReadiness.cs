namespace Ridgeline.Engine.Platform;

/// <summary>Outcome of an analytics service's readiness check. Only <see cref="Available"/> (0) means events may be sent.</summary>
public enum AnalyticsReadiness
{
    Available = 0,
    Disabled = 1,
    Missing = 2,
    NeedsUpdate = 3,
    Failed = 4,
}
