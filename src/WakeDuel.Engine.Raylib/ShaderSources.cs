namespace WakeDuel.Engine.Raylib;

/// <summary>
/// GLSL 330 sources. Everything is shaded in the game's own world space (the view matrix does
/// the flip into GL's eye space), so light directions and wave maths match the engine's.
/// </summary>
internal static class ShaderSources
{
    // The rasteriser is software: what a triangle's corners can carry (the way to the eye, the
    // fog) is worked out there and interpolated, leaving each pixel its lighting alone.
    private const string SurfaceVaryings = """
        uniform vec3 viewPos;
        uniform vec2 fogRange;      // start, 1 / (end - start); 0 without fog
        out vec3 fragToEye;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragFog;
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
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragToEye = viewPos - world;
            fragFog = clamp((length(fragToEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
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
            fragToEye = viewPos - world.xyz;
            fragFog = clamp((length(fragToEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>For surfaces whose picture may be see-through in places: clear pixels are dropped.</summary>
    public const string LitCutoutFragment = LitFragmentHead + """
            if (base.a < 0.01) discard;
        """ + LitFragmentTail;

    /// <summary>
    /// For untextured surfaces: without a discard the rasteriser tests depth before shading, so
    /// whatever lies behind nearer things costs nothing.
    /// </summary>
    public const string LitFragment = LitFragmentHead + LitFragmentTail;

    private const string LitFragmentHead = """
        #version 330
        in vec3 fragToEye;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float litAmount;
        uniform float doubleSided;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;

        """;

    private const string LitFragmentTail = """

            vec3 n = normalize(fragNormal);
            vec3 v = normalize(fragToEye);
            if (doubleSided > 0.5 && dot(n, v) < 0.0) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Sky above, water below: a cheap hemisphere ambient.
            vec3 ambient = ambientColor * (0.7 + 0.3 * n.y);
            vec3 h = normalize(v - lightDir);
            // The 28th power by squaring: far cheaper than pow on a software rasteriser.
            float s1 = max(dot(n, h), 0.0);
            float s4 = s1 * s1; s4 *= s4;
            float s8 = s4 * s4;
            float specular = s8 * s8 * s8 * s4 * 0.2 * diffuse;
            vec3 lit = base.rgb * (ambient + lightColor * diffuse) + lightColor * specular;
            vec3 colour = mix(base.rgb, lit, litAmount);
            finalColor = vec4(mix(colour, fogColor, fragFog), base.a);
        }
        """;

    // The water fills most of the picture, so a pixel does only what a 6 m grid cannot carry:
    // the fine ripples, the reflection and the sun's glint. The body colour, its light and the
    // fog come from the grid's corners; the ripples' and foam's phases, linear in position, too.
    public const string WaterVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform float time;
        uniform vec4 waves[4];      // direction x, z (unit), amplitude, wave number
        uniform vec4 waveOmega;     // angular speed per wave
        uniform vec4 wavePhase;
        uniform vec4 calms[16];     // patches of flat water: centre x, z, radius, 1 / falloff
        uniform int calmCount;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 deepColor;
        uniform vec3 shallowColor;
        uniform vec2 fogRange;      // start, 1 / (end - start); 0 without fog
        uniform float crestScale;   // 0.5 / the sum of the wave heights
        out vec3 fragToEye;
        out vec3 fragNormal;
        out vec4 fragPhases;        // ripples x, y; foam x, y
        out vec4 fragBodyFog;       // lit body colour, fog amount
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
            vec3 n = normalize(vec3(-dx, 1.0, -dz));
            vec2 p = world.xz;
            fragToEye = viewPos - world.xyz;
            fragNormal = n;
            fragPhases = vec4(p.x * 1.9 + p.y * 0.6 + time * 2.3, p.y * 2.1 - p.x * 0.8 - time * 2.0,
                              p.x * 3.1 + p.y * 2.7 + time, p.x * 1.7 - p.y * 3.3 - time * 0.7);
            float crest = clamp(h * crestScale + 0.5, 0.0, 1.0);
            vec3 body = mix(deepColor, shallowColor, crest * 0.8) * colDiffuse.rgb;
            body *= 0.55 + 0.45 * max(dot(n, -lightDir), 0.0);
            float fog = clamp((length(fragToEye) - fogRange.x) * fogRange.y, 0.0, 1.0);
            fragBodyFog = vec4(body, fog);
            fragCrest = h * crestScale + 0.5;
            gl_Position = matProjection * matView * world;
        }
        """;

    // Sines here are parabolas through the same zeros and peaks: a few multiplies where the
    // software rasteriser's sin costs a range reduction and a long polynomial, per pixel.
    public const string WaterFragment = """
        #version 330
        in vec3 fragToEye;
        in vec3 fragNormal;
        in vec4 fragPhases;
        in vec4 fragBodyFog;
        in float fragCrest;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 foamColor;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 fogColor;
        out vec4 finalColor;

        vec2 wave(vec2 x)
        {
            vec2 u = fract(x * 0.15915494 + 0.5) * 2.0 - 1.0;
            return 4.0 * u * (1.0 - abs(u));
        }

        void main()
        {
            // Fine ripples on top of the big waves, for sparkle.
            vec2 ripple = wave(fragPhases.xy);
            vec3 n = normalize(fragNormal + vec3(ripple.x, 0.0, ripple.y) * 0.05);
            vec3 v = normalize(fragToEye);
            float m = 1.0 - clamp(dot(n, v), 0.0, 1.0);
            float m2 = m * m;
            float fresnel = 0.02 + 0.98 * m2 * m2 * m;
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, skyTop, clamp(r.y, 0.0, 1.0));
            vec3 colour = mix(fragBodyFog.rgb, sky, fresnel);
            float sun = max(dot(r, -lightDir), 0.0);
            sun *= sun; sun *= sun; sun *= sun; sun *= sun; sun *= sun; sun *= sun; sun *= sun;
            colour += lightColor * (sun * 1.6);
            float crest = clamp(fragCrest, 0.0, 1.0);
            if (crest > 0.8)
            {
                // A hint of foam on the highest crests.
                vec2 f = wave(fragPhases.zw);
                colour = mix(colour, foamColor, smoothstep(0.8, 1.0, crest) * (0.5 + 0.5 * f.x * f.y) * 0.55);
            }
            finalColor = vec4(mix(colour, fogColor, fragBodyFog.a), colDiffuse.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        out vec3 ray;

        void main()
        {
            // The unnormalised ray is linear across the screen: the corners carry it.
            ray = camForward + vertexPosition.x * tanHalf.x * camRight + vertexPosition.y * tanHalf.y * camUp;
            // Just in front of the far plane: drawn after the opaque meshes, the depth test
            // leaves only the pixels nothing else covered.
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 ray;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        out vec4 finalColor;

        void main()
        {
            vec3 d = normalize(ray);
            vec3 colour = d.y >= 0.0 ? mix(skyHorizon, skyTop, pow(d.y, 0.55)) : mix(skyHorizon, skyBottom, pow(-d.y, 0.4));
            float sun = max(dot(d, -lightDir), 0.0);
            // The glow reaches about 60 degrees from the sun (its 10th power is under 0.001
            // beyond); blocks of pixels further off skip both powers.
            if (sun > 0.5) colour += lightColor * (pow(sun, 900.0) * 2.5 + pow(sun, 10.0) * 0.12);
            finalColor = vec4(colour, 1.0);
        }
        """;
}
