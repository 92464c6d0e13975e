using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// An on/off switch: a click (release over it) flips <see cref="IsOn"/>. <see cref="OnValueChanged"/> fires
/// whenever the state actually changes, from code or from a click. Drawn as a box (square, at the left of the
/// rectangle) with a check mark while on; the label is a child text.
/// </summary>
public sealed class Toggle : Widget
{
    private bool isOn;

    /// <summary>A toggle that is off.</summary>
    public Toggle() : base(raycastTarget: true) => Color = new ColorF(0.9f, 0.9f, 0.9f, 1f);

    /// <summary>Whether a click flips it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new state when it flips.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Colour of the check mark.</summary>
    public ColorF CheckColor { get; set; } = new(0.15f, 0.15f, 0.15f, 1f);

    /// <summary>On or off; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal override bool HandlesPointer => true;

    internal override bool AcceptsPointer => Interactable && base.AcceptsPointer;

    internal override void PointerUp(in UiPointer pointer, bool inside)
    {
        if (inside)
        {
            IsOn = !isOn;
        }
    }

    internal override void Emit(UiDrawList list)
    {
        float side = MathF.Min(RectMax.X - RectMin.X, RectMax.Y - RectMin.Y);
        var boxMin = new Vector2(RectMin.X, (RectMin.Y + RectMax.Y - side) * 0.5f);
        var boxMax = boxMin + new Vector2(side, side);
        EmitQuad(list, boxMin, boxMax, Color);
        if (isOn)
        {
            float inset = side * 0.2f;
            EmitQuad(list, boxMin + new Vector2(inset), boxMax - new Vector2(inset), Faded(CheckColor));
        }
    }

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }
        isOn = value;
        if (notify)
        {
            OnValueChanged.Invoke(value, SceneObject is null ? null : Log);
        }
    }
}
