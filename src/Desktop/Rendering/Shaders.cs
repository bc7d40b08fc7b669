namespace Desktop.Rendering;

/// <summary>
/// The lit instanced shaders. Desktop Raylib runs an OpenGL 3.3 core context, so GLSL 330 is always
/// available. Lighting is computed per vertex in the platform's world space: a directional light plus a soft
/// hemispheric ambient term (surfaces facing up receive a little more of it). Untextured batches, most of a
/// scene, have a fragment stage of their own that only passes the colour on: under software rendering the
/// texture fetch of every fragment is a large share of a frame.
/// </summary>
internal static class Shaders
{
    public const int c_PositionLocation = 0;
    public const int c_TexCoordLocation = 1;
    public const int c_NormalLocation = 2;
    public const int c_ModelLocation = 4;
    public const int c_ColorLocation = 8;
    public const int c_UvLocation = 9;

    /// <summary>Floats per instance: model matrix (16), colour (4), uv scale and offset (4).</summary>
    public const int c_InstanceFloats = 24;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 4) in mat4 instanceModel;
        layout(location = 8) in vec4 instanceColor;
        layout(location = 9) in vec4 instanceUv;

        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;

        out vec4 fragColor;
        out vec2 fragUv;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // Inverse-transpose of a rotation-and-scale basis: divide by the squared axis scales.
            mat3 basis = mat3(instanceModel);
            vec3 scale2 = max(vec3(dot(basis[0], basis[0]), dot(basis[1], basis[1]), dot(basis[2], basis[2])), vec3(1e-8));
            vec3 n = normalize(basis * (vertexNormal / scale2));
            float diffuse = max(dot(n, -lightDirection), 0.0);
            float sky = 0.8 + 0.2 * n.y;
            vec3 shade = ambientColor * sky + lightColor * diffuse;
            fragColor = vec4(instanceColor.rgb * mix(vec3(1.0), shade, lit), instanceColor.a);
            fragUv = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>The vertex stage without the texture coordinates, for <see cref="UntexturedFragment"/>.</summary>
    public static readonly string UntexturedVertex = Vertex
        .Replace("out vec2 fragUv;\n", "", StringComparison.Ordinal)
        .Replace("    fragUv = vertexTexCoord * instanceUv.xy + instanceUv.zw;\n", "", StringComparison.Ordinal);

    public const string UntexturedFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        in vec2 fragUv;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragUv) * fragColor;
        }
        """;
}
