/*
 * Places the widgets of every canvas and, on request, turns them into draw commands. Layout finds
 * and sorts the canvases, then Walk goes down each tree parent first, storing each widget's
 * rectangle, pixel transform and clip and listing the enabled ones in drawOrder. Hit-testing reads
 * that list and those stored values, so a pass has to run before pointers are delivered. A pass
 * that emits also refills DrawList and ends with the open option list.
 */
using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.UI;

public sealed partial class UiSystem
{
    private readonly List<Canvas> canvases = [];
    // Enabled widgets in draw order; hit-testing walks it backwards (topmost first).
    private readonly List<Widget> drawOrder = [];
    private int canvasVersion = -1;

    /// <summary>
    /// Without emit the previous DrawList stays as it was, while drawOrder is rebuilt on either
    /// kind of pass.
    /// </summary>
    private void Layout(bool emit)
    {
        FindCanvases();
        drawOrder.Clear();
        if (emit)
        {
            DrawList.Clear();
        }
        // A screen of zero size counts as one pixel, which keeps zero extents out of ScaleFor and
        // the root frame.
        float w = MathF.Max(1f, ScreenSize.X);
        float h = MathF.Max(1f, ScreenSize.Y);
        var screen = new UiRect(0f, 0f, w, h);
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            float scale = canvas.ScaleFor(w, h);
            // The root frame is measured in canvas units and scaled back to pixels: 1920x1080 at
            // scale 1.5 gives a frame of 1280x720 units. HasClip is false, so the screen rectangle
            // travels along without being treated as a clip.
            var frame = new Frame(Matrix3x2.CreateScale(scale), Vector2.Zero, new Vector2(w / scale, h / scale), screen, false);
            Walk(canvas.SceneObject, frame, null, emit, isCanvasRoot: true);
        }
        // Emitted after all canvases, when each pushed clip has been popped, so the list lies on
        // top and no scroll view cuts it.
        if (emit && ExpandedDropdown is { LaidOut: true } open)
        {
            EmitOptionList(open);
        }
    }

    /// <summary>The canvases in draw order; searched again only when the scene's structure changed.</summary>
    private void FindCanvases()
    {
        if (canvasVersion != host.StructureVersion)
        {
            canvasVersion = host.StructureVersion;
            canvases.Clear();
            IReadOnlyList<SceneObject> roots = host.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                CollectCanvases(roots[i]);
            }
        }
        // Sort orders may change at any time: a stable insertion sort keeps hierarchy order among ties.
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            // HierarchyIndex has to break ties explicitly because the list keeps its order from
            // the last pass, which after a change of sort orders may differ from the hierarchy's.
            while (j >= 0 && (canvases[j].SortOrder > c.SortOrder || (canvases[j].SortOrder == c.SortOrder && canvases[j].HierarchyIndex > c.HierarchyIndex)))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// Depth first, so HierarchyIndex counts up in tree order. The search stops at a canvas: one
    /// nested below it is not listed and is laid out as an ordinary object of the outer tree.
    /// Inactive canvases are collected too, since Layout tests their state on each pass.
    /// </summary>
    private void CollectCanvases(SceneObject obj)
    {
        if (!SceneObject.IsAlive(obj))
        {
            return;
        }
        if (obj.GetComponent<Canvas>() is { } canvas)
        {
            canvas.HierarchyIndex = canvases.Count;
            canvases.Add(canvas);
            return;
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectCanvases(children[i].SceneObject);
        }
    }

    /// <summary>A parent's rectangle: its frame's map to pixels and its bounds in that frame, plus the clip in force.</summary>
    private readonly record struct Frame(Matrix3x2 ToScreen, Vector2 Min, Vector2 Max, UiRect Clip, bool HasClip);

    /// <summary>
    /// The scroll argument is the enabled scroll view on the direct parent object, or null; deeper
    /// descendants do not receive it. An inactive object ends the walk for its whole subtree.
    /// </summary>
    private void Walk(SceneObject obj, in Frame parent, ScrollView? scroll, bool emit, bool isCanvasRoot = false)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        Transform t = obj.Transform;
        // A canvas object's own position, turn and scale are ignored; the root frame alone decides
        // where it sits.
        Matrix3x2 turn = isCanvasRoot ? Matrix3x2.Identity : TurnAndScale(t);
        Vector2 moved = isCanvasRoot ? Vector2.Zero : new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        IReadOnlyList<Component> components = obj.Components;
        Vector2 offset = Vector2.Zero;
        Widget? first = null;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Widget { IsDestroyed: false } w)
            {
                first = w;
                break;
            }
        }
        // The offset is needed before placement because it is added to the content's position, and
        // the children then follow through the content's frame.
        if (first is not null && scroll is not null && ReferenceEquals(scroll.ResolveContent(), first))
        {
            offset = ScrollOffset(scroll, first, parent, moved);
        }

        // Used when the object has no widget: children anchor to the parent's bounds, carried
        // along by this object's move and turn. Matrices apply left to right: turn, then move,
        // then the parent's map.
        Frame own = new(turn * Matrix3x2.CreateTranslation(moved) * parent.ToScreen, parent.Min, parent.Max, parent.Clip, parent.HasClip);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Widget { IsDestroyed: false } w)
            {
                continue;
            }
            // Disabled widgets are placed as well, since the first widget's rectangle is the frame
            // for the children even when it is not drawn.
            PlaceWidget(w, parent, turn, moved + offset);
            if (w == first)
            {
                own = new Frame(w.LocalToScreen, w.RectMin, w.RectMax, parent.Clip, parent.HasClip);
            }
            if (w.Enabled)
            {
                drawOrder.Add(w);
                if (emit)
                {
                    w.Emit(DrawList);
                }
            }
        }

        ScrollView? childScroll = obj.GetComponent<ScrollView>() is { Enabled: true } sv ? sv : null;
        bool pushed = false;
        if (childScroll is not null)
        {
            // Read only after the loop above has placed the view. A disabled scroll view neither
            // clips nor shifts its children.
            UiRect viewRect = childScroll.ScreenRect;
            own = own with { Clip = own.HasClip ? UiRect.Intersect(own.Clip, viewRect) : viewRect, HasClip = true };
            if (emit)
            {
                DrawList.PushClip(own.Clip);
                pushed = true;
            }
        }
        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject, own, childScroll, emit);
        }
        // The pop waits for the whole subtree, which keeps pushes and pops paired when scroll
        // views nest.
        if (pushed)
        {
            DrawList.PopClip();
        }
    }

    /// <summary>Anchors, pivot, position and size against the parent rectangle, then the object's turn and scale about the pivot.</summary>
    private static void PlaceWidget(Widget w, in Frame parent, in Matrix3x2 turn, Vector2 moved)
    {
        // Local coordinates have the pivot at the origin, so the turn and scale act about it. A
        // 200x100 widget with pivot (0.5, 0) spans (-100, 0) to (100, 100).
        Vector2 pivotAt = Anchor(w, parent, moved, out Vector2 size);
        w.RectMin = -size * w.Pivot;
        w.RectMax = size * (Vector2.One - w.Pivot);
        w.LocalToScreen = turn * Matrix3x2.CreateTranslation(pivotAt) * parent.ToScreen;
        w.Clip = parent.Clip;
        w.HasClip = parent.HasClip;
        w.LaidOut = true;
    }

    /// <summary>Where the widget's pivot sits in the parent's frame, and its size, from its anchors, offsets and <paramref name="moved"/>.</summary>
    private static Vector2 Anchor(Widget w, in Frame parent, Vector2 moved, out Vector2 size)
    {
        // With equal anchors the size is SizeDelta alone; with separate ones it is added to the
        // stretch between them. A parent spanning -200 to 200 with anchors 0 and 1 and SizeDelta
        // -20 gives a width of 380, with a pivot of 0.5 at 0.
        Vector2 parentSize = parent.Max - parent.Min;
        Vector2 anchorMin = parent.Min + parentSize * w.AnchorMin;
        Vector2 anchorMax = parent.Min + parentSize * w.AnchorMax;
        size = anchorMax - anchorMin + w.SizeDelta;
        return anchorMin + (anchorMax - anchorMin) * w.Pivot + w.AnchoredPosition + moved;
    }

    /// <summary>
    /// How far the content moves inside its scroll view: at position 0 its left (bottom) edge meets the view's,
    /// at 1 its right (top) edge does; the scroll view learns the range for dragging.
    /// </summary>
    private static Vector2 ScrollOffset(ScrollView scroll, Widget content, in Frame view, Vector2 moved)
    {
        Vector2 pivotAt = Anchor(content, view, moved, out Vector2 size);
        Vector2 parentSize = view.Max - view.Min;
        Vector2 cMin = pivotAt - size * content.Pivot;
        Vector2 cMax = cMin + size;
        // For a view spanning 0 to 100 and content spanning 0 to 300, atStart is 0 and atEnd is
        // -200, so position 0.5 shifts the content by -100 and the range is 200. Content smaller
        // than the view has range 0, yet the position still slides it between the two edges.
        Vector2 atStart = view.Min - cMin;
        Vector2 atEnd = view.Max - cMax;
        scroll.ScrollRange = Vector2.Max(Vector2.Zero, size - parentSize);
        Vector2 p = scroll.NormalizedPosition;
        return new Vector2(
            scroll.Horizontal ? atStart.X + (atEnd.X - atStart.X) * p.X : 0f,
            scroll.Vertical ? atStart.Y + (atEnd.Y - atStart.Y) * p.Y : 0f);
    }

    /// <summary>The object's local rotation and scale seen flat on the screen plane.</summary>
    private static Matrix3x2 TurnAndScale(Transform t)
    {
        Quaternion q = t.LocalRotation;
        Vector3 s = t.LocalScale;
        if (q == Quaternion.Identity)
        {
            return Matrix3x2.CreateScale(s.X, s.Y);
        }
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        // Only the x and y parts of the rotated axes are kept, so a turn out of the plane shows as
        // squashing: 60 degrees about y halves the width. Each row carries its own axis scale,
        // which applies the scale before the turn.
        return new Matrix3x2(m.M11 * s.X, m.M12 * s.X, m.M21 * s.Y, m.M22 * s.Y, 0f, 0f);
    }

    /// <summary>
    /// Rows come from the same ItemRect and OpensUpwards calls that OptionAt uses, so what is drawn
    /// matches what a press selects.
    /// </summary>
    private void EmitOptionList(Dropdown d)
    {
        bool up = d.OpensUpwards();
        float fontSize = d.ItemFontSize;
        for (int i = 0; i < d.Options.Count; i++)
        {
            d.ItemRect(i, up, out Vector2 min, out Vector2 max);
            Widget.EmitShape(DrawList, UiDrawKind.Quad, min, max, i == d.Value ? d.SelectedItemColor : d.ListColor, d.LocalToScreen);
            string option = d.Options[i] ?? "";
            // An empty option keeps its background row and only skips the text.
            if (option.Length == 0)
            {
                continue;
            }
            // The reference points into the list's array, so its fields must be set before another
            // command is added, which could move the storage.
            ref UiDrawCommand text = ref Widget.EmitShape(DrawList, UiDrawKind.Text, min + new Vector2(8f, 0f), max - new Vector2(8f, 0f), d.ItemTextColor, d.LocalToScreen);
            text.Chars = option.AsMemory();
            text.FontSize = fontSize;
            text.Alignment = TextAlignment.MiddleLeft;
        }
    }
}
