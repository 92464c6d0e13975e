using Sideslip.Engine.Core;

namespace Sideslip.Engine.Scenes;

/// <summary>
/// Scenes by name and the loads between them. A scene is a builder that makes its root objects on the host.
/// Loading one unloads every root object not marked <see cref="SceneObject.KeepAlive"/>, builds the new scene
/// inside one build scope (so creation calls run after the whole hierarchy exists), resets the scene clock and
/// writes the preferences to disk. Loads advance at the start of each frame, never inside a component's call.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Progress gained per frame until the load waits for its switch-over.</summary>
    private const float ProgressPerFrame = 0.3f;
    private const float ReadyProgress = 0.9f;

    private readonly EngineHost host;
    private readonly Dictionary<string, Action<EngineHost>> scenes = new(StringComparer.Ordinal);
    private readonly List<IAssetUnloader> unloaders = [];
    private SceneLoadOperation? pending;

    internal SceneManager(EngineHost host) => this.host = host;

    /// <summary>The scene last switched to; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The load in progress, or null.</summary>
    public SceneLoadOperation? PendingLoad => pending;

    /// <summary>Raised after a switch, once the new scene is built and its creation calls ran, with its name.</summary>
    public event Action<string>? SceneChanged;

    /// <summary>Registers (or replaces) the scene <paramref name="name"/>; <paramref name="build"/> makes its objects.</summary>
    public void Register(string name, Action<EngineHost> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        scenes[name] = build;
    }

    /// <summary>True when a scene is registered under exactly <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => scenes.ContainsKey(name);

    /// <summary>The registered scene names, in no particular order.</summary>
    public IEnumerable<string> SceneNames => scenes.Keys;

    /// <summary>
    /// Starts loading <paramref name="name"/> in place of the current scene; nothing changes before the next frame
    /// starts. A load still waiting is replaced (it ends as done without switching). An unknown name logs one
    /// error and the operation ends as done at the next frame start, leaving the current scene as it is.
    /// </summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        bool known = IsLoadable(name);
        SceneLoadOperation? replaced = pending;
        pending = new SceneLoadOperation(name) { Known = known };
        if (replaced is not null)
        {
            Complete(replaced, switched: false);
        }
        return pending;
    }

    /// <summary>
    /// Switches to <paramref name="name"/> at once (the program's first scene, tests). Not for use inside a
    /// component's call: it destroys the old scene immediately. False, with one error, for an unknown name.
    /// </summary>
    public bool LoadNow(string name)
    {
        if (!IsLoadable(name))
        {
            return false;
        }
        Switch(name);
        return true;
    }

    /// <summary>True when <paramref name="name"/> is registered; otherwise logs the one error a failed load reports.</summary>
    private bool IsLoadable(string name)
    {
        if (scenes.ContainsKey(name))
        {
            return true;
        }
        host.Log.Error($"Scene '{name}' cannot be loaded: no scene of that name is registered.");
        return false;
    }

    /// <summary>Adds a subsystem that frees unreferenced resources in <see cref="UnloadUnusedAssets"/>.</summary>
    public void AddAssetUnloader(IAssetUnloader unloader) => unloaders.Add(unloader);

    /// <summary>Asks every registered subsystem to free the assets no live object references.</summary>
    public void UnloadUnusedAssets()
    {
        foreach (IAssetUnloader u in unloaders)
        {
            try
            {
                u.UnloadUnusedAssets();
            }
            catch (Exception e)
            {
                host.Log.Exception(e);
            }
        }
    }

    /// <summary>A full, blocking, compacting garbage collection, finalisers included.</summary>
    public void CollectGarbage()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    /// <summary>Bytes of managed memory in use (without forcing a collection).</summary>
    public long ManagedMemoryBytes => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>Moves the load in progress on by one frame; the host calls it at the start of every frame.</summary>
    internal void Advance()
    {
        SceneLoadOperation? op = pending;
        if (op is null)
        {
            return;
        }
        if (!op.Known)
        {
            pending = null;
            Complete(op, switched: false);
            return;
        }
        if (op.Progress < ReadyProgress)
        {
            op.FramesLoaded++;
            op.Progress = MathF.Min(ReadyProgress, op.FramesLoaded * ProgressPerFrame);
            return;
        }
        if (!op.AllowSwitch)
        {
            return;
        }
        pending = null;
        Switch(op.SceneName);
        Complete(op, switched: true);
    }

    private void Switch(string name)
    {
        Action<EngineHost> build = scenes[name];
        host.UnloadSceneObjects();
        ActiveSceneName = name;
        host.CurrentSceneName = name;
        host.ResetSceneClock();
        using (host.BeginBuild())
        {
            try
            {
                build(host);
            }
            catch (Exception e)
            {
                host.Log.Exception(e);
            }
        }
        host.Prefs.Flush();
        try
        {
            SceneChanged?.Invoke(name);
        }
        catch (Exception e)
        {
            host.Log.Exception(e);
        }
    }

    private void Complete(SceneLoadOperation op, bool switched)
    {
        try
        {
            op.Finish(switched);
        }
        catch (Exception e)
        {
            host.Log.Exception(e);
        }
    }
}
