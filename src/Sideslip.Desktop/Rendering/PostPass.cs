using System.Numerics;
using Raylib_cs;

namespace Sideslip.Desktop.Rendering;

/// <summary>
/// The one full-screen copy from the scene target to the output, with colour correction, edge smoothing or
/// both compiled in (each combination built on first use). A software renderer pays most for full-screen
/// passes, so the two share one.
/// </summary>
internal sealed unsafe class PostPass : IDisposable
{
    private readonly Shader?[] shaders = new Shader?[4];
    private readonly int[] texelLocs = new int[4];
    private readonly int[] exposureLocs = new int[4];

    /// <summary>
    /// Copies <paramref name="scene"/> (a render texture, stored bottom-up) over the whole output, its brightness
    /// scaled by <paramref name="exposure"/> (1: as drawn).
    /// </summary>
    public void Draw(Texture2D scene, int width, int height, bool grade, bool smooth, float exposure)
    {
        int index = (grade ? 1 : 0) | (smooth ? 2 : 0);
        Shader shader = shaders[index] ?? Compile(index);
        Vector2 texel = new(1f / Math.Max(1, scene.Width), 1f / Math.Max(1, scene.Height));
        Raylib.SetShaderValue(shader, texelLocs[index], &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, exposureLocs[index], &exposure, ShaderUniformDataType.Float);
        // Smoothing reads between texels; a plain copy reads at their centres, where both filters agree.
        Raylib.SetTextureFilter(scene, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(scene, new Rectangle(0, 0, scene.Width, -scene.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    private Shader Compile(int index)
    {
        string header = $"#version 330\n#define GRADE {index & 1}\n#define SMOOTH {(index >> 1) & 1}\n";
        Shader shader = Raylib.LoadShaderFromMemory(null, header + ShaderSources.PostFragment);
        shaders[index] = shader;
        texelLocs[index] = Raylib.GetShaderLocation(shader, "u_texel");
        exposureLocs[index] = Raylib.GetShaderLocation(shader, "u_exposure");
        return shader;
    }

    public void Dispose()
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            if (shaders[i] is Shader s)
            {
                Raylib.UnloadShader(s);
            }
            shaders[i] = null;
        }
    }
}
