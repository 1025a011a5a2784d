/*
 * Paints the sky by running one fragment shader over a quad that covers the whole target. The
 * constructor compiles the shader and looks up its uniform locations once, which needs an open
 * window. Each Draw turns the camera into three axes and a field of view, sends them with the
 * preset's values, and the shader rebuilds a view ray per pixel from them.
 */
using System.Numerics;
using Raylib_cs;

namespace Ridgeline.Desktop;

/// <summary>
/// A gradient sky with an optional sun disc, drawn as the background before BeginMode3D. The colour follows
/// each pixel's view ray, so the horizon stays level however the camera pitches or rolls.
/// Uniforms: skyTop, skyHorizon, skyBottom, skyFalloff, sunEnabled, sunDir, sunColor, sunCos,
/// camRight, camUp, camForward, tanHalfFov, aspect.
/// </summary>
public sealed class SkyRenderer : IDisposable
{
    /// <summary>
    /// Texture coordinates start at the top-left, so y is flipped to make ndc.y point up. The
    /// height of the ray, dir.y, picks the blend: with a falloff of 2.2, a ray at dir.y 0.25 is
    /// already about 53% skyTop, where a falloff of 1 would give 25%. The glow is scaled by 1 -
    /// disc so that it does not brighten the disc itself.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec3 skyTop; uniform vec3 skyHorizon; uniform vec3 skyBottom; uniform float skyFalloff;
        uniform int sunEnabled; uniform vec3 sunDir; uniform vec3 sunColor; uniform float sunCos;
        uniform vec3 camRight; uniform vec3 camUp; uniform vec3 camForward;
        uniform float tanHalfFov; uniform float aspect;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = vec2(fragTexCoord.x * 2.0 - 1.0, 1.0 - fragTexCoord.y * 2.0);
            vec3 dir = normalize(camForward + camRight * ndc.x * tanHalfFov * aspect + camUp * ndc.y * tanHalfFov);
            vec3 c = dir.y >= 0.0 ? mix(skyHorizon, skyTop, pow(dir.y, 1.0 / skyFalloff))
                                  : mix(skyHorizon, skyBottom, pow(-dir.y, 1.0 / skyFalloff));
            if (sunEnabled == 1)
            {
                float d = dot(dir, normalize(sunDir));
                float disc = smoothstep(sunCos - 0.00004, sunCos + 0.00004, d);
                float glow = pow(max(d, 0.0), 400.0) * 0.25 + pow(max(d, 0.0), 16.0) * 0.06;
                c = mix(c, sunColor, disc) + sunColor * glow * (1.0 - disc);
            }
            // Half a step of noise hides the 8-bit banding of a wide, slow gradient.
            float n = fract(sin(dot(gl_FragCoord.xy, vec2(12.9898, 78.233))) * 43758.5453);
            finalColor = vec4(c + (n - 0.5) / 255.0, 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _top, _horizon, _bottom, _falloff, _sunEnabled, _sunDir, _sunColor, _sunCos, _right, _up, _forward, _tan, _aspect;

    public SkyRenderer()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile.");
        // The names must match the uniforms declared in Fragment, as they are looked up by string.
        int L(string n) => Raylib.GetShaderLocation(_shader, n);
        _top = L("skyTop"); _horizon = L("skyHorizon"); _bottom = L("skyBottom"); _falloff = L("skyFalloff");
        _sunEnabled = L("sunEnabled"); _sunDir = L("sunDir"); _sunColor = L("sunColor"); _sunCos = L("sunCos");
        _right = L("camRight"); _up = L("camUp"); _forward = L("camForward"); _tan = L("tanHalfFov"); _aspect = L("aspect");
    }

    /// <summary>Fills the current target (screen or render texture of <paramref name="width"/>×<paramref name="height"/>) with the sky.</summary>
    public void Draw(SkyPreset sky, Camera3D camera, int width, int height)
    {
        // Builds an orthonormal camera basis. The second cross product recomputes up, because
        // camera.Up need not be perpendicular to the view direction. Position and Target must
        // differ, and Up must not be parallel to the view, or the normalised vectors become NaN.
        Vector3 fwd = Vector3.Normalize(camera.Target - camera.Position);
        Vector3 right = Vector3.Normalize(Vector3.Cross(fwd, camera.Up));
        Vector3 up = Vector3.Cross(right, fwd);
        Raylib.SetShaderValue(_shader, _top, sky.Top.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, sky.Horizon.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _bottom, sky.Bottom.ToVector3(), ShaderUniformDataType.Vec3);
        // The shader divides by the falloff, so the floor of 0.05 caps the exponent at 20 and
        // rules out zero.
        Raylib.SetShaderValue(_shader, _falloff, MathF.Max(0.05f, sky.Falloff), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _sunEnabled, sky.Sun ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _sunDir, sky.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColor, sky.SunColor.ToVector3(), ShaderUniformDataType.Vec3);
        // The shader compares cosines instead of angles: a radius of 1.6 degrees becomes about
        // 0.9996, and rays whose dot product with the sun direction is above that lie in the disc.
        Raylib.SetShaderValue(_shader, _sunCos, MathF.Cos(sky.SunSizeDegrees * MathF.PI / 180f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _forward, fwd, ShaderUniformDataType.Vec3);
        // Dividing by 360 converts to radians and halves the angle at once: a FovY of 60 gives
        // tan(30°), about 0.577.
        Raylib.SetShaderValue(_shader, _tan, MathF.Tan(camera.FovY * MathF.PI / 360f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _aspect, width / (float)Math.Max(1, height), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        FullScreenQuad.Draw(0, 0, width, height);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
