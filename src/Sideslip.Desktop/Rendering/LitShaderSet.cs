namespace Sideslip.Desktop.Rendering;

/// <summary>
/// The lit program's variants, each compiled the first time a draw needs it (compiling all of them at start
/// would cost more start-up than the frames ever save), then kept for the renderer's life.
/// </summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] variants = new LitShader?[LitFeatures.VariantCount];

    public LitShader Get(LitFeatures features)
    {
        int index = features.Index;
        LitShader? shader = variants[index];
        if (shader is null)
        {
            shader = new LitShader(features);
            variants[index] = shader;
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
