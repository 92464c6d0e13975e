using Sideslip.Engine.Diagnostics;

namespace Sideslip.Engine.UI;

/// <summary>A widget event carrying the new value (slider, toggle, dropdown, scrollbar); see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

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
