using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>. The caption is the first text widget under the dropdown (inactive
/// ones included); it shows the chosen option after every change of <see cref="Value"/> and after
/// <see cref="RefreshShownValue"/> (call that after rewriting the option texts). A click opens the option list
/// over everything else; a press on an option chooses it, a press anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Widget
{
    private int value;

    /// <summary>A closed dropdown with no options.</summary>
    public Dropdown() : base(raycastTarget: true) => Color = new ColorF(0.95f, 0.95f, 0.95f, 1f);

    /// <summary>Whether the dropdown opens and takes choices.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The option texts, in order; the index is the value.</summary>
    public List<string> Options { get; } = [];

    /// <summary>Raised with the new index when the player chooses another option.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Background of the open list.</summary>
    public ColorF ListColor { get; set; } = new(0.95f, 0.95f, 0.95f, 1f);

    /// <summary>Background of the chosen option in the open list.</summary>
    public ColorF SelectedItemColor { get; set; } = new(0.75f, 0.85f, 1f, 1f);

    /// <summary>Colour of the options' text.</summary>
    public ColorF ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    /// <summary>True while the option list is open.</summary>
    public bool IsExpanded => SceneObject is not null && Host.Ui.ExpandedDropdown == this;

    /// <summary>The index of the chosen option, clamped to the options (0 with none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The first text widget under the dropdown, or null.</summary>
    public Text? Caption => SceneObject?.GetComponentInChildren<Text>(includeInactive: true);

    /// <summary>Chooses an option without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int newValue) => Set(newValue, notify: false);

    /// <summary>Writes the chosen option's text into the caption.</summary>
    public void RefreshShownValue()
    {
        Text? caption = Caption;
        if (caption is null)
        {
            return;
        }
        caption.SetText(value >= 0 && value < Options.Count ? (Options[value] ?? "").AsSpan() : []);
    }

    /// <summary>Opens the option list.</summary>
    public void Show()
    {
        if (SceneObject is not null && IsActiveAndEnabled)
        {
            Host.Ui.ExpandedDropdown = this;
        }
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        if (IsExpanded)
        {
            Host.Ui.ExpandedDropdown = null;
        }
    }

    internal override bool HandlesPointer => true;

    internal override bool AcceptsPointer => Interactable && base.AcceptsPointer;

    internal override void PointerUp(in UiPointer pointer, bool inside)
    {
        if (inside)
        {
            Show();
        }
    }

    internal override void Emit(UiDrawList list) => EmitQuad(list, RectMin, RectMax, Color);

    /// <summary>The option row <paramref name="index"/> of the open list in the dropdown's own frame.</summary>
    internal void ItemRect(int index, bool upwards, out Vector2 min, out Vector2 max)
    {
        float h = RectMax.Y - RectMin.Y;
        float top = upwards ? RectMax.Y + (Options.Count - index) * h : RectMin.Y - index * h;
        min = new Vector2(RectMin.X, top - h);
        max = new Vector2(RectMax.X, top);
    }

    /// <summary>Opens upwards when the list would run off the bottom of the screen.</summary>
    internal bool OpensUpwards()
    {
        ItemRect(Options.Count - 1, upwards: false, out Vector2 min, out Vector2 max);
        Vector2 a = LocalToScreenPoint(min);
        Vector2 b = LocalToScreenPoint(new Vector2(max.X, min.Y));
        return MathF.Min(a.Y, b.Y) < 0f;
    }

    internal float ItemFontSize => (Caption?.FontSize ?? (RectMax.Y - RectMin.Y) * 0.5f) * ScreenScale;

    private void Set(int newValue, bool notify)
    {
        newValue = Options.Count == 0 ? 0 : Math.Clamp(newValue, 0, Options.Count - 1);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value, SceneObject is null ? null : Log);
        }
    }
}
