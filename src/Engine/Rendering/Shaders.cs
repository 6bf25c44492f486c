/*
 * Holds the GLSL source texts as constants: a lit pair for single draws, a lit pair for merged
 * draws, a depth-only pair and an outline pair. Both lit fragment shaders are joined from their
 * own declarations, the private Shading text and their own main, so an edit to shade changes both.
 * Their vertex shaders hand over world positions and normals, and shade adds sun, ambient,
 * emission and then fog. It compares against depths read from shadowMap, so the map has to be
 * drawn before the lit draws that sample it. Uniform and attribute names are matched by text, so
 * renaming one here means renaming it where it is set.
 */
namespace Engine.Rendering;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class Shaders
{
    /// <summary>
    /// Lighting uses matModel while the screen position uses mvp, so mvp must contain the same
    /// model matrix or shading and shadows drift off the geometry. Normals need their own matrix:
    /// under a scale of 2 along x, a surface with normal (1, 1, 0) really faces (1, 2, 0), but
    /// matModel would give (2, 1, 0). Their w of 0 drops any translation. fragShadowPos is left
    /// undivided, as shade divides by w.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec4 fragShadowPos;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragShadowPos = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lighting, shadows and fog shared by both lit fragment shaders.</summary>
    private const string Shading = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform int shadowMode;
        uniform float shadowStrength;
        uniform float shadowTexel;
        uniform sampler2D shadowMap;

        float shadowAt(vec2 uv, float depth)
        {
            return depth > texture(shadowMap, uv).r ? 1.0 : 0.0;
        }

        vec3 shade(vec3 albedo, vec3 n, vec3 position, vec4 shadowPos, bool receive, vec3 emission)
        {
            vec3 l = -lightDir;
            float ndl = dot(n, l);
            // Half wrapped diffuse keeps the dark side soft instead of flat black.
            float diffuse = mix(max(ndl, 0.0), clamp((ndl + 0.35) / 1.35, 0.0, 1.0), 0.45);
            float lit = 1.0;
            // Faces turned away from the sun are already dark; they skip the lookups.
            if (shadowMode > 0 && receive && ndl > -0.05)
            {
                vec3 p = shadowPos.xyz / shadowPos.w * 0.5 + 0.5;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0)
                {
                    float bias = max(0.004 * (1.0 - max(ndl, 0.0)), 0.0012);
                    float depth = min(p.z, 1.0) - bias;
                    float occluded;
                    if (shadowMode == 2)
                    {
                        // Four taps on a rotated grid: along either axis they sit 2/3 texel apart across
                        // the two texels a 3x3 box spans, so edges fade as softly for less than half the
                        // lookups. Lookups are most of a software rasteriser's shading time; a filtered
                        // compare costs about three plain ones there, so four of them cost more than the box.
                        vec2 a = vec2(1.0 / 3.0, 1.0) * shadowTexel;
                        vec2 b = vec2(a.y, -a.x);
                        occluded = 0.25 * (shadowAt(p.xy + a, depth) + shadowAt(p.xy - a, depth)
                            + shadowAt(p.xy + b, depth) + shadowAt(p.xy - b, depth));
                    }
                    else
                        occluded = shadowAt(p.xy, depth);
                    // Do not darken the sun's grazing side twice.
                    occluded *= smoothstep(-0.05, 0.2, ndl);
                    lit = 1.0 - shadowStrength * occluded;
                }
            }
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 color = albedo * (ambient + lightColor * diffuse * lit) + emission;
            if (fogMode > 0)
            {
                float d = max(dot(position - viewPos, viewForward), 0.0);
                float f;
                if (fogMode == 1)
                    f = clamp((fogParams.y - d) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
                else if (fogMode == 2)
                    f = exp(-fogParams.z * d);
                else
                    f = exp(-(fogParams.z * d) * (fogParams.z * d));
                color = mix(fogColor, color, f);
            }
            return color;
        }
        """;

    /// <summary>
    /// Shading sits after the #version line, which must come first, and before main, which calls
    /// shade. Albedo is a product per channel: texture 0.5, colDiffuse 0.8 and vertex colour 1.0
    /// give 0.4, so a plain coloured mesh needs a white texture and white vertex colours. The
    /// normal is normalised again because interpolation shortens it: halfway between two unit
    /// normals 90 degrees apart its length is about 0.71. Alpha is written as 1, so texture and
    /// tint alpha have no effect.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec4 fragShadowPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int receiveShadows;
        out vec4 finalColor;

        """ + Shading + """

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec3 albedo = tex.rgb * colDiffuse.rgb * fragColor.rgb;
            vec3 color = shade(albedo, normalize(fragNormal), fragPosition, fragShadowPos, receiveShadows == 1, emission);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// Merged draws: vertices arrive in world space with the material baked in. Emission rides in the
    /// spare lanes of three outputs (receiving shadows adds 2 to its blue), since each output costs
    /// setup work per triangle in a software rasteriser.
    /// </summary>
    public const string BatchLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        out vec4 fragPosition;
        out vec4 fragColor;
        out vec4 fragNormal;
        void main()
        {
            fragPosition = vec4(vertexPosition, vertexTangent.r);
            fragNormal = vec4(vertexNormal, vertexTangent.g);
            fragColor = vec4(vertexColor.rgb, vertexTangent.b + (vertexTangent.a > 0.5 ? 2.0 : 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The shadow position is found per pixel: vertices run on one thread in a software rasteriser, pixels on all.</summary>
    public const string BatchLitFragment = """
        #version 330
        in vec4 fragPosition;
        in vec4 fragColor;
        in vec4 fragNormal;
        uniform mat4 lightVP;
        out vec4 finalColor;

        """ + Shading + """

        void main()
        {
            bool receive = fragColor.a > 1.5;
            vec3 emission = vec3(fragPosition.w, fragNormal.w, fragColor.a - (receive ? 2.0 : 0.0));
            vec4 shadowPos = shadowMode > 0 ? lightVP * vec4(fragPosition.xyz, 1.0) : vec4(0.0, 0.0, 0.0, 1.0);
            vec3 color = shade(fragColor.rgb, normalize(fragNormal.xyz), fragPosition.xyz, shadowPos, receive, emission);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>
    /// Needs positions only. When it fills the shadow map, mvp must be the model matrix combined
    /// with the same lightVP the lit shaders get, or shadows land beside their casters.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The colour is a constant; the useful result is the depth the rasteriser writes by itself. No
    /// texture is read and nothing is discarded, so see-through texels count as solid.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// Widens the mesh along the direction stored in vertexTangent.xyz, not along vertexNormal.
    /// Vertices sharing a position need the same direction there, or the shell splits at hard
    /// edges. The push comes after matModel, so outlineWidth is in world units: 0.02 stays 0.02 on
    /// an object scaled by 3. The position is already in world space, so viewProjection must not
    /// include the model matrix. Merged meshes do not fit here, as BatchLitVertex reads emission
    /// from the same attribute.
    /// </summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProjection;
        uniform float outlineWidth;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexTangent.xyz, 0.0)));
            gl_Position = viewProjection * vec4(world.xyz + n * outlineWidth, 1.0);
        }
        """;

    /// <summary>
    /// Takes neither light nor fog, so an outline keeps its full colour at distances where shade
    /// fades the object into fogColor.
    /// </summary>
    public const string OutlineFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colDiffuse.rgb, 1.0);
        }
        """;
}
