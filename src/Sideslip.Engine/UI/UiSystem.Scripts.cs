using System.Numerics;

namespace Sideslip.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// A scripted press on the button, toggle or dropdown of the object named <paramref name="objectName"/>, as
    /// a pointer going down at its centre. False when there is no such widget shown, enabled and interactable,
    /// or it is held already. Value widgets (sliders, scrollbars, wheels, sticks) are not pressed by name, since
    /// a press at their centre would set them; scripts set their values directly.
    /// </summary>
    public bool Press(string objectName)
    {
        Widget? w = FindWidget(objectName);
        if (w is not (Button or Toggle or Dropdown) || !w.AcceptsPointer || IndexOfScript(w) >= 0)
        {
            return false;
        }
        Vector2 at = Centre(w);
        held.Add(new Held { Id = ScriptPointerId, Target = w, PressPosition = at, Position = at, Seen = true });
        w.PointerDown(new UiPointer(ScriptPointerId, at, at));
        return true;
    }

    /// <summary>Ends a scripted <see cref="Press"/> over the widget (so a button also clicks). False when it was not pressed by a script.</summary>
    public bool Release(string objectName)
    {
        Widget? w = FindWidget(objectName);
        int index = w is null ? -1 : IndexOfScript(w);
        if (index < 0)
        {
            return false;
        }
        Held h = held[index];
        held.RemoveAt(index);
        w!.PointerUp(new UiPointer(ScriptPointerId, h.Position, h.PressPosition), inside: true);
        return true;
    }

    /// <summary>A press and release in one go: a button presses, releases and clicks; a toggle flips; a dropdown opens.</summary>
    public bool Click(string objectName) => Press(objectName) && Release(objectName);

    private int IndexOfScript(Widget w)
    {
        for (int i = 0; i < held.Count; i++)
        {
            if (held[i].Id == ScriptPointerId && ReferenceEquals(held[i].Target, w))
            {
                return i;
            }
        }
        return -1;
    }

    private static Vector2 Centre(Widget w) => w.LaidOut ? w.LocalToScreenPoint((w.RectMin + w.RectMax) * 0.5f) : Vector2.Zero;
}
