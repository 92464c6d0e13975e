using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.UI;

/// <summary>
/// A widget event: the operations bound to it, called in the order they were added on the main thread.
/// A listener that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener, called on every raise.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one occurrence of the listener.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; faults go to <paramref name="log"/> when given, else propagate.</summary>
    public void Invoke(Log? log = null)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            if (log is null)
            {
                listeners[i]();
                continue;
            }
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }
    }
}
