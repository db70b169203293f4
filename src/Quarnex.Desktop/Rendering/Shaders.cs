using System.Globalization;

namespace Quarnex.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the neon look. Attribute and matrix names are raylib's.</summary>
public static class Shaders
{
    /// <summary>
    /// Meshes: unlit emissive colour (material x vertex x texture) with a rim light. The
    /// picture's alpha channel keeps each pixel's glow for the bloom: the material's Glow for
    /// solid surfaces, the coverage for translucent and additive ones. Without
    /// <paramref name="rim"/> the program leaves out the normals and the rim, which a flat
    /// panel (backdrop, HUD) does not use and a software renderer pays for at every pixel.
    /// </summary>
    public static string NeonVertex(bool rim) => "#version 330\n" + (rim ? "#define RIM\n" : "") + NeonVertexBody;

    public static string NeonFragment(bool rim) => "#version 330\n" + (rim ? "#define RIM\n" : "") + NeonFragmentBody;

    private const string NeonVertexBody =
        """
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
        #ifdef RIM
        out vec3 fragNormal;
        out vec3 fragWorld;
        #endif
        void main()
        {
        #ifdef RIM
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
        #endif
            fragUv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string NeonFragmentBody =
        """
        in vec2 fragUv;
        in vec4 fragColor;
        #ifdef RIM
        in vec3 fragNormal;
        in vec3 fragWorld;
        #endif
        uniform sampler2D texture0;
        uniform vec4 tint;
        uniform vec3 cameraPos;
        uniform vec2 rimGlow;
        uniform float solidPass;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * fragColor * tint;
            // Surfaces that barely glow (backdrop, planets) are also a little darker, so the neon stands out.
            vec3 c = base.rgb * (0.8 + 0.2 * clamp(rimGlow.y, 0.0, 1.0));
        #ifdef RIM
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(cameraPos - fragWorld);
            // Either face may be the visible one (double-sided panels), so the rim uses |n.v|.
            float edge = 1.0 - clamp(abs(dot(n, v)), 0.0, 1.0);
            float rim = pow(edge, 2.5) * rimGlow.x;
            c += mix(base.rgb, vec3(1.0), 0.35) * rim;
        #endif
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

    /// <summary>
    /// Keeps what is bright, fading in above the threshold, at quarter resolution: each of the
    /// four linear taps is the mean of a 2x2 block, weighed on its own before the four are
    /// averaged, so a thin neon line glows as much as it did at half resolution.
    /// </summary>
    public const string BrightFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        vec3 bright(vec2 offset)
        {
            vec4 s = texture(texture0, fragTexCoord + texel * offset);
            float m = max(s.r, max(s.g, s.b));
            return s.rgb * (smoothstep(threshold, threshold + 0.35, m) * s.a);
        }
        void main()
        {
            vec3 c = bright(vec2(-1.0, -1.0)) + bright(vec2(1.0, -1.0)) + bright(vec2(-1.0, 1.0)) + bright(vec2(1.0, 1.0));
            finalColor = vec4(c * 0.25, 1.0);
        }
        """;

    /// <summary>Nine-tap Gaussian along one direction, using linear filtering between taps (see <see cref="GlowKernel"/>).</summary>
    public static string BlurFragment { get; } = MakeBlurFragment();

    private static string MakeBlurFragment()
    {
        var o = GlowKernel.TapOffsets;
        var w = GlowKernel.TapWeights;
        return string.Create(CultureInfo.InvariantCulture,
            $$"""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec2 direction;
            out vec4 finalColor;
            void main()
            {
                vec3 c = texture(texture0, fragTexCoord).rgb * {{w[0]:R}};
                c += texture(texture0, fragTexCoord + direction * {{o[1]:R}}).rgb * {{w[1]:R}};
                c += texture(texture0, fragTexCoord - direction * {{o[1]:R}}).rgb * {{w[1]:R}};
                c += texture(texture0, fragTexCoord + direction * {{o[2]:R}}).rgb * {{w[2]:R}};
                c += texture(texture0, fragTexCoord - direction * {{o[2]:R}}).rgb * {{w[2]:R}};
                finalColor = vec4(c, 1.0);
            }
            """);
    }

    /// <summary>
    /// The last pass: the scene, its edges smoothed when SMOOTH is defined (a light FXAA-style
    /// pass: where the four neighbours say there is an edge, blend two reads along it), plus the glow
    /// when GLOW is defined. Alpha is 1: the window shows no glow mask. The smoothing can be split
    /// over two draws (see <see cref="EdgeStep"/>), so that only blocks with an edge pay for the reads along it.
    /// </summary>
    public static string FinalFragment(bool smooth, bool glow, EdgeStep step = EdgeStep.Whole) =>
        "#version 330\n" + (smooth ? "#define SMOOTH\n" : "") + (glow ? "#define GLOW\n" : "")
        + step switch
        {
            EdgeStep.Mark => "#define MARK_EDGES\n",
            EdgeStep.Blend => "#define ON_EDGES\n",
            EdgeStep.MarkFromGlow when smooth && glow => "#define MARKS_IN_GLOW\n",
            _ => "",
        } + FinalBody;

    private const string FinalBody =
        """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D glowTexture;
        uniform vec2 texel;
        uniform float glowStrength;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            // The picture is as big as the window: each pixel reads its own texel, without filtering
            // (the cheapest read a software renderer has).
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = ivec2(uv * vec2(size));
            vec3 m = texelFetch(texture0, p, 0).rgb;
        #ifdef MARKS_IN_GLOW
            // The game found the blocks of 4 x 4 pixels that hold an edge, one glow texel a block; they
            // are marked nearest in depth for the draw that runs the whole rule there.
            gl_FragDepth = texelFetch(glowTexture, p / 4, 0).a > 0.5 ? 0.0 : 1.0;
        #elif defined(SMOOTH)
            ivec2 hiPx = size - 1;
            float n = luma(texelFetch(texture0, min(p + ivec2(0, 1), hiPx), 0).rgb);
            float s = luma(texelFetch(texture0, max(p - ivec2(0, 1), ivec2(0)), 0).rgb);
            float e = luma(texelFetch(texture0, min(p + ivec2(1, 0), hiPx), 0).rgb);
            float w = luma(texelFetch(texture0, max(p - ivec2(1, 0), ivec2(0)), 0).rgb);
            float lm = luma(m);
            float lo = min(lm, min(min(n, s), min(e, w)));
            float hi = max(lm, max(max(n, s), max(e, w)));
            // Flat areas keep their pixel.
            bool even = (hi - lo) < max(0.0312, hi * 0.125);
        #ifdef MARK_EDGES
            // Every pixel as it is; the edges are marked nearest in depth for the draw that blends them.
            gl_FragDepth = even ? 1.0 : 0.0;
        #else
            // Along the edge (across the change in brightness), longer the closer the edge runs to a pixel row.
            vec2 dir = vec2(s - n, e - w);
            float reduce = max((n + s + e + w) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-6.0), vec2(6.0)) * texel;
            vec3 along = 0.5 * (texture(texture0, uv - dir * 0.25).rgb + texture(texture0, uv + dir * 0.25).rgb);
        #ifdef ON_EDGES
            // Drawn only where the first draw marked an edge.
            m = along;
        #else
            m = even ? m : along;
        #endif
        #endif
        #endif
        #ifdef GLOW
            m += texture(glowTexture, uv).rgb * glowStrength;
        #endif
            finalColor = vec4(m, 1.0);
        }
        """;
}
