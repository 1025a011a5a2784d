namespace Ridgeline.Engine;

/// <summary>Kept for designers; poses are written back at every step whatever the setting.</summary>
public enum RigidbodyInterpolation { None, Interpolate, Extrapolate }
