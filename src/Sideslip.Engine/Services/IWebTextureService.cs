namespace Sideslip.Engine.Services;

/// <summary>Fetches pictures from the web for scene objects (a billboard's texture).</summary>
public interface IWebTextureService
{
    /// <summary>
    /// Starts fetching the picture at <paramref name="url"/>. The request finishes on the main thread at the
    /// start of a later frame (or at once when it is refused without going to the network).
    /// </summary>
    WebTextureRequest GetTexture(string url);
}
