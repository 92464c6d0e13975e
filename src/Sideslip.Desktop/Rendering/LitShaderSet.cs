namespace Sideslip.Desktop.Rendering;

/// <summary>
/// The lit program's variants, each compiled the first time a draw needs it (compiling all of them at start
/// would cost more start-up than the frames ever save), then kept for the renderer's life.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] variants = new LitShader?[LitFeatures.VariantCount];

    /// <summary>How many variants have been compiled so far.</summary>
    public int Compiled { get; private set; }

    public LitShader Get(LitFeatures features)
    {
        int index = features.Index;
        LitShader? shader = variants[index];
        if (shader is null)
        {
            shader = new LitShader(features);
            variants[index] = shader;
            Compiled++;
        }
        return shader;
    }

    public void Dispose()
    {
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i]?.Dispose();
            variants[i] = null;
        }
    }
}
