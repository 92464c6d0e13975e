namespace Sideslip.Engine.Scenes;

/// <summary>
/// A subsystem holding resources for engine objects (the renderer's GPU meshes and textures, the audio
/// backend's buffers). <see cref="SceneManager.UnloadUnusedAssets"/> asks each one to free what no live object
/// uses any more.
/// </summary>
public interface IAssetUnloader
{
    /// <summary>Frees resources no live scene object references; called on the main thread between frames' calls.</summary>
    void UnloadUnusedAssets();
}
