namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// The one GLSL 330 shader every mesh is drawn with: directional lights plus ambient, a Blinn highlight, per-vertex
/// emission (second uv set), linear fog and the curved-world bend. The instanced variant reads the model matrix from
/// a per-instance attribute whose unused bottom row carries the instance colour.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 4;

    public static string Vertex(bool instanced) => (instanced ? "#version 330\n#define INSTANCED\n" : "#version 330\n") + VertexBody;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragEmission;
        in float fragDistance;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirs[4];
        uniform vec3 lightColors[4];
        uniform int lightCount;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec4 emissive;
        uniform float specular;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPos - fragPosition);
            vec3 light = ambient;
            vec3 shine = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = -lightDirs[i];
                float diffuse = max(dot(n, toLight), 0.0);
                light += lightColors[i] * diffuse;
                if (diffuse > 0.0) shine += lightColors[i] * pow(max(dot(n, normalize(toLight + toEye)), 0.0), 48.0) * specular;
            }
            vec3 lit = base.rgb * light + shine;
            lit = mix(lit, base.rgb, clamp(fragEmission, 0.0, 1.0)) + emissive.rgb;
            float clearness = clamp((fogRange.y - fragDistance) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, clearness), base.a);
        }
        """;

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

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragEmission;
        out float fragDistance;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec3 normal = mat3(model) * vertexNormal;
        #else
            mat4 model = matModel;
            vec4 tint = vec4(1.0);
            vec3 normal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            fragDistance = length(view.xyz);
            float d = max(-view.z - bend.z, 0.0);
            view.x += bend.x * d * d;
            view.y -= bend.y * d * d;
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * texTransform.zw + texTransform.xy;
            fragColor = vertexColor * tint;
            fragNormal = normal;
            fragEmission = vertexTexCoord2.x;
            gl_Position = matProjection * view;
        }
        """;
}
