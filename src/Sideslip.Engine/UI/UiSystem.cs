using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.UI;

/// <summary>
/// The widget trees of every canvas: layout, hit-testing and pointer delivery (at frame start, before any
/// component runs, from this frame's touches and mouse), the draw list for the painter, the GUI pass's text
/// areas, and look-up and scripted presses by object name for automation. Owned by the host (<c>host.Ui</c>).
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    /// <summary>The pointer id the mouse gets when it is not reported as a touch.</summary>
    public const int MousePointerId = -1;

    /// <summary>The pointer id of scripted presses (<see cref="Press"/>).</summary>
    public const int ScriptPointerId = -2;

    private readonly EngineHost host;
    private readonly List<GuiTextArea> textAreas = [];
    private Dropdown? expanded;

    /// <summary>The widget system of <paramref name="host"/>.</summary>
    public UiSystem(EngineHost host) => this.host = host;

    /// <summary>The screen the canvases are scaled to, pixels (the host's screen, kept current by the backend).</summary>
    public Vector2 ScreenSize => new(host.Screen.Width, host.Screen.Height);

    /// <summary>What the last <see cref="BuildDrawList"/> produced.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Text areas asked for since the last <see cref="BeginGui"/>, in call order.</summary>
    public IReadOnlyList<GuiTextArea> TextAreas => textAreas;

    /// <summary>The dropdown whose option list is open, or null; only one is open at a time.</summary>
    public Dropdown? ExpandedDropdown
    {
        get => expanded is { IsActiveAndEnabled: true } ? expanded : null;
        internal set => expanded = value;
    }

    bool IFrameSystem.RunsWhileWorldHeld => true;

    void IFrameSystem.FrameStart()
    {
        Refresh();
        DeliverPointers();
    }

    /// <summary>Lays out every canvas again (the painter and tests call it; frame start does too).</summary>
    public void Refresh() => Layout(emit: false);

    /// <summary>Lays out every canvas and fills <see cref="DrawList"/> in draw order, the open option list last.</summary>
    public UiDrawList BuildDrawList()
    {
        Layout(emit: true);
        return DrawList;
    }

    /// <summary>Forgets the text areas of the previous GUI pass; the painter calls it before <see cref="EngineHost.RunGuiPass"/>.</summary>
    public void BeginGui() => textAreas.Clear();

    /// <summary>
    /// From a component's GUI call: a text area at <paramref name="rect"/> (pixels from the top-left, y down)
    /// showing <paramref name="text"/>, drawn by the painter over the canvases. Empty rectangles draw nothing.
    /// </summary>
    public void TextArea(UiRect rect, string text) => textAreas.Add(new GuiTextArea(rect, text ?? ""));

    /// <summary>The first widget on an object named <paramref name="objectName"/>, active objects first, then inactive ones.</summary>
    public Widget? FindWidget(string objectName) => FindWidget<Widget>(objectName);

    /// <summary>The first widget of kind <typeparamref name="T"/> on an object of that name, active objects first.</summary>
    public T? FindWidget<T>(string objectName) where T : Widget
    {
        T? inactive = null;
        IReadOnlyList<SceneObject> roots = host.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            T? found = Find<T>(roots[i], objectName, ref inactive, parentActive: true);
            if (found is not null)
            {
                return found;
            }
        }
        return inactive;
    }

    private static T? Find<T>(SceneObject obj, string name, ref T? inactive, bool parentActive) where T : Widget
    {
        if (!SceneObject.IsAlive(obj))
        {
            return null;
        }
        bool active = parentActive && obj.ActiveSelf;
        if (string.Equals(obj.Name, name, StringComparison.Ordinal) && obj.GetComponent<T>() is { } w)
        {
            if (active)
            {
                return w;
            }
            inactive ??= w;
        }
        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = Find(children[i].SceneObject, name, ref inactive, active);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
