using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.UI;

/// <summary>
/// A widget event: the operations bound to it, called in the order they were added on the main thread.
/// A listener that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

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
