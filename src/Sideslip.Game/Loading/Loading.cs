using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Sideslip.Engine.Core;
using Sideslip.Engine.Scenes;
using Sideslip.Engine.Templates;
using Sideslip.Engine.UI;

namespace Sideslip.Game.Loading;

/// <summary>
/// The loading overlay, the one way the game changes scenes. <see cref="LoadScene"/> puts the overlay up,
/// starts the load in the background, lets the new scene take over once the overlay is on screen, and hides
/// the overlay when the load is done. The overlay is cloned once per world from the template "LoadingLevel"
/// and kept alive across scene changes.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Name of the overlay's object template.</summary>
    public const string TemplateName = "LoadingLevel";

    // One overlay per world: tests run many hosts side by side, so the shared state hangs off the host.
    private static readonly ConditionalWeakTable<EngineHost, Shared> PerHost = [];

    /// <summary>The overlay picture; while it is enabled the loaded scene may take over.</summary>
    public Image? loadingImage;

    /// <summary>The progress text, "Loading %NN".</summary>
    public Text? loadingText;

    /// <summary>The load being shown.</summary>
    public SceneLoadOperation? loadingOperation;

    private readonly char[] textBuffer = new char[32];

    /// <summary>The overlay component of <paramref name="host"/>, absent until its first load.</summary>
    public static Loading? instance(EngineHost host) => PerHost.TryGetValue(host, out Shared? shared) ? shared.Instance : null;

    /// <summary>The overlay's scene object, absent until the first load.</summary>
    public static SceneObject? loadingInstance(EngineHost host) => PerHost.TryGetValue(host, out Shared? shared) ? shared.Object : null;

    /// <summary>Shows the overlay and loads <paramref name="sceneName"/> in place of the current scene.</summary>
    public static void LoadScene(EngineHost host, string sceneName)
    {
        Shared shared = PerHost.GetOrCreateValue(host);
        if (shared.Instance is null || shared.Instance.IsDestroyed)
        {
            shared.Instance = CreateOverlay(host, shared);
        }
        Loading? overlay = shared.Instance;
        SceneLoadOperation operation = host.Scenes.LoadAsync(sceneName);
        if (overlay is null)
        {
            // Without its overlay the game still changes scene, only without the progress screen.
            return;
        }
        overlay.SceneObject.SetActive(true);
        overlay.loadingOperation = operation;
        operation.AllowSwitch = false;
        operation.Completed += overlay.OnLoadOperationComplete;
    }

    private static Loading? CreateOverlay(EngineHost host, Shared shared)
    {
        ObjectTemplate? template = host.Templates.Get(TemplateName);
        SceneObject? clone = template is null ? null : host.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Loading? overlay = clone?.GetComponent<Loading>();
        if (clone is null || overlay is null)
        {
            host.Log.Error($"The loading overlay template \"{TemplateName}\" is missing or has no overlay component.");
            return null;
        }
        clone.KeepAlive = true;
        shared.Object = clone;
        return overlay;
    }

    protected override void OnFrame()
    {
        SceneLoadOperation? operation = loadingOperation;
        if (operation is null)
        {
            return;
        }
        if (loadingText is not null)
        {
            string prefix = string.Equals(Host.Services.SystemLanguage, "Turkish", StringComparison.Ordinal) ? "YÜKLENİYOR %" : "Loading %";
            prefix.CopyTo(textBuffer);
            float percent = operation.Progress * 100f;
            percent.TryFormat(textBuffer.AsSpan(prefix.Length), out int written, "00", CultureInfo.InvariantCulture);
            loadingText.SetText(textBuffer.AsSpan(0, prefix.Length + written));
        }
        if (operation.IsDone)
        {
            SceneObject.SetActive(false);
            Time.TimeScale = 1f;
        }
        else if (loadingImage is not null && loadingImage.Enabled)
        {
            operation.AllowSwitch = true;
        }
    }

    /// <summary>After every completed load: frees what nothing uses and logs the managed memory in use.</summary>
    public void OnLoadOperationComplete(SceneLoadOperation operation)
    {
        operation.Completed -= OnLoadOperationComplete;
        Host.Scenes.UnloadUnusedAssets();
        Host.Scenes.CollectGarbage();
        Log.Message("Memory usage after scene load: " + Host.Scenes.ManagedMemoryBytes.ToString(CultureInfo.InvariantCulture));
    }

    private sealed class Shared
    {
        public Loading? Instance;
        public SceneObject? Object;
    }
}
