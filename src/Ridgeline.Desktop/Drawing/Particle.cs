using System.Numerics;

namespace Ridgeline.Desktop;

/// <summary>One particle to draw this frame: Raylib-frame position, size in metres, colour with alpha.</summary>
public readonly record struct Particle(Vector3 Position, float Size, Rgba Color);
