namespace Sideslip.Desktop.Rendering;

/// <summary>
/// A multisampled colour and depth frame buffer the scene is drawn into, resolved into a plain render texture
/// afterwards (raylib has no multisampled targets of its own).
/// </summary>
internal sealed class MsaaTarget : IDisposable
{
    private uint framebuffer;
    private uint color;
    private uint depth;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The sample count asked for.</summary>
    public int Samples { get; private set; }

    /// <summary>The sample count the driver really gave (and charges for).</summary>
    public int Granted { get; private set; }

    public uint Id => framebuffer;

    /// <summary>Makes a target of <paramref name="samples"/> samples; false (and nothing held) when the driver refuses.</summary>
    public bool Create(int width, int height, int samples)
    {
        Dispose();
        framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(Gl.Framebuffer, framebuffer);
        color = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(color);
        Gl.RenderbufferStorageMultisample(samples, Gl.Rgba8, width, height);
        int granted = Gl.RenderbufferSampleCount();
        Gl.FramebufferRenderbuffer(Gl.ColorAttachment0, color);
        depth = Gl.GenRenderbuffer();
        Gl.BindRenderbuffer(depth);
        Gl.RenderbufferStorageMultisample(samples, Gl.DepthComponent24, width, height);
        Gl.FramebufferRenderbuffer(Gl.DepthAttachment, depth);
        Gl.BindRenderbuffer(0);
        bool complete = Gl.CheckFramebufferStatus() == Gl.FramebufferComplete;
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
        if (!complete)
        {
            Dispose();
            return false;
        }
        Width = width;
        Height = height;
        Samples = samples;
        Granted = granted;
        return true;
    }

    /// <summary>Copies the averaged samples into the frame buffer <paramref name="target"/>.</summary>
    public void ResolveInto(uint target)
    {
        Gl.BindFramebuffer(Gl.ReadFramebuffer, framebuffer);
        Gl.BindFramebuffer(Gl.DrawFramebuffer, target);
        Gl.BlitColor(Width, Height);
        Gl.BindFramebuffer(Gl.Framebuffer, 0);
    }

    public void Dispose()
    {
        if (framebuffer != 0)
        {
            Gl.DeleteFramebuffer(framebuffer);
            Gl.DeleteRenderbuffer(color);
            Gl.DeleteRenderbuffer(depth);
        }
        framebuffer = color = depth = 0;
        Width = Height = Samples = Granted = 0;
    }
}
