namespace Ridgeline.Desktop;

/// <summary>The built-in shapes the scenery and props are made of.</summary>
public enum PrimitiveShape { Cube, Sphere, Cylinder, Plane, Capsule }
