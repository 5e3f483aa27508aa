/*
 * Builds the GLSL text of both shader stages: a header of defines chosen by the variant's flags,
 * then a fixed body whose #ifdef blocks follow those defines. LitShader compiles the pair and
 * looks up its own uniforms by name, so a renamed uniform must change there too. Names such as
 * vertexPosition, matView, colDiffuse and texture0 are the ones raylib binds by default. The
 * vertex stage works out light, emission and fog; the fragment stage either passes on the finished
 * colour or combines these with texture and highlight.
 */
namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// The one GLSL 330 shader every mesh is drawn with, in the variants of <see cref="LitVariant"/>: directional lights
/// plus ambient, per-vertex emission (second uv set), linear fog and the curved-world bend. Diffuse light and fog are
/// worked out per vertex (the models are flat-faced, so a face gets the same light either way); only the highlight
/// of a specular material and a texture cost per pixel. A draw with neither gets its whole colour per vertex, so its
/// pixels only take the one interpolated colour. The instanced variant reads the model matrix from a
/// per-instance attribute whose unused bottom row carries the instance colour.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Must equal the literal 4 in the lightDirs and lightColors arrays of both bodies. LitShader
    /// uploads this many entries, and a pass's LightCount must not exceed it.
    /// </summary>
    public const int MaxLights = 4;

    public static string Vertex(LitVariant variant) => Header(variant) + VertexBody;

    public static string Fragment(LitVariant variant) => Header(variant) + FragmentBody;

    /// <summary>
    /// GLSL wants #version ahead of the code, so the defines come after it. Both stages need the
    /// header of the same variant, or the outputs of one would not match the inputs of the other.
    /// Instanced alone defines INSTANCED and SHADED_PER_VERTEX; Instanced with Textured defines
    /// INSTANCED and TEXTURED.
    /// </summary>
    static string Header(LitVariant variant) => "#version 330\n"
        + (variant.HasFlag(LitVariant.Instanced) ? "#define INSTANCED\n" : "")
        + (variant.HasFlag(LitVariant.Specular) ? "#define SPECULAR\n" : "")
        + (variant.HasFlag(LitVariant.Textured) ? "#define TEXTURED\n" : "")
        + (variant.HasFlag(LitVariant.Specular) || variant.HasFlag(LitVariant.Textured) ? "" : "#define SHADED_PER_VERTEX\n");

    /// <summary>
    /// The order of the mixes matters. The highlight is added before the emission mix, so emission
    /// 1 hides light and highlight alike; the emissive colour is added next, and fog goes over
    /// everything but alpha. The SHADED_PER_VERTEX branch of VertexBody repeats this formula
    /// without texture and highlight, so change both together. The half vector toLight + toEye
    /// needs unit-length light directions. Power48 keeps the highlight tight: 0.99 gives about
    /// 0.62, 0.9 under 0.01.
    /// </summary>
    const string FragmentBody = """
        #ifdef SHADED_PER_VERTEX
        in vec4 fragShaded;
        out vec4 finalColor;

        void main() { finalColor = fragShaded; }
        #else
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragEmission;
        in float fragClearness;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef SPECULAR
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec3 lightDirs[4];
        uniform vec3 lightColors[4];
        uniform int lightCount;
        uniform vec3 viewPos;
        uniform float specular;
        #endif

        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec4 emissive;

        out vec4 finalColor;

        #ifdef SPECULAR
        // x^48 by squaring: pow() costs a logarithm and an exponential per pixel on a software rasterizer.
        float Power48(float x)
        {
            float x4 = x * x; x4 *= x4;
            float x16 = x4 * x4; x16 *= x16;
            return x16 * x16 * x16;
        }
        #endif

        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            vec3 lit = base.rgb * fragLight;
        #ifdef SPECULAR
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPosition);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = -lightDirs[i];
                if (dot(n, toLight) > 0.0) lit += lightColors[i] * Power48(max(dot(n, normalize(toLight + toEye)), 0.0)) * specular;
            }
        #endif
            lit = mix(lit, base.rgb, fragEmission) + emissive.rgb;
            finalColor = vec4(mix(fogColor, lit, fragClearness), base.a);
        }
        #endif
        """;

    /// <summary>
    /// GLSL indexes matrices by column, so model[i][3] walks the bottom row, where InstanceBatcher
    /// stored the tint; it must go back to 0, 0, 0, 1 before the matrix moves a point. Light
    /// directions point the way the light travels, hence the minus. With fogRange (20, 60), a
    /// vertex 50 away has clearness (60 - 50) / 40 = 0.25. The bend comes last, so light and fog
    /// use the unbent position: with bend.y 0.001 and bend.z 10, a vertex at depth 110 drops by
    /// 0.001 * 100 * 100 = 10.
    /// </summary>
    const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 bend;
        uniform vec4 texTransform;
        uniform vec3 lightDirs[4];
        uniform vec3 lightColors[4];
        uniform int lightCount;
        uniform vec3 ambient;
        uniform vec2 fogRange;

        #ifdef SHADED_PER_VERTEX
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec4 emissive;
        out vec4 fragShaded;
        #else
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragEmission;
        out float fragClearness;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef SPECULAR
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec3 normal = normalize(mat3(model) * vertexNormal);
        #else
            mat4 model = matModel;
            vec4 tint = vec4(1.0);
            vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;

            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++) light += lightColors[i] * max(dot(normal, -lightDirs[i]), 0.0);
            float clearness = clamp((fogRange.y - length(view.xyz)) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            float emission = clamp(vertexTexCoord2.x, 0.0, 1.0);
        #ifdef SHADED_PER_VERTEX
            vec4 base = colDiffuse * vertexColor * tint;
            vec3 lit = mix(base.rgb * light, base.rgb, emission) + emissive.rgb;
            fragShaded = vec4(mix(fogColor, lit, clearness), base.a);
        #else
            fragLight = light;
            fragClearness = clearness;
            fragEmission = emission;
            fragColor = vertexColor * tint;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * texTransform.zw + texTransform.xy;
        #endif
        #ifdef SPECULAR
            fragPosition = world.xyz;
            fragNormal = normal;
        #endif

            float d = max(-view.z - bend.z, 0.0);
            view.x += bend.x * d * d;
            view.y -= bend.y * d * d;
            gl_Position = matProjection * view;
        }
        """;
}
