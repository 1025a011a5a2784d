/*
 * Holds the GLSL pair that LitShader's constructor compiles. Uniforms are looked up there by name,
 * so renaming one here means changing its Loc call, and the vertex stage's outputs must match the
 * fragment stage's inputs. Light, fog and eye position come from SetEnvironment, surface values
 * from ApplySurface. Normals are transformed with w = 0 so that an object's position does not bend
 * them.
 */
namespace Ridgeline.Desktop;

public sealed partial class LitShader
{
    /// <summary>Raylib's default attribute and matrix names, so DrawMesh fills them itself.</summary>
    internal const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Replacement mode returns early, so texture, light colour and fog leave the heat value alone;
    /// its form factor runs from 0.78 facing down to 1.0 facing up under an overhead sun. Otherwise
    /// back faces flip their normal to be lit from their own side, and ambient falls from full
    /// facing up to half facing down. Emission is added before fog, so fog hides glow too. At
    /// density 0.01 and distance 50, mode 2 gives 0.39 fog and mode 3 gives 0.22. The 0.0001 floor
    /// avoids dividing by zero when start equals end.
    /// </summary>
    internal const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emissionColor;
        uniform int useTexture;
        uniform vec4 mainTexST;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float lightIntensity;
        uniform vec3 ambientColor;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPos;
        uniform int replaceMode;
        uniform vec4 replaceColor;
        out vec4 finalColor;

        void main()
        {
            if (replaceMode == 1)
            {
                // Heat shows a little of the surface's form (faces to the sky and sun read warmer) so shapes stay legible.
                vec3 rn = normalize(fragNormal);
                if (!gl_FrontFacing) rn = -rn;
                float form = 0.84 + 0.1 * max(dot(rn, -normalize(lightDir)), 0.0) + 0.06 * rn.y;
                finalColor = vec4(clamp(replaceColor.rgb * form, 0.0, 1.0), 1.0);
                return;
            }
            vec4 albedo = colDiffuse * fragColor;
            if (useTexture == 1) albedo *= texture(texture0, fragTexCoord * mainTexST.xy + mainTexST.zw);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -normalize(lightDir);
            float diffuse = max(dot(n, l), 0.0);
            // Sky above, ground bounce below: faces turned from the sun keep their shape instead of going flat.
            vec3 ambient = ambientColor * (0.75 + 0.25 * n.y);
            vec3 rgb = albedo.rgb * (ambient + lightColor * lightIntensity * diffuse) + emissionColor;
            if (fogMode != 0)
            {
                float d = length(viewPos - fragPosition);
                float f;
                if (fogMode == 1) f = clamp((d - fogStart) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
                else if (fogMode == 2) f = 1.0 - exp(-fogDensity * d);
                else f = 1.0 - exp(-(fogDensity * d) * (fogDensity * d));
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, albedo.a);
        }
        """;
}
