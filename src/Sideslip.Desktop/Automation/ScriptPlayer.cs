using System.Numerics;
using System.Reflection;
using Sideslip.Engine.Core;

namespace Sideslip.Desktop.Automation;

/// <summary>
/// Applies a checked input script frame by frame: an event fires in the first frame whose time is at least its
/// <c>at</c> minus half a frame, before that frame runs. An event whose target is missing logs an error with
/// its line and counts as a failure; the run goes on.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly EngineHost host;
    private readonly ScriptEvent[] events;
    private readonly Func<WidgetAction, string, bool>? widgets;
    private readonly Dictionary<int, Vector2> fingersDown = [];
    private int next;

    /// <param name="widgets">Presses, releases or clicks a widget by object name; false when none has that name. Null when the program has no UI.</param>
    public ScriptPlayer(EngineHost host, IReadOnlyList<ScriptEvent> events, Func<WidgetAction, string, bool>? widgets)
    {
        this.host = host;
        this.events = [.. events];
        this.widgets = widgets;
    }

    /// <summary>Events that could not be carried out so far.</summary>
    public int Failures { get; private set; }

    /// <summary>Set by a <c>quit</c> event: the run ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Applies every event due in the frame at <paramref name="frameTime"/> lasting <paramref name="frameLength"/> seconds.</summary>
    public void ApplyDue(double frameTime, double frameLength)
    {
        double half = frameLength / 2;
        while (next < events.Length && frameTime >= events[next].At - half)
        {
            Apply(events[next++]);
        }
    }

    private void Apply(ScriptEvent e)
    {
        switch (e)
        {
            case KeyEvent k:
                host.Input.SetKey(k.Key, k.Down);
                break;
            case PointerEvent p:
                host.Input.SetMousePosition(p.Position);
                if (p.Action != PointerAction.Move)
                {
                    host.Input.SetMouseButton(p.Button, p.Action == PointerAction.Down);
                }
                break;
            case WheelEvent w:
                host.Input.AddScroll(w.Notches);
                break;
            case TouchEvent t:
                Touch(t);
                break;
            case AxisEvent a:
                host.Input.SetAxisOverride(a.Axis, a.Value);
                break;
            case WidgetEvent w:
                Widget(w);
                break;
            case CallEvent c:
                Call(c);
                break;
            case SetEvent s:
                Set(s);
                break;
            case QuitEvent:
                QuitRequested = true;
                break;
        }
    }

    private void Touch(TouchEvent t)
    {
        bool isDown = fingersDown.TryGetValue(t.FingerId, out Vector2 last);
        if (t.Action != PointerAction.Down && !isDown)
        {
            Fail(t, $"finger {t.FingerId} is not down");
            return;
        }
        Vector2 pos = t.Position ?? last;
        if (t.Action == PointerAction.Up)
        {
            fingersDown.Remove(t.FingerId);
        }
        else
        {
            fingersDown[t.FingerId] = pos;
        }
        host.Input.SetTouch(t.FingerId, pos, t.Action != PointerAction.Up);
    }

    private void Widget(WidgetEvent w)
    {
        if (widgets is null)
        {
            Fail(w, $"no user interface to {w.Action.ToString().ToLowerInvariant()} \"{w.ObjectName}\"");
        }
        else if (!widgets(w.Action, w.ObjectName))
        {
            Fail(w, w.Action == WidgetAction.Release
                ? $"the widget \"{w.ObjectName}\" was not pressed by the script"
                : $"no widget on an object named \"{w.ObjectName}\" is shown, enabled and free to press");
        }
    }

    private void Call(CallEvent c)
    {
        Component? target = ComponentTypes.FindFirstActive(host, c.Type);
        if (target is null)
        {
            Fail(c, $"no active {c.Type.Name} to call {c.Method.Name} on");
            return;
        }
        try
        {
            object? result = c.Method.Invoke(target, c.Method.GetParameters().Length == 0 ? null : [c.Argument]);
            if (result is IEnumerator<object?> sequence)
            {
                // An operation written as a timed sequence only runs when started.
                target.StartSequence(sequence);
            }
        }
        catch (TargetInvocationException ex)
        {
            Fail(c, $"{c.Type.Name}.{c.Method.Name} threw {ex.InnerException?.GetType().Name}: {ex.InnerException?.Message}");
        }
    }

    private void Set(SetEvent s)
    {
        Component? target = ComponentTypes.FindFirstActive(host, s.Path.ComponentType);
        if (target is null)
        {
            Fail(s, $"no active {s.Path.ComponentType.Name} for \"{s.Path.Text}\"");
            return;
        }
        string? problem;
        try
        {
            problem = MemberSetter.TrySet(target, s.Path, s.Value);
        }
        catch (TargetInvocationException ex)
        {
            problem = $"setting it threw {ex.InnerException?.GetType().Name}: {ex.InnerException?.Message}";
        }
        if (problem is not null)
        {
            Fail(s, $"\"{s.Path.Text}\": {problem}");
        }
    }

    private void Fail(ScriptEvent e, string message)
    {
        Failures++;
        host.Log.Error($"input line {e.Line}: {message}");
    }
}
