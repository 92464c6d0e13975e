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
        Mvp = Loc("mvp");
        Model = Loc("matModel");
        NormalMatrix = Loc("matNormal");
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
        // Samplers read fixed units: the surface's texture 0, the shadow map 1.
        Gl.UseProgram(Shader.Id);
        Gl.Uniform(Loc("texture0"), 0);
        Gl.Uniform(Loc("u_shadowMap"), ShadowUnit);
        Gl.UseProgram(0);
    }

    /// <summary>The texture unit the shadow map is bound to.</summary>
    public const int ShadowUnit = 1;

    public LitFeatures Features { get; }

    /// <summary>
    /// The struct is returned by value, but its Locs is a pointer, so the constructor's write
    /// through it reaches the table raylib reads.
    /// </summary>
    public Shader Shader { get; }

    /// <summary>The frame whose shared uniforms this program last received.</summary>
    public int FrameStamp { get; set; } = -1;

    /// <summary>The placement last set with <see cref="SetTransform"/> (0: a moving one, set every draw).</summary>
    public int TransformStamp { get; private set; }

    public int Mvp { get; }
    public int Model { get; }
    public int NormalMatrix { get; }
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

    /// <summary>
    /// The draw's placement: <paramref name="world"/> (engine row-vector form) and, with it, the whole transform (multiplied
    /// in the order raylib's own draw uses, so the depths come out the same to the bit) and
    /// the normals' matrix. A non-zero <paramref name="stamp"/> names a placement shared by many draws (the static
    /// geometry's, once a frame), which is then set only once. The program must be in use.
    /// </summary>
    public void SetTransform(Matrix4x4 world, Matrix4x4 view, Matrix4x4 projection, int stamp)
    {
        if (stamp != 0 && stamp == TransformStamp)
        {
            return;
        }
        TransformStamp = stamp;
        Gl.Uniform(Mvp, world * view * projection);
        Gl.Uniform(Model, world);
        Gl.Uniform(NormalMatrix, Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity);
    }

    /// <summary>
    /// Gives -1 for a name the linked program doesn't use, and OpenGL ignores a write to location
    /// -1.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
