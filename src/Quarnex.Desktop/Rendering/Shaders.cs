namespace Quarnex.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the neon look. Attribute and matrix names are raylib's.</summary>
public static class Shaders
{
    /// <summary>
    /// Meshes: unlit emissive colour (material x vertex x texture) with a rim light. The
    /// picture's alpha channel keeps each pixel's glow for the bloom: the material's Glow for
    /// solid surfaces, the coverage for translucent and additive ones.
    /// </summary>
    public const string NeonVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragUv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string NeonFragment =
        """
        #version 330
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 cameraPos;
        uniform vec2 rimGlow;
        uniform float solidPass;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * fragColor * tint;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(cameraPos - fragWorld);
            // Either face may be the visible one (double-sided panels), so the rim uses |n.v|.
            float edge = 1.0 - clamp(abs(dot(n, v)), 0.0, 1.0);
            float rim = pow(edge, 2.5) * rimGlow.x;
            vec3 rimColor = mix(base.rgb, vec3(1.0), 0.35) * rim;
            // Surfaces that barely glow (backdrop, planets) are also a little darker, so the neon stands out.
            vec3 c = base.rgb * (0.8 + 0.2 * clamp(rimGlow.y, 0.0, 1.0)) + rimColor;
            // Solid surfaces are drawn without blending: their alpha carries how much they glow.
            finalColor = vec4(c, solidPass > 0.5 ? clamp(rimGlow.y, 0.0, 1.0) : base.a);
        }
        """;

    /// <summary>Batched quads (particles, trails): texture x vertex colour.</summary>
    public const string BatchVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Signed-distance glyphs: the edge stays sharp at any size on screen.</summary>
    public const string SdfFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float w = clamp(fwidth(d) * 0.7, 0.004, 0.25);
            float a = smoothstep(0.5 - w, 0.5 + w, d);
            if (a <= 0.003) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    /// <summary>Full-screen passes drawn with raylib's 2D quads.</summary>
    public const string PostVertex = BatchVertex;

    /// <summary>Keeps what is bright, fading in above the threshold (half resolution).</summary>
    public const string BrightFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            // Four taps: the half-size target sees every source pixel.
            vec4 s = texture(texture0, fragTexCoord + texel * vec2(-0.5, -0.5))
                   + texture(texture0, fragTexCoord + texel * vec2(0.5, -0.5))
                   + texture(texture0, fragTexCoord + texel * vec2(-0.5, 0.5))
                   + texture(texture0, fragTexCoord + texel * vec2(0.5, 0.5));
            s *= 0.25;
            float m = max(s.r, max(s.g, s.b));
            float k = smoothstep(threshold, threshold + 0.35, m) * s.a;
            finalColor = vec4(s.rgb * k, 1.0);
        }
        """;

    /// <summary>Nine-tap Gaussian along one direction, using linear filtering between taps.</summary>
    public const string BlurFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.2270270270;
            c += texture(texture0, fragTexCoord + direction * 1.3846153846).rgb * 0.3162162162;
            c += texture(texture0, fragTexCoord - direction * 1.3846153846).rgb * 0.3162162162;
            c += texture(texture0, fragTexCoord + direction * 3.2307692308).rgb * 0.0702702703;
            c += texture(texture0, fragTexCoord - direction * 3.2307692308).rgb * 0.0702702703;
            finalColor = vec4(c, 1.0);
        }
        """;
}
