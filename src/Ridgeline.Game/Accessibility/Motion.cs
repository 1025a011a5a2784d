using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Accessibility;

/// <summary>How much camera motion the player wants: everything as designed, or less with "reduce motion".</summary>
public static class Motion
{
    /// <summary>Share of a camera kick (the bolt's roll, the shell's flick) kept under reduce motion.</summary>
    public const float ReducedKick = 0.25f;
    /// <summary>Share of the bullet-time camera's waits kept under reduce motion (its ramp runs that much faster).</summary>
    public const float ReducedRide = 0.35f;

    public static float KickScale => PlayerSettings.Current.ReduceMotion ? ReducedKick : 1f;
    public static float RideScale => PlayerSettings.Current.ReduceMotion ? ReducedRide : 1f;
}
