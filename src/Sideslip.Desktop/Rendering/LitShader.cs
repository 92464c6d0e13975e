using System.Numerics;
using Raylib_cs;

namespace Sideslip.Desktop.Rendering;

/// <summary>One compiled variant of the lit surface program and its uniform locations, looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    public LitShader(LitFeatures features)
    {
        Features = features;
        string header = "#version 330\n" + features.Defines;
        Shader = Raylib.LoadShaderFromMemory(header + ShaderSources.LitVertex, header + ShaderSources.LitFragment);
        Color = Loc("u_color");
        Material = Loc("u_material");
        UvTransform = Loc("u_uvTransform");
        LightVp = Loc("u_lightVP");
        CamPos = Loc("u_camPos");
        SunDir = Loc("u_sunDir");
        SunColor = Loc("u_sunColor");
        SkyColor = Loc("u_skyColor");
        AmbSky = Loc("u_ambSky");
        AmbGround = Loc("u_ambGround");
        Fog = Loc("u_fog");
        Clip = Loc("u_clip");
        LightPos = new int[features.Lamps];
        LightColor = new int[features.Lamps];
        LightDir = new int[features.Lamps];
        for (int i = 0; i < features.Lamps; i++)
        {
            LightPos[i] = Loc($"u_lightPos[{i}]");
            LightColor[i] = Loc($"u_lightColor[{i}]");
            LightDir[i] = Loc($"u_lightDir[{i}]");
        }
        ProjVp = new int[features.Projectors];
        ProjColor = new int[features.Projectors];
        for (int i = 0; i < features.Projectors; i++)
        {
            ProjVp[i] = Loc($"u_projVP[{i}]");
            ProjColor[i] = Loc($"u_projColor[{i}]");
        }
        // The shadow map rides in material map slot 1, which raylib binds to this sampler on every draw.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc("u_shadowMap");
    }

    public LitFeatures Features { get; }

    public Shader Shader { get; }

    /// <summary>The frame whose shared uniforms this program last received.</summary>
    public int FrameStamp { get; set; } = -1;

    public int Color { get; }
    public int Material { get; }
    public int UvTransform { get; }
    public int LightVp { get; }
    public int CamPos { get; }
    public int SunDir { get; }
    public int SunColor { get; }
    public int SkyColor { get; }
    public int AmbSky { get; }
    public int AmbGround { get; }
    public int Fog { get; }
    public int Clip { get; }
    public int[] LightPos { get; }
    public int[] LightColor { get; }
    public int[] LightDir { get; }
    public int[] ProjVp { get; }
    public int[] ProjColor { get; }

    public void Set(int loc, Vector4 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);

    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

    public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec2);

    /// <summary>Sets a matrix given in the engine's row-vector form.</summary>
    public void Set(int loc, Matrix4x4 m) => Raylib.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(m));

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
