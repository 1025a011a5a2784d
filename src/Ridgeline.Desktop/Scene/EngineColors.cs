/*
 * Turns engine colours, texture names, primitive types and meshes into the types the renderer
 * draws with. The lookups return null where there is no counterpart, leaving the fallback to the
 * caller; the mesh conversion fills in missing vertex attributes before changing frame.
 */
using Ridgeline.Engine;

namespace Ridgeline.Desktop;

/// <summary>Conversions from the engine's data to the drawing layer's.</summary>
internal static class EngineColors
{
    /// <summary>
    /// Components outside 0..1 are clamped, so 1.5 becomes 255, and 0.5 rounds to 128.
    /// </summary>
    public static Rgba ToRgba(this Color c) => Rgba.FromFloats(c.r, c.g, c.b, c.a);

    /// <summary>The procedural texture a material names, if any.</summary>
    public static TextureKind? Kind(Texture? t)
    {
        if (t == null || !t.IsProcedural) return null;
        // Lower-casing first makes "Brick" and "brick" match alike; an unlisted name gives null.
        return t.name.ToLowerInvariant() switch
        {
            "brick" => TextureKind.Brick,
            "windows" or "facade" => TextureKind.Facade,
            "snow" => TextureKind.Snow,
            "sand" => TextureKind.Sand,
            "water" => TextureKind.Water,
            "concrete" => TextureKind.Concrete,
            "grass" => TextureKind.Grass,
            "rock" => TextureKind.Rock,
            "checker" => TextureKind.Checker,
            "camo" => TextureKind.Camo,
            "cloth" => TextureKind.Cloth,
            "stripes" => TextureKind.Stripes,
            "plaid" => TextureKind.Plaid,
            "skin_fair" => TextureKind.SkinFair,
            "skin_olive" => TextureKind.SkinOlive,
            "skin_brown" => TextureKind.SkinBrown,
            "skin_dark" => TextureKind.SkinDark,
            _ => null,
        };
    }

    /// <summary>
    /// On null, QueueMoving returns false and the renderer is not merged.
    /// </summary>
    public static PrimitiveShape? Shape(PrimitiveType t) => t switch
    {
        PrimitiveType.Cube => PrimitiveShape.Cube,
        PrimitiveType.Sphere => PrimitiveShape.Sphere,
        PrimitiveType.Capsule => PrimitiveShape.Capsule,
        PrimitiveType.Cylinder => PrimitiveShape.Cylinder,
        PrimitiveType.Plane => PrimitiveShape.Plane,
        _ => null,
    };

    /// <summary>A generated engine mesh in the drawing layer's (Raylib) frame.</summary>
    public static MeshData ToRaylibData(Ridgeline.Engine.Mesh m)
    {
        int n = m.vertices.Length;
        // Merging reads normals and UVs by vertex index, so an array of another length is replaced
        // by n zeros; StaticBatcher later turns a zero normal into +Y. Null colours leave the
        // item's tint alone.
        var data = new MeshData
        {
            Positions = m.vertices,
            Normals = m.normals.Length == n ? m.normals : new System.Numerics.Vector3[n],
            Uvs = m.uv.Length == n ? m.uv : new System.Numerics.Vector2[n],
            Colors = m.colors.Length == n ? Array.ConvertAll(m.colors, c => c.ToRgba()) : null,
            Indices = m.triangles,
        };
        return WorldToRaylib.Mesh(data);
    }
}
