using System.Numerics;

namespace Ridgeline.Desktop;

/// <summary>One piece of static scenery: a mesh (Raylib frame), its Raylib-frame model matrix and a tint baked into the vertices.</summary>
public readonly record struct BatchItem(MeshData Mesh, Matrix4x4 Model, Rgba Color);
