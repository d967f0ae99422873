namespace Zorvane.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 sources. The bend in the vertex shaders is the formula documented on
/// <see cref="Zorvane.Engine.Rendering.WorldBend"/>, applied in camera space before projection.
/// </summary>
internal static class ShaderSources
{
    /// <summary>The world vertex shader; with INSTANCED the model matrix comes per instance.</summary>
    public static string WorldVertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + WorldVertexBody;

    private const string WorldVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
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
        // x: horizontal bend, y: vertical bend, z: horizontal bias, w: vertical bias
        uniform vec4 bend;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out float fragDistance;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
        #else
            mat4 model = matModel;
            mat3 normalMatrix = mat3(matNormal);
        #endif
            vec4 view = matView * (model * vec4(vertexPosition, 1.0));
            float ahead = -view.z;
            float dh = max(ahead - bend.z, 0.0);
            float dv = max(ahead - bend.w, 0.0);
            view.x += bend.x * dh * dh * 0.001;
            view.y += bend.y * dv * dv * 0.001;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(normalMatrix * vertexNormal);
            fragDistance = ahead;
            gl_Position = matProjection * view;
        }
        """;

    /// <summary>The world fragment shader as the bare street uses it: always sampling the texture.</summary>
    public static readonly string WorldFragment = WorldFragmentFor(textured: true);

    /// <summary>
    /// Without TEXTURED the texture is not sampled: most surfaces are vertex colours over a white
    /// texel, and on a software rasteriser the lookup is a good part of each pixel's cost.
    /// </summary>
    public static string WorldFragmentFor(bool textured) => "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + WorldFragmentBody;

    private const string WorldFragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;      // direction the light travels, world space
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec3 fogParams;     // start, end, on (0 or 1)
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            float lambert = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = base.rgb * (ambient + lightColor * lambert);
            vec3 rgb = mix(lit, base.rgb, unlit);
            float span = max(fogParams.y - fogParams.x, 0.0001);
            float clear = clamp((fogParams.y - fragDistance) / span, 0.0, 1.0);
            clear = mix(1.0, clear, fogParams.z);
            finalColor = vec4(mix(fogColor, rgb, clear), base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 skyDir;
        void main()
        {
            skyDir = vertexPosition;
            vec4 p = matProjection * vec4(mat3(matView) * vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyDir;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;     // zenith
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform float rotation;      // degrees about the vertical axis
        uniform float hasTexture;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(skyDir);
            vec3 sky = mix(horizonColor, colDiffuse.rgb, smoothstep(0.0, 0.55, d.y));
            if (d.y < 0.0) sky = mix(horizonColor, groundColor, smoothstep(0.0, 0.2, -d.y));
            if (hasTexture > 0.5 && d.y > 0.0)
            {
                float u = atan(d.x, d.z) / 6.2831853 + rotation / 360.0;
                vec4 t = texture(texture0, vec2(u, clamp(d.y * 2.0, 0.0, 1.0)));
                sky = mix(sky, t.rgb, t.a * smoothstep(0.0, 0.08, d.y));
            }
            finalColor = vec4(sky, 1.0);
        }
        """;

    /// <summary>
    /// The stretched copy of a smaller 3D picture to the window: the texel alone, which is what
    /// raylib's own program gives with a white tint, without the two multiplies per pixel.
    /// </summary>
    public const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;
}
