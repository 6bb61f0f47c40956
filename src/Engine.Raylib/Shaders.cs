namespace Engine.Raylib;

/// <summary>
/// GLSL 330 sources of the renderer. Matrices arrive so that <c>m * v</c> gives what the engine's
/// row-vector <c>v * M</c> gives: uniforms are sent transposed, the per-instance model matrix comes
/// as four attribute rows (locations 8 to 11), the per-instance colour at location 12.
/// </summary>
internal static class Shaders
{
    public const int InstanceLocation = 8;
    public const int InstanceColorLocation = 12;

    public const string SurfaceVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        // The material's colour comes with each instance, so draws of one mesh in many colours share a batch.
        layout(location = 12) in vec4 instanceColor;

        uniform mat4 viewProjection;
        uniform vec4 uvTransform;

        // The texture coordinate rides in the spare fourth components of the position and the normal:
        // a software rasteriser sets up and interpolates every output of every triangle, so three cost less than four.
        out vec4 fragPositionU;
        out vec4 fragNormalV;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // The cofactors of the model basis turn normals like its inverse transpose, up to a scale.
            mat3 basis = mat3(instanceModel);
            mat3 cofactors = mat3(cross(basis[1], basis[2]), cross(basis[2], basis[0]), cross(basis[0], basis[1]));
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormalV = vec4(normalize(cofactors * vertexNormal), uv.y);
            fragPositionU = vec4(world.xyz, uv.x);
            fragColor = vertexColor * instanceColor;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The surface fragment shader for a shadow mode (0 none, 1 hard, 2 soft: SHADOWS defined to it); the
    /// cut-out variant (textures with holes) is compiled with CUTOUT defined, the one for glossy or
    /// rim-lit materials with SHINE (the others skip the highlight and the rim, which every pixel would pay for),
    /// the <paramref name="unlit"/> one (no lighting code, so no shadows either) with UNLIT, and the one for views
    /// that point lights reach with POINTS: software GL runs a loop's body at least once for every pixel even when
    /// no light is there to count, so views without point lights take variants without the loop.
    /// </summary>
    public static string SurfaceFragmentVariant(bool cutout, int shadowMode, bool shine, bool unlit = false, bool points = false) =>
        SurfaceFragment.Replace("#version 330\n", $"#version 330\n#define SHADOWS {(unlit ? 0 : shadowMode)}\n{(cutout ? "#define CUTOUT\n" : "")}{(shine && !unlit ? "#define SHINE\n" : "")}{(unlit ? "#define UNLIT\n" : "")}{(points && !unlit ? "#define POINTS\n" : "")}", StringComparison.Ordinal);

    public const string SurfaceFragment = """
        #version 330
        in vec4 fragPositionU;
        in vec4 fragNormalV;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform mat4 lightViewProjection;
        uniform int lit;
        uniform int doubleSided;
        uniform float alphaCutoff;
        uniform int opaque;
        uniform int additive;
        uniform float fresnelScale;
        uniform float glossiness;
        uniform vec3 emission;

        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyColor;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform int pointCount;
        uniform vec4 pointPositionRange[4];
        uniform vec3 pointColor[4];
        uniform float shadowTexel;

        out vec4 finalColor;

        float sunShadow(vec3 n, vec3 l)
        {
        #if SHADOWS == 0
            return 1.0;
        #else
            // The sun's projection is orthographic (affine), so it is taken here from the interpolated
            // position rather than carried from the vertices: the same result with less work per triangle.
            vec3 p = (lightViewProjection * vec4(fragPositionU.xyz, 1.0)).xyz * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, l)), 0.0006);
            // Shadows fade out towards the border of the map, so where they end shows no line.
            vec2 fromCentre = abs(p.xy - 0.5) * 2.0;
            float fade = smoothstep(0.75, 1.0, max(fromCentre.x, fromCentre.y));
        #if SHADOWS == 1
            return mix(p.z - bias > texture(shadowMap, p.xy).r ? 0.0 : 1.0, 1.0, fade);
        #else
            // Four taps on a turned grid: soft edges for a third of the cost of a 3 × 3 filter.
            float lightSum = 0.0;
            lightSum += p.z - bias > texture(shadowMap, p.xy + vec2(-0.4, -1.2) * shadowTexel).r ? 0.0 : 1.0;
            lightSum += p.z - bias > texture(shadowMap, p.xy + vec2(1.2, -0.4) * shadowTexel).r ? 0.0 : 1.0;
            lightSum += p.z - bias > texture(shadowMap, p.xy + vec2(0.4, 1.2) * shadowTexel).r ? 0.0 : 1.0;
            lightSum += p.z - bias > texture(shadowMap, p.xy + vec2(-1.2, 0.4) * shadowTexel).r ? 0.0 : 1.0;
            return mix(lightSum * 0.25, 1.0, fade);
        #endif
        #endif
        }

        void main()
        {
            vec3 fragPosition = fragPositionU.xyz;
            vec3 fragNormal = fragNormalV.xyz;
            vec4 tex = texture(texture0, vec2(fragPositionU.w, fragNormalV.w));
        #ifdef CUTOUT
            if (tex.a < alphaCutoff) discard;
        #endif
            vec4 base = tex * fragColor;
            vec3 color = base.rgb;
            float distanceToEye = length(cameraPosition - fragPosition);

        #ifndef UNLIT
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                vec3 toEye = cameraPosition - fragPosition;
                if (doubleSided == 1 && dot(n, toEye) < 0.0) n = -n;
                vec3 l = -sunDirection;
                float ndl = max(dot(n, l), 0.0);
                float shadow = ndl > 0.0 ? sunShadow(n, l) : 1.0;
                // Ambient a little brighter from above, so shapes read even in shade.
                vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * ndl * shadow;
        #ifdef POINTS
                for (int i = 0; i < pointCount; i++)
                {
                    vec3 d = pointPositionRange[i].xyz - fragPosition;
                    float dist = length(d);
                    float fade = clamp(1.0 - dist / pointPositionRange[i].w, 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, d / max(dist, 1e-4)), 0.0) * fade * fade;
                }
        #endif
                color = base.rgb * light;
        #ifdef SHINE
                // The way to the eye as a unit vector only where the highlight and the rim need it.
                vec3 v = toEye / max(distanceToEye, 1e-4);
                if (glossiness > 0.0 && ndl > 0.0)
                {
                    vec3 h = normalize(l + v);
                    float shininess = mix(8.0, 128.0, glossiness);
                    color += sunColor * pow(max(dot(n, h), 0.0), shininess) * glossiness * shadow;
                }
                if (fresnelScale > 0.0)
                {
                    float edge = 1.0 - max(dot(n, v), 0.0);
                    float edge2 = edge * edge;
                    color += skyColor * (edge2 * edge2 * edge) * fresnelScale;
                }
        #endif
            }
        #endif
            color += emission;

            if (fogRange.y > fogRange.x)
            {
                float f = clamp((distanceToEye - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = additive == 1 ? color * (1.0 - f) : mix(color, fogColor.rgb, f);
            }
            // Glows are added scaled by their alpha (the additive blend multiplies by it).
            finalColor = vec4(color, opaque == 1 ? 1.0 : base.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 8) in mat4 instanceModel;
        uniform mat4 viewProjection;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>Shadow-map depth; the cut-out variant (CUTOUT defined) leaves the holes of its texture out of the shadow.</summary>
    public static string DepthFragmentVariant(bool cutout) => cutout ? DepthFragment.Replace("#version 330\n", "#version 330\n#define CUTOUT\n", StringComparison.Ordinal) : DepthFragment;

    public const string DepthFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
        #ifdef CUTOUT
            if (texture(texture0, fragTexCoord).a < 0.5) discard;
        #endif
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>Edge smoothing of the finished 3D picture (drawn with raylib's default vertex shader).</summary>
    public const string SmoothEdgesFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            vec3 nw = texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb;
            vec3 ne = texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb;
            vec3 sw = texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb;
            vec3 se = texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lowest = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float highest = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (highest - lowest < max(0.05, highest * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            // Blur along the edge, across the luma gradient.
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lowest || lb > highest) ? a : b, 1.0);
        }
        """;
}
