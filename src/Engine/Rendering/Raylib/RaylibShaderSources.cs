namespace Engine.Rendering;

/// <summary>The GLSL 330 sources of the backend's shaders; attribute and uniform names are the ones raylib binds.</summary>
internal static class RaylibShaderSources
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 viewPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragToEye;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // Linear in the position, so interpolating it gives each pixel its exact value.
            fragToEye = viewPosition - vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Half-Lambert wrap lighting: the dark side keeps some shape instead of going flat, which suits the toy-like
    // shop. A faint sky/ground tilt of the ambient and a soft highlight give rounded things their volume.
    // The light direction comes normalised; the highlight's power of 24 is five multiplications, not a pow.
    public const string Lit = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragToEye;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float skyBias;
        uniform vec3 emissionColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 toLight = -lightDirection;
            float wrap = dot(n, toLight) * 0.5 + 0.5;
            float diffuse = wrap * wrap;
            vec3 ambient = ambientColor * (1.0 + skyBias * n.y);
            float h = max(dot(n, normalize(toLight + normalize(fragToEye))), 0.0);
            float h2 = h * h;
            float h4 = h2 * h2;
            float h8 = h4 * h4;
            float highlight = h8 * h8 * h8 * 0.12;
            vec3 color = base.rgb * (ambient + lightColor * diffuse) + lightColor * highlight + emissionColor;
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// Texture, material colour and vertex colour are multiplied; lighting plays no part, so white
    /// in two of them leaves the third unchanged.
    /// </summary>
    public const string Unlit = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    /// <summary>
    /// Only the mask's red channel counts: 0 gives visibleColor, 1 gives brushColor and 0.5 an even
    /// mix. It samples texture1 and not the main texture.
    /// </summary>
    public const string BrushMask = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec4 brushColor;
        uniform vec4 visibleColor;
        out vec4 finalColor;
        void main()
        {
            float mask = texture(texture1, fragTexCoord).r;
            finalColor = mix(visibleColor, brushColor, mask) * colDiffuse * fragColor;
        }
        """;
}
