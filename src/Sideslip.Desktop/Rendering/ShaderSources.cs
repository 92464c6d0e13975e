/*
 * Supplies the GLSL text that is compiled at run time into the depth, lit, sky and colour-grading
 * programs. In a frame, the depth pair fills the shadow map, the lit fragment stage reads it as
 * u_shadowMap, the sky pair fills what opaque surfaces left uncovered, and the grade stage works
 * on the finished picture. SceneRenderer looks uniforms up by their names as strings, so renaming
 * one here without its C# lookup yields location -1, and raylib then skips the upload without an
 * error. The grade source has no vertex partner: it is loaded with a null one, so raylib's default
 * vertex shader feeds it.
 */
namespace Sideslip.Desktop.Rendering;

/// <summary>GLSL 3.30 sources of the renderer's programs. Attribute and matrix names are the ones raylib binds.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Must equal the literal 4 that sizes u_lightPos, u_lightColor and u_lightDir in LitFragment;
    /// changing this number alone resizes nothing in the GLSL. The shader loops up to u_lightCount
    /// without a bounds check, so a larger count would index past the arrays.
    /// </summary>
    public const int MaxLights = 4;
    /// <summary>
    /// Tied to the literal 4 in both lit stages: u_projVP, vProj and its loop in the vertex stage,
    /// vProj and u_projColor in the fragment stage. The vertex loop fills all four slots whatever
    /// u_projCount says; the fragment loop reads only the first u_projCount.
    /// </summary>
    public const int MaxProjectors = 4;

    /// <summary>
    /// Its outputs must match LitFragment's inputs by name and type, or the program fails to link.
    /// The perspective divide of vShadow and vProj is left to the fragment stage, because divided
    /// values would no longer interpolate linearly. u_uvTransform is scale in xy and offset in zw:
    /// a UV of (0.5, 0.5) with (2, 2, 0.25, 0) becomes (1.25, 1).
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 u_lightVP;
        uniform vec4 u_uvTransform;
        uniform mat4 u_projVP[4];
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vShadow;
        out vec4 vProj[4];
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            vNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            vUv = vertexTexCoord * u_uvTransform.xy + u_uvTransform.zw;
            vColor = vertexColor;
            // Frustum coordinates are affine in the world position, so interpolating them is exact.
            vShadow = u_lightVP * world;
            for (int i = 0; i < 4; i++) vProj[i] = u_projVP[i] * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Unlit materials skip sun, shadow and point lights but still receive projectors and fog.
    /// Gloss sets the highlight exponent, from 2 at 0 to 2048 at 1. Points outside the shadow map
    /// count as lit; inside, 0.0015 is taken off the depth so a surface does not shadow itself, and
    /// four bilinear taps are averaged. Light falloff is squared: a quarter at half range, zero at
    /// full range. Projectors skip points with w at or below zero, which lie behind them. Fog takes
    /// the larger of density and a fade over the last fifth before the far clip, which hides the
    /// cut-off there.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vShadow;
        in vec4 vProj[4];
        uniform sampler2D texture0;
        uniform sampler2D u_shadowMap;
        uniform vec4 u_color;
        uniform vec4 u_material;      // metallic, glossiness, unlit, shadows on
        uniform vec3 u_camPos;
        uniform vec3 u_sunDir;        // the direction sunlight travels
        uniform vec3 u_sunColor;
        uniform vec3 u_skyColor;
        uniform vec3 u_ambSky;
        uniform vec3 u_ambGround;
        uniform vec4 u_fog;           // colour, density
        uniform vec2 u_clip;          // far clip, shadow texel size
        uniform int u_lightCount;
        uniform vec4 u_lightPos[4];   // position, range
        uniform vec4 u_lightColor[4];
        uniform vec4 u_lightDir[4];   // direction, cosine of the half angle (-2: all round)
        uniform int u_projCount;
        uniform vec4 u_projColor[4];
        out vec4 finalColor;

        float ShadowTap(vec2 uv, float z)
        {
            return (z > texture(u_shadowMap, uv).r) ? 0.0 : 1.0;
        }

        // The four nearest texels' tests blended by where the point falls between them, so an edge runs
        // smoothly instead of stepping from texel to texel.
        float ShadowBilinear(vec2 uv, float z)
        {
            float texel = u_clip.y;
            vec2 t = uv / texel - 0.5;
            vec2 f = fract(t);
            vec2 base = (floor(t) + 0.5) * texel;
            float a = ShadowTap(base, z);
            float b = ShadowTap(base + vec2(texel, 0.0), z);
            float c = ShadowTap(base + vec2(0.0, texel), z);
            float d = ShadowTap(base + vec2(texel, texel), z);
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        float SunShadow()
        {
            if (u_material.w < 0.5) return 1.0;
            vec3 p = vShadow.xyz / vShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float z = p.z - 0.0015;
            float lit = 0.0;
            for (int i = -1; i <= 1; i += 2)
            for (int j = -1; j <= 1; j += 2)
            {
                lit += ShadowBilinear(p.xy + vec2(i, j) * 0.75 * u_clip.y, z);
            }
            return lit * 0.25;
        }

        void main()
        {
            vec4 albedo = texture(texture0, vUv) * u_color * vColor;
            vec3 rgb;
            if (u_material.z > 0.5)
            {
                rgb = albedo.rgb;
            }
            else
            {
                vec3 n = normalize(vNormal);
                vec3 v = normalize(u_camPos - vWorld);
                vec3 l = -u_sunDir;
                float metal = u_material.x;
                float gloss = u_material.y;
                vec3 diffuseColor = albedo.rgb * (1.0 - 0.85 * metal);
                vec3 specColor = mix(vec3(0.04), albedo.rgb, metal);
                float power = exp2(10.0 * gloss + 1.0);
                float norm = (power + 8.0) / 25.0;
                vec3 ambient = mix(u_ambGround, u_ambSky, n.y * 0.5 + 0.5);
                float shadow = SunShadow();
                float ndl = max(dot(n, l), 0.0);
                vec3 h = normalize(l + v);
                float specular = pow(max(dot(n, h), 0.0), power) * norm * ndl;
                rgb = diffuseColor * (ambient + u_sunColor * ndl * shadow) + specColor * u_sunColor * specular * shadow;
                // Glossy surfaces mirror the sky above and the ground below, stronger at grazing angles.
                vec3 r = reflect(-v, n);
                vec3 env = mix(u_ambGround, u_skyColor, smoothstep(-0.2, 0.4, r.y));
                float fresnel = pow(1.0 - max(dot(n, v), 0.0), 5.0);
                rgb += env * mix(specColor, vec3(1.0), fresnel) * gloss * gloss * 0.6;
                for (int i = 0; i < u_lightCount; i++)
                {
                    vec3 toLight = u_lightPos[i].xyz - vWorld;
                    float d = length(toLight);
                    vec3 ld = toLight / max(d, 1e-4);
                    float atten = clamp(1.0 - d / u_lightPos[i].w, 0.0, 1.0);
                    atten *= atten;
                    if (u_lightDir[i].w > -1.5)
                    {
                        float cd = dot(-ld, u_lightDir[i].xyz);
                        atten *= smoothstep(u_lightDir[i].w, u_lightDir[i].w + 0.06, cd);
                    }
                    float nl = max(dot(n, ld), 0.0);
                    vec3 hh = normalize(ld + v);
                    float s = pow(max(dot(n, hh), 0.0), power) * norm * nl;
                    rgb += (diffuseColor * nl + specColor * s) * u_lightColor[i].rgb * atten;
                }
            }
            for (int i = 0; i < u_projCount; i++)
            {
                vec4 p = vProj[i];
                if (p.w <= 0.0) continue;
                vec3 q = p.xyz / p.w;
                if (abs(q.x) >= 1.0 || abs(q.y) >= 1.0 || abs(q.z) >= 1.0) continue;
                float pool = 1.0 - smoothstep(0.35, 1.0, length(q.xy));
                rgb += u_projColor[i].rgb * u_projColor[i].a * pool * (albedo.rgb + 0.35);
            }
            float dist = length(u_camPos - vWorld);
            float fog = 1.0 - exp(-pow(dist * u_fog.a, 2.0));
            fog = max(fog, smoothstep(0.8 * u_clip.x, u_clip.x, dist));
            rgb = mix(rgb, u_fog.rgb, clamp(fog, 0.0, 1.0));
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    /// <summary>
    /// LitFragment compares u_lightVP * world against the depth stored by this pass, so mvp has to
    /// be that same light matrix times the model matrix, or shadows land in the wrong place.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The white output carries no information; the useful result is the depth the rasteriser
    /// writes. No texture is sampled, so a texture's transparent parts still cast solid shadows.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>
    /// The untransformed vertex position serves as the view direction, which works because the sky
    /// sphere is centred on its own origin and SceneRenderer only scales it and moves it to the
    /// camera. The radius therefore does not affect the colours.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 vDir;
        void main() { vDir = vertexPosition; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Both gradients start from u_horizon at d.y = 0, so no seam shows there. Upwards, d.y = 0.25
    /// is already about 47% sky colour; downwards, the ground colour is full from d.y = -1/6. The
    /// sun disc is solid within about 1.4 degrees of -u_sunDir and gone by 2, with a wide, faint
    /// glow around it.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec3 vDir;
        uniform vec3 u_skyColor;
        uniform vec3 u_horizon;
        uniform vec3 u_ground;
        uniform vec3 u_sunDir;
        uniform vec3 u_sunColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(vDir);
            vec3 c = d.y >= 0.0 ? mix(u_horizon, u_skyColor, pow(d.y, 0.55)) : mix(u_horizon, u_ground, clamp(-d.y * 6.0, 0.0, 1.0));
            float s = max(dot(d, -u_sunDir), 0.0);
            c += u_sunColor * (smoothstep(0.9994, 0.9997, s) * 2.0 + pow(s, 48.0) * 0.25);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Full-screen pass: copies the scene, graded when the camera's colour correction is on.</summary>
    public const string GradeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float u_grade;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            if (u_grade > 0.5)
            {
                float luma = dot(c, vec3(0.299, 0.587, 0.114));
                c = mix(vec3(luma), c, 1.25);
                c = (c - 0.5) * 1.12 + 0.5;
                c *= vec3(1.05, 1.0, 0.93);
            }
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
