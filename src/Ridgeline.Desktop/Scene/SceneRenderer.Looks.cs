/*
 * Translates engine state into what the drawing code takes: materials become LitSurface, the sky
 * and render settings become SkyPreset and LitEnvironment, and a camera's palette material becomes
 * ThermalSettings. SurfaceOf serves both single draws and RebuildBatches, which groups static
 * renderers by look and cell, merges each group into meshes, and records in _staticVersion and
 * _batchedFor what the result stands for. Palette textures go from camera to material to pixels,
 * and their uploads are kept in _pixelTextures. Uploading and unloading need Raylib's window and
 * graphics context to be alive.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeline.Engine;
using EngineCamera = Ridgeline.Engine.Camera;
using RlMesh = Raylib_cs.Mesh;
using Material = Ridgeline.Engine.Material;

namespace Ridgeline.Desktop;

public sealed partial class SceneRenderer
{
    static Rgba Grey(float v) => Rgba.FromFloats(v, v, v, 1f);

    LitSurface SurfaceOf(Material? mat, Ridgeline.Engine.Color tint)
    {
        // Without a material the tint alone colours the object.
        if (mat == null) return LitSurface.Colored((Ridgeline.Engine.Color.white * tint).ToRgba());
        var s = new LitSurface { MainColor = (mat.color * tint).ToRgba() };
        if (mat.IsKeywordEnabled("_EMISSION")) s.Emission = mat.GetColor("_EmissionColor", Ridgeline.Engine.Color.black).ToRgba();
        // Tiling is copied only along with a known texture. An untextured material keeps the
        // default scale and offset, so tiling it cannot show does not split batches in
        // RebuildBatches.
        if (EngineColors.Kind(mat.mainTexture) is { } kind)
        {
            s.MainTexture = _textures[kind];
            s.TextureScale = mat.mainTextureScale;
            s.TextureOffset = mat.mainTextureOffset;
        }
        return s;
    }

    static SkyPreset SkyFrom(Material? sky)
    {
        if (sky == null) return new SkyPreset();
        var sun = RenderSettings.sun;
        // The sun disc needs both a sun light and _SunOff below 0.5. A light's forward is the way
        // its rays travel, so it is negated to point at the sun; without a sun the preset's
        // direction only fills the field.
        return new SkyPreset
        {
            Top = sky.GetColor("_SkyTop", new Ridgeline.Engine.Color(0.27f, 0.47f, 0.75f)).ToRgba(),
            Horizon = sky.GetColor("_SkyHorizon", new Ridgeline.Engine.Color(0.75f, 0.83f, 0.9f)).ToRgba(),
            Bottom = sky.GetColor("_SkyBottom", new Ridgeline.Engine.Color(0.47f, 0.49f, 0.47f)).ToRgba(),
            Sun = sun != null && sky.GetFloat("_SunOff") < 0.5f,
            SunDirection = sun != null ? WorldToRaylib.Direction(-sun.transform.forward) : new SkyPreset().SunDirection,
        };
    }

    static LitEnvironment EnvironmentNow(RenderWorld rw, bool replacing)
    {
        Light? light = RenderSettings.sun;
        // A missing or disabled sun is replaced by the first active directional light in the
        // world's list, so list order decides between several.
        if (light == null || !light.isActiveAndEnabled)
        {
            light = null;
            foreach (var l in rw.Lights)
                if (l.isActiveAndEnabled && l.type == LightType.Directional) { light = l; break; }
        }
        // Replacement drawing turns fog off whatever the settings say. Engine modes other than
        // Linear and Exponential become ExponentialSquared.
        var env = new LitEnvironment
        {
            Ambient = (RenderSettings.ambientLight * RenderSettings.ambientIntensity).ToRgba(),
            Fog = replacing || !RenderSettings.fog ? FogMode.None : RenderSettings.fogMode switch
            {
                Ridgeline.Engine.FogMode.Linear => FogMode.Linear,
                Ridgeline.Engine.FogMode.Exponential => FogMode.Exponential,
                _ => FogMode.ExponentialSquared,
            },
            FogColor = RenderSettings.fogColor.ToRgba(),
            FogDensity = RenderSettings.fogDensity,
            FogStart = RenderSettings.fogStartDistance,
            FogEnd = RenderSettings.fogEndDistance,
        };
        // With no light found, env keeps the default direction, colour and intensity of
        // LitEnvironment, so the scene is still lit.
        if (light != null)
        {
            env.LightDirection = WorldToRaylib.Direction(light.transform.forward);
            env.LightColor = light.color.ToRgba();
            env.LightIntensity = light.intensity;
        }
        return env;
    }

    /// <summary>The palette pass's material among a camera's full-screen passes: the first that names a palette.</summary>
    public static Material? PaletteMaterial(EngineCamera cam)
    {
        foreach (var m in cam.imageEffects)
            if (m.HasProperty("coolColor") || m.HasProperty("_PaletteTex")) return m;
        return null;
    }

    /// <summary>The gradient the palette pass samples for <paramref name="m"/>, or null when it uses its three colours.</summary>
    public static Ridgeline.Engine.Texture? PaletteTextureOf(Material m)
    {
        var palette = m.GetTexture("_PaletteTex");
        // A palette counts only when useTexture is set and its pixels are present; otherwise
        // ThermalFor falls back to the three colours.
        return m.GetInt("useTexture") != 0 && palette is { Pixels: not null } ? palette : null;
    }

    /// <summary>The palette pass of a camera: its first full-screen material that names a palette.</summary>
    ThermalSettings? ThermalFor(EngineCamera cam)
    {
        if (PaletteMaterial(cam) is Material m)
        {
            var palette = PaletteTextureOf(m);
            bool useTexture = palette != null;
            return new ThermalSettings
            {
                Mode = useTexture ? ThermalMode.PaletteTexture : ThermalMode.ThreeColor,
                Cold = m.GetColor("coolColor", new Ridgeline.Engine.Color(0.05f, 0.05f, 0.25f)).ToRgba(),
                Mid = m.GetColor("midColor", new Ridgeline.Engine.Color(0.8f, 0.15f, 0.45f)).ToRgba(),
                Hot = m.GetColor("warmColor", new Ridgeline.Engine.Color(1f, 0.95f, 0.5f)).ToRgba(),
                Palette = useTexture ? PaletteTexture(palette!) : null,
            };
        }
        return null;
    }

    /// <summary>
    /// Each upload is stored with the Version it was made from; a differing Version marks it stale.
    /// </summary>
    readonly Dictionary<Ridgeline.Engine.Texture, (int Version, Texture2D Tex)> _pixelTextures = [];

    /// <summary>
    /// Needs non-null Pixels, which PaletteTextureOf has checked, holding four values per pixel in
    /// red, green, blue, alpha order: pixel 3 is at indices 12 to 15.
    /// </summary>
    Texture2D PaletteTexture(Ridgeline.Engine.Texture t)
    {
        if (_pixelTextures.TryGetValue(t, out var c) && c.Version == t.Version) return c.Tex;
        // Only a stale entry gets this far, and its texture must be freed before the entry is
        // replaced, or its handle is lost.
        if (_pixelTextures.TryGetValue(t, out var old)) Raylib.UnloadTexture(old.Tex);
        var px = t.Pixels!;
        var rgba = new Rgba[t.width * t.height];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = new Rgba(px[i * 4], px[i * 4 + 1], px[i * 4 + 2], px[i * 4 + 3]);
        var tex = ProceduralTextures.Upload(rgba, t.width, t.height, mipmaps: false, repeat: false);
        _pixelTextures[t] = (t.Version, tex);
        return tex;
    }

    void RebuildBatches(RenderWorld rw)
    {
        // The batches own their merged meshes, so these are unloaded before the list that holds
        // the handles is cleared.
        foreach (var b in _batches) foreach (var m in b.Meshes) MeshLibrary.Unload(m);
        _batches.Clear();
        // The key holds whatever must be equal within one draw. Main colour is left out because
        // each BatchItem carries its own, so differently tinted pieces can share a batch.
        var groups = new Dictionary<(int Layer, TextureKind? Kind, Vector2 Scale, Vector2 Offset, Rgba Emission, long Cell), List<BatchItem>>();
        var looks = new Dictionary<(int, TextureKind?, Vector2, Vector2, Rgba, long), LitSurface>();
        var extents = new Dictionary<(int, TextureKind?, Vector2, Vector2, Rgba, long), Bounds>();
        var customData = new Dictionary<Ridgeline.Engine.Mesh, MeshData>();
        foreach (var r in rw.Renderers)
        {
            if (r is not MeshRenderer mr || !mr.isStatic || !mr.isActiveAndEnabled) continue;
            var surface = SurfaceOf(mr.sharedMaterial, mr.tint);
            var kind = EngineColors.Kind(mr.sharedMaterial?.mainTexture);
            int layer = mr.gameObject.layer;
            var key = (layer, kind, surface.TextureScale, surface.TextureOffset, surface.Emission, CellOf(layer, mr.transform.position));
            var itemBounds = mr.bounds;
            if (extents.TryGetValue(key, out var had)) { had.Encapsulate(itemBounds); extents[key] = had; }
            else extents[key] = itemBounds;
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                // White, because the colours travel with the items; the first piece's colour here
                // would tint the whole batch.
                looks[key] = surface with { MainColor = Rgba.White };
                // WorldTiled puts the repeat count into the texture coordinates, and the shader
                // would multiply it by the material's scale again.
                if ((mr.sharedMaterial?.GetFloat("_MetersPerTile") ?? 0f) > 0f) looks[key] = looks[key] with { TextureScale = Vector2.One };
            }
            MeshData data;
            var shape = EngineColors.Shape(mr.mesh.primitive);
            if (shape is { } s) data = _meshes.Data(s);
            else if (mr.mesh.vertices.Length > 0)
            {
                // Converted once per rebuild and shared by the renderers that use the same mesh.
                if (!customData.TryGetValue(mr.mesh, out data!)) customData[mr.mesh] = data = EngineColors.ToRaylibData(mr.mesh);
            }
            else continue;
            float metersPerTile = mr.sharedMaterial?.GetFloat("_MetersPerTile") ?? 0f;
            if (metersPerTile > 0f && shape is { } sh) data = WorldTiled(data, sh, mr.transform.lossyScale, metersPerTile);
            list.Add(new BatchItem(data, WorldToRaylib.Matrix(mr.transform.localToWorldMatrix), surface.MainColor));
        }
        // One piece with alpha 252 or less makes its whole batch see-through; 253 and 254 still
        // pass as opaque.
        foreach (var (key, items) in groups)
            _batches.Add(new StaticBatch(key.Layer, looks[key], StaticBatcher.Build(items), extents[key], items.Exists(i => i.Color.A < 253)));
        // Set last, so a rebuild that throws does not mark its batches as current.
        _staticVersion = rw.StaticVersion;
        _batchedFor = rw;
    }

    static readonly int EnvironmentLayer = LayerMask.NameToLayer("Environment");

    /// <summary>
    /// The batch cell of a static piece: the ground, buildings and other large scenery (default and environment layers)
    /// stay in whole batches; small props on other layers are cut into square cells so their layer's draw distance and
    /// the view pyramid can leave far or unseen cells out.
    /// </summary>
    internal static long CellOf(int layer, Vector3 position)
    {
        if (layer == LayerMask.DefaultLayer || layer == EnvironmentLayer) return 0;
        // Floor, not a plain cast, which would round toward zero and join the cells on both sides
        // of it: -10 / 48 must give -1, not 0. Height is ignored.
        long x = (long)MathF.Floor(position.X / PropCellSize), z = (long)MathF.Floor(position.Z / PropCellSize);
        // Packs x into the high half and z into the low half; the mask stops a negative z from
        // overwriting x. Bit 62 keeps cell (0, 0) apart from the 0 that means a whole batch.
        // Position x 100, z -10 gives cells 2 and -1, packed as 0x40000002FFFFFFFF.
        return (x << 32) ^ (z & 0xffffffffL) | 1L << 62;
    }

    /// <summary>
    /// A copy of a unit shape whose texture coordinates follow the object's size, so a texture tiles at the same
    /// size in metres on a small crate and on a tall tower.
    /// </summary>
    static MeshData WorldTiled(MeshData unit, PrimitiveShape shape, Vector3 scale, float metersPerTile)
    {
        var uv = new Vector2[unit.Uvs.Length];
        for (int i = 0; i < uv.Length; i++)
        {
            // The size in metres that the unit coordinates span. A cube face takes the two axes
            // across its normal, a plane is 10 units wide at scale 1, and other shapes use
            // circumference by height, counted as 1 unit across and 2 tall: scale (2, 3, 2) gives
            // about 6.28 by 6.
            Vector2 size;
            if (shape == PrimitiveShape.Cube)
            {
                var n = unit.Normals[i];
                var an = Vector3.Abs(n);
                size = an.X > 0.5f ? new Vector2(scale.Z, scale.Y) : an.Y > 0.5f ? new Vector2(scale.X, scale.Z) : new Vector2(scale.X, scale.Y);
            }
            else if (shape == PrimitiveShape.Plane) size = new Vector2(scale.X * 10f, scale.Z * 10f);
            else size = new Vector2(MathF.Max(scale.X, scale.Z) * MathF.PI, scale.Y * 2f);
            // The caller passes only a positive metersPerTile. A cube side 4 m wide at 2 m per
            // tile turns coordinate 1 into 2, so the texture repeats twice.
            uv[i] = unit.Uvs[i] * size / metersPerTile;
        }
        // Only the texture coordinates are new; the other arrays are shared with the unit shape
        // and must not be changed through this copy.
        return new MeshData { Positions = unit.Positions, Normals = unit.Normals, Uvs = uv, Colors = unit.Colors, Indices = unit.Indices };
    }

    /// <summary>Number of merged static meshes (for tests and benchmarks).</summary>
    public int StaticMeshCount => _batches.Sum(b => b.Meshes.Count);
}
