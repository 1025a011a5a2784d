namespace Ridgeline.Desktop;

/// <summary>How fog thickens with distance from the eye. The numbers are the shader's <c>fogMode</c> values.</summary>
public enum FogMode { None = 0, Linear = 1, Exponential = 2, ExponentialSquared = 3 }
