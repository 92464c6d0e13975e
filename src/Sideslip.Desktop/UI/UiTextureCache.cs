using Raylib_cs;
using EngineTexture = Sideslip.Engine.Rendering.Texture;
using EngineFilter = Sideslip.Engine.Rendering.TextureFilter;

namespace Sideslip.Desktop.UI;

/// <summary>
/// GPU copies of the engine textures widgets show: uploaded on first use and again when the texture's version
/// changes; a copy no widget drew for <see cref="IdleFrames"/> frames is freed. Needs an open window.
/// </summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private const int IdleFrames = 600;

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private int frame;

    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }

    /// <summary>The GPU texture id for <paramref name="texture"/>, uploading it when new or changed.</summary>
    public uint Get(EngineTexture texture)
    {
        ref Entry e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(entries, texture, out bool exists);
        if (!exists || e.Version != texture.Version)
        {
            if (exists)
            {
                Raylib.UnloadTexture(e.Gpu);
            }
            e.Gpu = Upload(texture);
            e.Version = texture.Version;
        }
        e.LastUsed = frame;
        return e.Gpu.Id;
    }

    /// <summary>Frees copies that have gone unused; call once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }
        foreach (KeyValuePair<EngineTexture, Entry> pair in entries)
        {
            if (frame - pair.Value.LastUsed > IdleFrames)
            {
                Raylib.UnloadTexture(pair.Value.Gpu);
                entries.Remove(pair.Key);
            }
        }
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }
        entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, texture.Filter == EngineFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            return gpu;
        }
    }
}
