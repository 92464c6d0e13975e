/*
 * Turns the frame's touches, or the mouse when there are none, into PointerDown, PointerMove and
 * PointerUp calls on widgets. A pointer has an entry in held from press to release, and its moves
 * and release go to the widget it went down on, wherever it travels. DeliverPointers unmarks the
 * entries, feeds in the input, then cancels those that stayed unmarked. Targets are found through
 * drawOrder, so layout comes first.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Input;

namespace Sideslip.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// A struct held in a list: changes are made on a copy that must be written back.
    /// </summary>
    private struct Held
    {
        public int Id;
        public Widget? Target;
        /// <summary>
        /// Fixed for the whole hold and passed with each move and release.
        /// </summary>
        public Vector2 PressPosition;
        public Vector2 Position;
        /// <summary>
        /// Set when the pointer was reported in this delivery; an entry left unset is cancelled at
        /// the end of it.
        /// </summary>
        public bool Seen;
    }

    // Pointers that are down, each with the widget it went down on (null when it landed on nothing or a blocker).
    private readonly List<Held> held = [];

    /// <summary>The topmost widget that takes pointers at a screen point, or null (the open option list is not a widget).</summary>
    public Widget? HitTest(Vector2 screenPoint)
    {
        // Returns the topmost raycast target even if it handles no pointers, which is how a plain
        // widget blocks those under it.
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            Widget w = drawOrder[i];
            if (w.RaycastTarget && w.ContainsScreenPoint(screenPoint))
            {
                return w;
            }
        }
        return null;
    }

    /// <summary>Pointers now down, for diagnostics and tests.</summary>
    public int HeldPointerCount => held.Count;

    private void DeliverPointers()
    {
        InputState input = host.Input;
        for (int i = 0; i < held.Count; i++)
        {
            Held h = held[i];
            // Scripted pointers never appear in the input, so they start out as seen; otherwise
            // they would be cancelled here before Release could end them.
            h.Seen = h.Id == ScriptPointerId;
            held[i] = h;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            int index = IndexOf(t.FingerId);
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                // An ending for a finger that is not held is ignored, so a touch first reported as
                // ended presses nothing.
                if (index >= 0)
                {
                    Up(index, t.Position, canceled: t.Phase == TouchPhase.Canceled);
                }
                continue;
            }
            // Being unknown makes a touch a press, whatever its phase.
            if (index < 0)
            {
                Down(t.FingerId, t.Position);
            }
            else
            {
                Move(index, t.Position);
            }
        }
        // While touches exist the mouse is not read, so a held mouse pointer stays unmarked and is
        // cancelled below.
        if (input.TouchCount == 0)
        {
            DeliverMouse(input);
        }
        // A pointer that vanished without an end (device lost, touches replaced by the mouse) is let go where it was.
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (!held[i].Seen)
            {
                Up(i, held[i].Position, canceled: true);
            }
        }
        if (input.ScrollNotches != 0f && HitScrollView(input.MousePosition) is { } scroll)
        {
            scroll.ScrollBy(new Vector2(0f, input.ScrollNotches * scroll.WheelStep));
        }
    }

    private void DeliverMouse(InputState input)
    {
        int index = IndexOf(MousePointerId);
        // A press needs the button's down edge; a button already held when the mouse takes over
        // from touches starts nothing.
        if (input.GetMouseButtonDown(0) && index < 0)
        {
            Down(MousePointerId, input.MousePosition);
            // Down appends its entry, and picking up the index here lets a press and release
            // within one frame reach Up below.
            index = held.Count - 1;
        }
        else if (index >= 0 && input.GetMouseButton(0))
        {
            Move(index, input.MousePosition);
        }
        if (index >= 0 && !input.GetMouseButton(0))
        {
            Up(index, input.MousePosition, canceled: false);
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < held.Count; i++)
        {
            if (held[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private void Down(int id, Vector2 position)
    {
        Widget? target = null;
        if (ExpandedDropdown is { } open)
        {
            // An open option list takes the next press: an option chooses, anything else just closes it.
            int option = OptionAt(open, position);
            // The option was looked up while the list was still open; closing comes before the
            // value changes.
            open.Hide();
            if (option >= 0)
            {
                open.Value = option;
            }
        }
        else
        {
            target = Handler(HitTest(position));
        }
        // Added even without a target, so the rest of a press that closed a list or hit nothing
        // reaches no widget. The entry goes in before PointerDown, whose code can then find the
        // pointer held.
        held.Add(new Held { Id = id, Target = target, PressPosition = position, Position = position, Seen = true });
        target?.PointerDown(new UiPointer(id, position, position));
    }

    private void Move(int index, Vector2 position)
    {
        Held h = held[index];
        h.Seen = true;
        bool moved = h.Position != position;
        h.Position = position;
        // Stored before the call below, since widget code may change the held list and make the
        // index stale.
        held[index] = h;
        if (moved && h.Target is { IsDestroyed: false } target)
        {
            target.PointerMove(new UiPointer(h.Id, position, h.PressPosition));
        }
    }

    private void Up(int index, Vector2 position, bool canceled)
    {
        Held h = held[index];
        // Removed before the widget is called, so its code no longer finds this pointer held.
        held.RemoveAt(index);
        if (h.Target is { IsDestroyed: false } target)
        {
            // Delivers the last stretch of movement first, so the widget has the final position
            // before the release.
            if (h.Position != position)
            {
                target.PointerMove(new UiPointer(h.Id, position, h.PressPosition));
            }
            // A cancelled pointer, or a target no longer active, still gets PointerUp, but with
            // inside false.
            bool inside = !canceled && target.IsActiveAndEnabled && target.ContainsScreenPoint(position);
            target.PointerUp(new UiPointer(h.Id, position, h.PressPosition), inside);
        }
    }

    /// <summary>The widget that handles a pointer landing on <paramref name="hit"/>: itself or its nearest handling ancestor, if it accepts now.</summary>
    private static Widget? Handler(Widget? hit)
    {
        // Climbs from the hit widget, so a press on a label inside a button goes to the button.
        // The first handler found decides: if it does not accept, the result is null and no
        // farther ancestor is tried. The climb ends at the nearest canvas object, after its own
        // widgets were checked.
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Widget { HandlesPointer: true } w && (w == hit || w.Enabled))
                {
                    return w.AcceptsPointer ? w : null;
                }
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>
    /// Tests scroll views alone and ignores RaycastTarget, so the wheel reaches a view through
    /// widgets lying over it.
    /// </summary>
    private ScrollView? HitScrollView(Vector2 position)
    {
        for (int i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (drawOrder[i] is ScrollView sv && sv.ContainsScreenPoint(position))
            {
                return sv;
            }
        }
        return null;
    }

    private static int OptionAt(Dropdown d, Vector2 screen)
    {
        if (!d.TryScreenToLocal(screen, out Vector2 local))
        {
            return -1;
        }
        bool up = d.OpensUpwards();
        for (int i = 0; i < d.Options.Count; i++)
        {
            d.ItemRect(i, up, out Vector2 min, out Vector2 max);
            // Compared in the dropdown's local units, so a turned or scaled list still works.
            // Edges are inclusive; a point on a shared edge goes to the lower index.
            if (local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y)
            {
                return i;
            }
        }
        return -1;
    }
}
