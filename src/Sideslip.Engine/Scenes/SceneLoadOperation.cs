namespace Sideslip.Engine.Scenes;

/// <summary>
/// One background scene load started by <see cref="SceneManager.LoadAsync"/>. It advances once per frame, at the
/// start of the frame: <see cref="Progress"/> climbs to 0.9 over a few frames and stays there while
/// <see cref="AllowSwitch"/> is false; once allowed, the old scene is unloaded and the new one built in one frame
/// start, <see cref="Progress"/> becomes 1, <see cref="IsDone"/> true and <see cref="Completed"/> is raised.
/// A load of an unknown scene, or one replaced by a newer load, ends the same way without switching.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 1: 0.9 means ready and waiting for <see cref="AllowSwitch"/>; 1 once done.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is built and has taken over.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when this load did switch scenes (false for an unknown or replaced scene).</summary>
    public bool Switched { get; private set; }

    /// <summary>While false the load waits at 0.9 before the switch-over; true by default.</summary>
    public bool AllowSwitch { get; set; } = true;

    /// <summary>Raised once on the main thread when the load is done, with the operation itself.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLoaded { get; set; }

    internal bool Known { get; init; }

    internal void Finish(bool switched)
    {
        if (IsDone)
        {
            return;
        }
        Progress = 1f;
        Switched = switched;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
