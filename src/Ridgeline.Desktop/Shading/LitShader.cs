using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// Lit, shaded primitives: one directional light, ambient, per-draw main colour, emission, optional texture
/// with scale and offset, fog, and a flat replacement colour for thermal vision. All vectors in Raylib's frame.
/// Uniforms: colDiffuse (main colour, via the material), emissionColor, useTexture, mainTexST (scale xy, offset zw),
/// lightDir, lightColor, lightIntensity, ambientColor, fogMode, fogColor, fogDensity, fogStart, fogEnd, viewPos,
/// replaceMode, replaceColor.
/// </summary>
public sealed partial class LitShader : IDisposable
{
    readonly int _emission, _useTexture, _texST, _lightDir, _lightColor, _lightIntensity, _ambient,
        _fogMode, _fogColor, _fogDensity, _fogStart, _fogEnd, _viewPos, _replaceMode, _replaceColor;
    readonly Texture2D _defaultTexture;
    Material _material;
    // Last per-draw values sent: scenery repeats the same surface draw after draw, and every uniform sent costs a GL call.
    int _lastUseTexture = -1, _lastReplace = -1;
    Vector4 _lastST = new(float.NaN), _lastReplaceColor = new(float.NaN);
    Vector3 _lastEmission = new(float.NaN);

    public Shader Shader { get; }

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile (GLSL 330 needed).");
        _emission = Loc("emissionColor"); _useTexture = Loc("useTexture"); _texST = Loc("mainTexST");
        _lightDir = Loc("lightDir"); _lightColor = Loc("lightColor"); _lightIntensity = Loc("lightIntensity");
        _ambient = Loc("ambientColor"); _fogMode = Loc("fogMode"); _fogColor = Loc("fogColor");
        _fogDensity = Loc("fogDensity"); _fogStart = Loc("fogStart"); _fogEnd = Loc("fogEnd");
        _viewPos = Loc("viewPos"); _replaceMode = Loc("replaceMode"); _replaceColor = Loc("replaceColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
        unsafe { _defaultTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture; }
        SetEnvironment(new LitEnvironment(), Vector3.Zero);
    }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>Light and fog for the frame, and the eye position fog distance is measured from.</summary>
    public void SetEnvironment(in LitEnvironment env, Vector3 viewPosition)
    {
        Vector3 dir = env.LightDirection.LengthSquared() > 0 ? Vector3.Normalize(env.LightDirection) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, _lightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, env.LightColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightIntensity, env.LightIntensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _ambient, env.Ambient.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogMode, (int)env.Fog, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, env.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, env.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogStart, env.FogStart, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _fogEnd, env.FogEnd, ShaderUniformDataType.Float);
        SetViewPosition(viewPosition);
    }

    public void SetViewPosition(Vector3 viewPosition) =>
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);

    /// <summary>Draws a mesh placed by a Raylib-frame model matrix (System.Numerics form) inside BeginMode3D.</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 model, in LitSurface surface)
    {
        ApplySurface(surface);
        Raylib.DrawMesh(mesh, _material, WorldToRaylib.ToNative(model));
    }

    /// <summary>Sets the per-draw uniforms and material maps without drawing (for callers issuing their own DrawMesh).</summary>
    public unsafe void ApplySurface(in LitSurface surface)
    {
        MaterialMap* albedo = &_material.Maps[(int)MaterialMapIndex.Albedo];
        albedo->Color = surface.MainColor.ToRaylib();
        albedo->Texture = surface.MainTexture ?? _defaultTexture;
        int useTexture = surface.MainTexture is null ? 0 : 1;
        if (useTexture != _lastUseTexture) Raylib.SetShaderValue(Shader, _useTexture, _lastUseTexture = useTexture, ShaderUniformDataType.Int);
        var st = new Vector4(surface.TextureScale.X, surface.TextureScale.Y, surface.TextureOffset.X, surface.TextureOffset.Y);
        if (st != _lastST) Raylib.SetShaderValue(Shader, _texST, _lastST = st, ShaderUniformDataType.Vec4);
        Vector3 emission = surface.Emission.ToVector3();
        if (emission != _lastEmission) Raylib.SetShaderValue(Shader, _emission, _lastEmission = emission, ShaderUniformDataType.Vec3);
        int replace = surface.Replacement is null ? 0 : 1;
        if (replace != _lastReplace) Raylib.SetShaderValue(Shader, _replaceMode, _lastReplace = replace, ShaderUniformDataType.Int);
        if (surface.Replacement is Rgba r && r.ToVector4() != _lastReplaceColor)
            Raylib.SetShaderValue(Shader, _replaceColor, _lastReplaceColor = r.ToVector4(), ShaderUniformDataType.Vec4);
    }

    /// <summary>The material used by <see cref="Draw"/> (its albedo map reflects the last surface applied).</summary>
    public Material Material => _material;

    public unsafe void Dispose()
    {
        if (_material.Maps == null) return;
        // UnloadMaterial frees every non-default texture in its maps; the textures belong to their owners.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _defaultTexture;
        Raylib.UnloadMaterial(_material);
        _material = default;
    }
}
