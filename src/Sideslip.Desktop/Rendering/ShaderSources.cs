namespace Sideslip.Desktop.Rendering;

/// <summary>GLSL 3.30 sources of the renderer's programs. Attribute and matrix names are the ones raylib binds.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 4;
    public const int MaxProjectors = 4;

    /// <summary>
    /// The lit program's vertex stage. Switches (see <see cref="LitFeatures"/>): LIGHTING 0 unlit, 1 per vertex,
    /// 2 per pixel; SHADOW_TAPS 0, 1 or 4 hardware-filtered shadow lookups; LAMPS and PROJECTORS the slots in use;
    /// FOG the exponential fog. Each is compiled out rather than switched by a uniform: a software renderer runs
    /// every branch for every pixel, so a feature switched off by a uniform costs as if it were on.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 u_uvTransform;
        out vec3 vWorld;
        out vec2 vUv;
        out vec4 vColor;
        #if SHADOW_TAPS > 0
        uniform mat4 u_lightVP;
        out vec4 vShadow;
        #endif
        #if PROJECTORS > 0
        uniform mat4 u_projVP[PROJECTORS];
        out vec4 vProj[PROJECTORS];
        #endif
        #if LIGHTING == 2
        out vec3 vNormal;
        #elif LIGHTING == 1
        uniform vec4 u_material;
        uniform vec3 u_camPos;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform vec3 u_skyColor;
        uniform vec3 u_ambSky;
        uniform vec3 u_ambGround;
        out vec3 vAmbient;
        out vec3 vSun;
        out vec3 vSpecular;
        out vec4 vEnv;        // reflected sky and ground, Fresnel weight
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            vUv = vertexTexCoord * u_uvTransform.xy + u_uvTransform.zw;
            vColor = vertexColor;
            // Frustum coordinates are affine in the world position, so interpolating them is exact.
        #if SHADOW_TAPS > 0
            vShadow = u_lightVP * world;
        #endif
        #if PROJECTORS > 0
            for (int i = 0; i < PROJECTORS; i++) vProj[i] = u_projVP[i] * world;
        #endif
        #if LIGHTING == 2
            vNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
        #elif LIGHTING == 1
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            vec3 v = normalize(u_camPos - world.xyz);
            vec3 l = -u_sunDir;
            float gloss = u_material.y;
            float power = exp2(10.0 * gloss + 1.0);
            float norm = (power + 8.0) / 25.0;
            float ndl = max(dot(n, l), 0.0);
            vAmbient = mix(u_ambGround, u_ambSky, n.y * 0.5 + 0.5);
            vSun = u_sunColor * ndl;
            vSpecular = u_sunColor * pow(max(dot(n, normalize(l + v)), 0.0), power) * norm * ndl;
            vec3 r = reflect(-v, n);
            vEnv = vec4(mix(u_ambGround, u_skyColor, smoothstep(-0.2, 0.4, r.y)) * gloss * gloss * 0.6, pow(1.0 - max(dot(n, v), 0.0), 5.0));
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        in vec3 vWorld;
        in vec2 vUv;
        in vec4 vColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec4 u_material;      // metallic, glossiness
        uniform vec3 u_camPos;
        uniform vec3 u_sunDir;        // the direction sunlight travels
        uniform vec3 u_sunColor;
        uniform vec3 u_skyColor;
        uniform vec3 u_ambSky;
        uniform vec3 u_ambGround;
        uniform vec4 u_fog;           // colour, density
        uniform vec2 u_clip;          // far clip, shadow texel size
        out vec4 finalColor;
        #if LIGHTING == 2
        in vec3 vNormal;
        #elif LIGHTING == 1
        in vec3 vAmbient;
        in vec3 vSun;
        in vec3 vSpecular;
        in vec4 vEnv;
        #endif
        #if LAMPS > 0
        uniform vec4 u_lightPos[LAMPS];   // position, range
        uniform vec4 u_lightColor[LAMPS];
        uniform vec4 u_lightDir[LAMPS];   // direction, cosine of the half angle (-2: all round)
        #endif
        #if PROJECTORS > 0
        in vec4 vProj[PROJECTORS];
        uniform vec4 u_projColor[PROJECTORS];
        #endif

        #if SHADOW_TAPS > 0
        in vec4 vShadow;
        // Depth-compare texture with linear filtering: each lookup tests the four nearest texels and blends the
        // results by where the point falls between them, so an edge runs smoothly instead of stepping.
        uniform sampler2DShadow u_shadowMap;

        float SunShadow()
        {
            vec3 p = vShadow.xyz / vShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - 0.0015;
        #if SHADOW_TAPS == 4
            float o = 0.75 * u_clip.y;
            float lit = 0.0;
            lit += texture(u_shadowMap, vec3(p.xy + vec2(-o, -o), z));
            lit += texture(u_shadowMap, vec3(p.xy + vec2(-o, o), z));
            lit += texture(u_shadowMap, vec3(p.xy + vec2(o, -o), z));
            lit += texture(u_shadowMap, vec3(p.xy + vec2(o, o), z));
            return lit * 0.25;
        #else
            return texture(u_shadowMap, vec3(p.xy, z));
        #endif
        }
        #else
        float SunShadow() { return 1.0; }
        #endif

        void main()
        {
            vec4 albedo = texture(texture0, vUv) * u_color * vColor;
        #if LIGHTING == 0
            vec3 rgb = albedo.rgb;
        #else
            float metal = u_material.x;
            vec3 diffuseColor = albedo.rgb * (1.0 - 0.85 * metal);
            vec3 specColor = mix(vec3(0.04), albedo.rgb, metal);
            float shadow = SunShadow();
        #if LIGHTING == 1
            vec3 rgb = diffuseColor * (vAmbient + vSun * shadow) + specColor * vSpecular * shadow;
            rgb += vEnv.rgb * mix(specColor, vec3(1.0), vEnv.a);
        #else
            vec3 n = normalize(vNormal);
            vec3 v = normalize(u_camPos - vWorld);
            vec3 l = -u_sunDir;
            float gloss = u_material.y;
            float power = exp2(10.0 * gloss + 1.0);
            float norm = (power + 8.0) / 25.0;
            vec3 ambient = mix(u_ambGround, u_ambSky, n.y * 0.5 + 0.5);
            float ndl = max(dot(n, l), 0.0);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), power) * norm * ndl;
            vec3 rgb = diffuseColor * (ambient + u_sunColor * ndl * shadow) + specColor * u_sunColor * specular * shadow;
            // Glossy surfaces mirror the sky above and the ground below, stronger at grazing angles.
            vec3 r = reflect(-v, n);
            vec3 env = mix(u_ambGround, u_skyColor, smoothstep(-0.2, 0.4, r.y));
            float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
            rgb += env * mix(specColor, vec3(1.0), fresnel) * gloss * gloss * 0.6;
        #if LAMPS > 0
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 toLight = u_lightPos[i].xyz - vWorld;
                float d = length(toLight);
                vec3 ld = toLight / max(d, 1e-4);
                float atten = clamp(1.0 - d / u_lightPos[i].w, 0.0, 1.0);
                atten *= atten;
                // An all-round lamp's cosine of -2 puts every direction past the cone's edge: a factor of exactly 1.
                float cd = dot(-ld, u_lightDir[i].xyz);
                atten *= smoothstep(u_lightDir[i].w, u_lightDir[i].w + 0.06, cd);
                float nl = max(dot(n, ld), 0.0);
                vec3 hh = normalize(ld + v);
                float s = pow(max(dot(n, hh), 0.0), power) * norm * nl;
                rgb += (diffuseColor * nl + specColor * s) * u_lightColor[i].rgb * atten;
            }
        #endif
        #endif
        #endif
        #if PROJECTORS > 0
            for (int i = 0; i < PROJECTORS; i++)
            {
                vec4 p = vProj[i];
                if (p.w <= 0.0) continue;
                vec3 q = p.xyz / p.w;
                if (abs(q.x) >= 1.0 || abs(q.y) >= 1.0 || abs(q.z) >= 1.0) continue;
                float pool = 1.0 - smoothstep(0.35, 1.0, length(q.xy));
                rgb += u_projColor[i].rgb * u_projColor[i].a * pool * (albedo.rgb + 0.35);
            }
        #endif
            float dist = length(u_camPos - vWorld);
            float fog = smoothstep(0.8 * u_clip.x, u_clip.x, dist);
        #if FOG
            fog = max(1.0 - exp(-pow(dist * u_fog.a, 2.0)), fog);
        #endif
            rgb = mix(rgb, u_fog.rgb, clamp(fog, 0.0, 1.0));
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 vDir;
        void main() { vDir = vertexPosition; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The sky: a gradient from the horizon up, warmer towards the sun, the sun's disc with a halo, and soft
    /// clouds from a tiling noise texture laid on a flat ceiling above the camera (two reads at two scales),
    /// thinned towards the horizon where the ceiling would stretch them into streaks.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 vDir;
        uniform sampler2D texture0;
        uniform vec3 u_skyColor;
        uniform vec3 u_horizon;
        uniform vec3 u_ground;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        uniform float u_cloudCover;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(vDir);
            float s = max(dot(d, -u_sunDir), 0.0);
            if (d.y < 0.0)
            {
                finalColor = vec4(mix(u_horizon, u_ground, clamp(-d.y * 6.0, 0.0, 1.0)), 1.0);
                return;
            }
            vec3 horizon = u_horizon + u_sunColor * 0.12 * pow(s, 4.0) * (1.0 - d.y);
            vec3 c = mix(horizon, u_skyColor, pow(d.y, 0.5));
            vec3 sun = u_sunColor * (smoothstep(0.9994, 0.9997, s) * 2.0 + pow(s, 48.0) * 0.25 + pow(s, 6.0) * 0.08);
            vec2 ceiling = d.xz / (d.y + 0.05);
            float n = texture(texture0, ceiling * 0.08).r * 0.65 + texture(texture0, ceiling * 0.29 + 0.31).r * 0.35;
            float edge = 1.0 - u_cloudCover;
            float cloud = smoothstep(edge - 0.1, edge + 0.16, n) * smoothstep(0.0, 0.12, d.y) * step(0.001, u_cloudCover);
            // Lit by the sun (a night's dim sun leaves them dark), greyer where thick, brightest round the sun.
            float daylight = clamp(dot(u_sunColor, vec3(0.3, 0.59, 0.11)), 0.0, 1.0);
            vec3 cloudColor = (u_horizon * 0.55 + vec3(0.45 * daylight)) * (1.0 - 0.25 * smoothstep(0.55, 0.95, n));
            cloudColor += u_sunColor * pow(s, 24.0) * 0.12;
            c = mix(c + sun, cloudColor, cloud * 0.92);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Full-screen pass from the scene target to the output. GRADE: the camera's colour correction; SMOOTH: edge
    /// smoothing, which blends each pixel along the edge it lies on, found from the brightness of its corner
    /// neighbours (five unfiltered reads, and four filtered ones more where the contrast makes it an edge).
    /// </summary>
    public const string PostFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 u_texel;
        uniform float u_exposure;
        out vec4 finalColor;

        float Luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        vec3 Smoothed(vec2 uv)
        {
        #if SMOOTH
            // The centre and its corner neighbours are whole texels: read unfiltered, the cheapest read there is.
            ivec2 at = ivec2(uv / u_texel);
            vec3 m = texelFetch(texture0, at, 0).rgb;
            float nw = Luma(texelFetch(texture0, at + ivec2(-1, -1), 0).rgb);
            float ne = Luma(texelFetch(texture0, at + ivec2(1, -1), 0).rgb);
            float sw = Luma(texelFetch(texture0, at + ivec2(-1, 1), 0).rgb);
            float se = Luma(texelFetch(texture0, at + ivec2(1, 1), 0).rgb);
            float lm = Luma(m);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.0625, hi * 0.166)) return m;
            // Across the brightness gradient is the edge's direction; the blend runs along it.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * u_texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = Luma(b);
            // The wider blend is kept unless it reaches past the neighbourhood's range (a thin line it would smear).
            return (lb < lo || lb > hi) ? a : b;
        #else
            return texture(texture0, uv).rgb;
        #endif
        }

        void main()
        {
            vec3 c = Smoothed(fragTexCoord) * u_exposure;
        #if GRADE
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(luma), c, 1.25);
            c = (c - 0.5) * 1.12 + 0.5;
            c *= vec3(1.05, 1.0, 0.93);
        #endif
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
