using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Services;

namespace Sideslip.Game.Garage;

/// <summary>
/// Puts a picture from <see cref="textureUrl"/> on <see cref="objectRenderer"/>'s material once, when the object
/// starts. A failed download leaves the material as it was, with one plain log line; an empty address asks nothing.
/// </summary>
public sealed class TextureLoader : Component
{
    public MeshRenderer? objectRenderer;
    public string textureUrl = "";

    protected override void OnFirstFrame()
    {
        if (!string.IsNullOrWhiteSpace(textureUrl))
        {
            StartSequence(DownloadTexture(textureUrl));
        }
    }

    /// <summary>Fetches the picture at <paramref name="MediaUrl"/> and, when it arrives, shows it on the renderer.</summary>
    public IEnumerator<object?> DownloadTexture(string MediaUrl)
    {
        WebTextureRequest request = Host.WebTextures.GetTexture(MediaUrl);
        while (!request.IsDone)
        {
            yield return null;
        }
        if (request.IsNetworkError || request.IsHttpError || request.Texture is null)
        {
            Log.Message(request.Error ?? $"{MediaUrl}: no picture.");
            yield break;
        }
        // The scene may have moved on while the picture was on its way.
        if (objectRenderer is { IsDestroyed: false } renderer && renderer.Material is { } material)
        {
            material.MainTexture = request.Texture;
        }
    }
}
