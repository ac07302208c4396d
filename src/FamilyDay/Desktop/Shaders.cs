/*
 * Holds GLSL sources as constant strings. The depth pair draws the instances as the sun sees them
 * to fill a shadow map; the lit pair draws them for the viewer, checks each fragment against that
 * map and adds sun, ambient, highlight and fog as its switches ask. FxaaFragment works on a drawn
 * picture and leaves a pixel alone when its luma contrast is under 0.05 or an eighth of the
 * brightest sample, whichever is larger. Uniforms and inputs are found by name, so a rename here
 * has to be matched by the code that sets them.
 */
namespace FamilyDay.Desktop;

/// <summary>Our GLSL 330 programs: the lit scene (sun, ambient, fog, shadow map), the sun's depth pass, and FXAA.</summary>
static class Shaders
{
    /// <summary>
    /// The instance transform takes each vertex to world space first, so mvp is applied to a world
    /// position and must not place the instance again. Normals are rescaled to length 1, so an
    /// evenly scaled instance is lit like an unscaled one. The out names and types must match the
    /// inputs of LitFragment, or the two do not link.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightViewProj;
        uniform vec3 viewPosition;
        out float fragDistance;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragLightSpace;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragDistance = length(viewPosition - world.xyz);
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragLightSpace = lightViewProj * world;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Shadow coordinates go from -1..1 to 0..1, and a point beyond the map's sides or far end
    /// counts as lit. The bias stops surfaces shadowing themselves: 0.0015 facing the sun, 0.002 at
    /// a cosine of 0.5, 0.004 edge-on. Four samples half a texel away give light in quarters. Four
    /// squarings raise the highlight to the 16th power, and multiplying by sun keeps it out of
    /// shadow. With fogDistance 100, fog starts at 35, is a quarter at 67.5 (0.5 squared) and full
    /// at 100.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in float fragDistance;
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragLightSpace;
        uniform sampler2D texture0;
        uniform int textured;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDistance;
        uniform vec3 viewPosition;
        uniform int fullLighting;
        uniform int useFog;
        uniform int useShadows;
        uniform int useHighlights;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;
        out vec4 finalColor;

        float lightReaching(vec3 normal)
        {
            if (useShadows == 0) return 1.0;
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - dot(normal, -sunDirection)), 0.0015);
            float lit = 0.0;
            for (int x = 0; x < 2; x++)
                for (int y = 0; y < 2; y++)
                    lit += p.z - bias > texture(shadowMap, p.xy + (vec2(x, y) - 0.5) * shadowTexel).r ? 0.0 : 1.0;
            return lit / 4.0;
        }

        void main()
        {
            // Most materials are plain colours: skip the texture fetch for them.
            vec4 base = textured == 1 ? texture(texture0, fragTexCoord) * colDiffuse : colDiffuse;
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -sunDirection), 0.0);
            vec3 color;
            if (fullLighting == 1)
            {
                // Sky from above, bounce from below; at high quality a soft highlight toward the eye.
                float sky = 0.65 + 0.35 * normal.y;
                float sun = diffuse * lightReaching(normal);
                color = base.rgb * (ambientColor * sky + sunColor * sun);
                if (useHighlights == 1)
                {
                    float h = max(dot(reflect(sunDirection, normal), normalize(viewPosition - fragPosition)), 0.0);
                    h *= h; h *= h; h *= h; h *= h;
                    color += sunColor * (h * 0.25 * sun);
                }
            }
            else color = base.rgb * (ambientColor + sunColor * diffuse);
            if (useFog == 1)
            {
                float fog = clamp((fragDistance - fogDistance * 0.35) / (fogDistance * 0.65), 0.0, 1.0);
                color = mix(color, fogColor, fog * fog);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Here mvp has to be the matrix the lit pass receives as lightViewProj: LitFragment compares
    /// its own light-space depth with the stored one, and they agree only when both come from the
    /// same transforms.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The colour is a constant nobody needs to vary: the depth that shadows rest on is written by
    /// the pipeline from gl_Position.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // FXAA after Lottes' console version: blend along the local edge where luma contrast is high.
    public const string FxaaFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec3 m = texture(texture0, fragTexCoord).rgb;
            float lNW = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
            float lNE = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
            float lSW = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
            float lSE = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.05, lMax * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                          + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
                                     + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;
}
