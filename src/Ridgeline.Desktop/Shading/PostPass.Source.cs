/*
 * Holds the GLSL fragment shaders that the PostPass constructor compiles at run time; the uniform
 * names it looks up must match these strings exactly.
 */
namespace Ridgeline.Desktop;

public sealed partial class PostPass
{
    internal const string CopySource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor; }
        """;

    /// <summary>
    /// Luminance picks the colour. With three colours, heat 0.25 is halfway from cold to mid and
    /// 0.75 halfway from mid to hot; at 0.5 both halves give mid, so the gradient has no step.
    /// </summary>
    internal const string ThermalSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D thermalPalette;
        uniform int thermalMode;
        uniform vec3 thermalCold;
        uniform vec3 thermalMid;
        uniform vec3 thermalHot;
        out vec4 finalColor;
        void main()
        {
            vec3 src = texture(texture0, fragTexCoord).rgb;
            float heat = clamp(dot(src, vec3(0.299, 0.587, 0.114)), 0.0, 1.0);
            vec3 c;
            if (thermalMode == 1) c = texture(thermalPalette, vec2(heat, 0.5)).rgb;
            else c = heat < 0.5 ? mix(thermalCold, thermalMid, heat * 2.0) : mix(thermalMid, thermalHot, heat * 2.0 - 1.0);
            finalColor = vec4(c, 1.0) * fragColor;
        }
        """;
}
