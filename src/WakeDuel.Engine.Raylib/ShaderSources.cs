namespace WakeDuel.Engine.Raylib;

/// <summary>
/// GLSL 330 sources. Everything is shaded in the game's own world space (the view matrix does
/// the flip into GL's eye space), so light directions and wave maths match the engine's.
/// </summary>
internal static class ShaderSources
{
    private const string SurfaceVaryings = """
        out vec3 fragPos;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        """;

    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        """ + SurfaceVaryings + """

        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        """ + SurfaceVaryings + """

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, 1 / (end - start); 0 without fog
        uniform float litAmount;
        uniform float doubleSided;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.01) discard;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPos);
            if (doubleSided > 0.5 && dot(n, v) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Sky above, water below: a cheap hemisphere ambient.
            vec3 ambient = ambientColor * (0.7 + 0.3 * n.y);
            vec3 h = normalize(v - lightDir);
            float specular = pow(max(dot(n, h), 0.0), 28.0) * 0.2 * diffuse;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + lightColor * specular;
            vec3 colour = mix(base.rgb, lit, litAmount);
            float fog = clamp((length(viewPos - fragPos) - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColor, fog), base.a);
        }
        """;

    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform vec4 waves[4];      // direction x, z (unit), amplitude, wave number
        uniform vec4 waveOmega;     // angular speed per wave
        uniform vec4 wavePhase;
        uniform vec4 calms[16];     // patches of flat water: centre x, z, radius, 1 / falloff
        uniform int calmCount;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out float fragCrest;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float h = 0.0;
            float dx = 0.0;
            float dz = 0.0;
            for (int i = 0; i < 4; i++)
            {
                vec4 w = waves[i];
                float phase = w.w * dot(w.xy, world.xz) - waveOmega[i] * time + wavePhase[i];
                h += w.z * sin(phase);
                float slope = w.z * w.w * cos(phase);
                dx += slope * w.x;
                dz += slope * w.y;
            }
            for (int i = 0; i < 16; i++)
            {
                if (i >= calmCount) break;
                vec4 c = calms[i];
                float t = clamp((length(world.xz - c.xy) - c.z) * c.w, 0.0, 1.0);
                h *= t * t * (3.0 - 2.0 * t);
            }
            world.y += h;
            fragPos = world.xyz;
            fragNormal = normalize(vec3(-dx, 1.0, -dz));
            fragTexCoord = vertexTexCoord;
            fragCrest = h;
            gl_Position = matProjection * matView * world;
        }
        """;

    // Written for a software rasteriser too: few transcendental calls per pixel, powers by
    // repeated squaring, and the foam only where a crest is high enough to carry it.
    public const string WaterFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in float fragCrest;
        uniform vec4 colDiffuse;
        uniform float time;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 deepColor;
        uniform vec3 shallowColor;
        uniform vec3 foamColor;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        uniform vec2 fogRange;      // start, 1 / (end - start); 0 without fog
        uniform float crestScale;   // 0.5 / the sum of the wave heights
        out vec4 finalColor;

        void main()
        {
            vec2 p = fragPos.xz;
            // Fine ripples on top of the big waves, for sparkle.
            vec2 ripple = sin(vec2(p.x * 1.9 + p.y * 0.6 + time * 2.3, p.y * 2.1 - p.x * 0.8 - time * 2.0));
            vec3 n = normalize(fragNormal + vec3(ripple.x, 0.0, ripple.y) * 0.05);
            vec3 toEye = viewPos - fragPos;
            float dist = length(toEye);
            vec3 v = toEye / dist;
            float m = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float m2 = m * m;
            float fresnel = 0.02 + 0.98 * m2 * m2 * m;
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, skyTop, clamp(r.y, 0.0, 1.0));
            float crest = clamp(fragCrest * crestScale + 0.5, 0.0, 1.0);
            vec3 body = mix(deepColor, shallowColor, crest * 0.8) * colDiffuse.rgb;
            body *= 0.55 + 0.45 * max(dot(n, -lightDir), 0.0);
            vec3 colour = mix(body, sky, fresnel);
            float sun = max(dot(r, -lightDir), 0.0);
            sun *= sun; sun *= sun; sun *= sun; sun *= sun; sun *= sun; sun *= sun; sun *= sun;
            colour += lightColor * (sun * 1.6);
            if (crest > 0.8)
            {
                // A hint of foam on the highest crests.
                vec2 f = sin(vec2(p.x * 3.1 + p.y * 2.7 + time, p.x * 1.7 - p.y * 3.3 - time * 0.7));
                colour = mix(colour, foamColor, smoothstep(0.8, 1.0, crest) * (0.5 + 0.5 * f.x * f.y) * 0.55);
            }
            float fog = clamp((dist - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColor, fog), colDiffuse.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;

        void main()
        {
            ndc = vertexPosition.xy;
            // Just in front of the far plane: drawn after the opaque meshes, the depth test
            // leaves only the pixels nothing else covered.
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        out vec4 finalColor;

        void main()
        {
            vec3 d = normalize(camForward + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
            vec3 colour = d.y >= 0.0 ? mix(skyHorizon, skyTop, pow(d.y, 0.55)) : mix(skyHorizon, skyBottom, pow(-d.y, 0.4));
            float sun = max(dot(d, -lightDir), 0.0);
            colour += lightColor * (pow(sun, 900.0) * 2.5 + pow(sun, 10.0) * 0.12);
            finalColor = vec4(colour, 1.0);
        }
        """;
}
