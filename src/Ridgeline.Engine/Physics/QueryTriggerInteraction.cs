namespace Ridgeline.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (off by default).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
