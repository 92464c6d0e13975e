using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.UI;

/// <summary>A widget event carrying the new value (slider, toggle, dropdown, scrollbar); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener, called with the value on every raise.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes one occurrence of the listener.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>; faults go to <paramref name="log"/> when given, else propagate.</summary>
    public void Invoke(T value, Log? log = null)
    {
        for (int i = 0; i < listeners.Count; i++)
        {
            if (log is null)
            {
                listeners[i](value);
                continue;
            }
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }
    }
}
