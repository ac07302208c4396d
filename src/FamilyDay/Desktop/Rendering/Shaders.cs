using FamilyDay.Engine.Rendering;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// Our GLSL 330 programs: the lit scene with the sun's shadow map and highlights, the lit scene without them (lit at the
/// corners), the sun's depth pass, and FXAA.
/// </summary>
static class Shaders
{
    /// <summary>Where the per-instance matrix arrives (four slots), clear of raylib's own attributes.</summary>
    public const int InstanceLocation = 12;

    /// <summary>
    /// The lit program's sources with a quality level's features switched on, so unused work compiles away; plain
    /// colours get a program that neither carries texture coordinates nor samples.
    /// </summary>
    public static (string Vertex, string Fragment) Lit(QualityPreset preset, bool textured)
    {
        var defines = "";
        if (preset.FullLighting) defines += "#define FULL_LIGHTING\n";
        if (preset.Fog) defines += "#define FOG\n";
        if (preset.Shadows) defines += "#define SHADOWS\n";
        if (preset.Highlights) defines += "#define HIGHLIGHTS\n";
        if (textured) defines += "#define TEXTURED\n";
        // Without shadows or highlights nothing in the light changes across a face: it is worked out at the corners.
        bool corners = !preset.Shadows && !preset.Highlights;
        var (vertex, fragment) = corners ? (CornerVertex, CornerFragment) : (LitVertex, LitFragment);
        fragment = fragment.Replace("#pragma fog\n", Fog);
        return (vertex.Replace("#version 330\n", "#version 330\n" + defines), fragment.Replace("#version 330\n", "#version 330\n" + defines));
    }

    // The sun is a direction and the ambient light depends on the normal only, so lighting worked out at the corners
    // is exact on flat faces and smooth on round ones; only shadows, highlights and fog need each pixel. A pixel in
    // shadow loses the sun but keeps the ambient light, so the corners hand over the two shares apart, and the
    // light-space position, from the world position that is linear across a face, is found per pixel.
    const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        out vec2 fragShares;
        flat out vec4 fragTint;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef SHADOWS
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            // The material's colour rides in the matrix's bottom row, where a world matrix has 0, 0, 0, 1.
            mat4 model = instanceTransform;
            fragTint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(model) * vertexNormal);
        #ifdef FULL_LIGHTING
            // Sky from above, bounce from below.
            fragShares.x = 0.65 + 0.35 * normal.y;
        #else
            fragShares.x = 1.0;
        #endif
            fragShares.y = max(dot(normal, -sunDirection), 0.0);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
        #ifdef SHADOWS
            fragPosition = world.xyz;
            fragNormal = normal;
        #endif
            gl_Position = mvp * world;
        }
        """;

    const string LitFragment = """
        #version 330
        in vec2 fragShares;
        flat in vec4 fragTint;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #pragma fog
        #ifdef SHADOWS
        in vec3 fragPosition;
        uniform vec3 viewPosition;
        in vec3 fragNormal;
        uniform vec3 sunDirection;
        uniform mat4 lightViewProj;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;

        uniform float shadowOffset;

        float lightReaching(vec3 normal)
        {
            // Looked up a texel and a half off the surface along its normal, so a face never shades itself
            // (blotches, stripes on slopes), while what stands on it still shades it from its foot up.
            vec4 lightSpace = lightViewProj * vec4(fragPosition + normal * shadowOffset, 1.0);
            vec3 p = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
            float depth = p.z - 0.0004;
            // The four texels around the point, each lit or not, blended by where the point lies between them:
            // a soft edge a texel wide rather than a staircase of texels.
            vec2 t = p.xy / shadowTexel - 0.5;
            vec2 corner = (floor(t) + 0.5) * shadowTexel;
            vec2 f = fract(t);
            float a = depth > texture(shadowMap, corner).r ? 0.0 : 1.0;
            float b = depth > texture(shadowMap, corner + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
            float c = depth > texture(shadowMap, corner + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
            float d = depth > texture(shadowMap, corner + vec2(shadowTexel)).r ? 0.0 : 1.0;
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }
        #endif
        out vec4 finalColor;

        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragTint;
        #else
            vec4 base = fragTint;
        #endif
            vec3 ambient = ambientColor * fragShares.x;
            vec3 sun = sunColor * fragShares.y;
        #ifdef SHADOWS
            vec3 normal = normalize(fragNormal);
            // Faces turned from the sun get none of it, so they need no lookup.
            float reaching = fragShares.y > 0.0 ? lightReaching(normal) : 0.0;
            vec3 color = base.rgb * (ambient + sun * reaching);
        #ifdef HIGHLIGHTS
            // A soft highlight toward the eye where the sun reaches.
            float h = max(dot(reflect(sunDirection, normal), normalize(viewPosition - fragPosition)), 0.0);
            h *= h; h *= h; h *= h; h *= h;
            color += sunColor * (h * 0.25 * reaching * step(0.0, dot(normal, -sunDirection)));
        #endif
        #else
            vec3 color = base.rgb * (ambient + sun);
        #endif
        #ifdef FOG
            color = fogged(color);
        #endif
            finalColor = vec4(color, base.a);
        }
        """;

    // Lighting without shadows or highlights: the whole colour worked out at the corners and one value carried to the
    // pixels (cheaper on software GL than two light shares and a flat tint), which only take the texture and the fog.
    const string CornerVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            // The material's colour rides in the matrix's bottom row, where a world matrix has 0, 0, 0, 1.
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec3 normal = normalize(mat3(model) * vertexNormal);
        #ifdef FULL_LIGHTING
            // Sky from above, bounce from below.
            vec3 ambient = ambientColor * (0.65 + 0.35 * normal.y);
        #else
            vec3 ambient = ambientColor;
        #endif
            fragColor = vec4(tint.rgb * (ambient + sunColor * max(dot(normal, -sunDirection), 0.0)), tint.a);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    const string CornerFragment = """
        #version 330
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #pragma fog
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 base = fragColor;
        #endif
        #ifdef FOG
            base.rgb = fogged(base.rgb);
        #endif
            finalColor = base;
        }
        """;

    // Shared by both lit fragment programs where "#pragma fog" stands.
    const string Fog = """
        #ifdef FOG
        uniform vec3 fogColor;
        uniform float fogDistance;
        // The screen's middle in pixels and how far one pixel reaches across the view at one metre's depth.
        uniform vec4 fogView;

        // Per pixel: a long face (a road, a pavement) has its corners far off however near its middle is. The
        // distance comes from the pixel's place and depth, so no position is carried from the corners.
        vec3 fogged(vec3 color)
        {
            vec2 across = (gl_FragCoord.xy - fogView.xy) * fogView.zw;
            float distance = sqrt(1.0 + dot(across, across)) / gl_FragCoord.w;
            float fog = clamp((distance - fogDistance * 0.35) / (fogDistance * 0.65), 0.0, 1.0);
            return mix(color, fogColor, fog * fog);
        }
        #endif

        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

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
