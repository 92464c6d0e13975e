using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// A pressable image. <see cref="OnPress"/> fires when the first pointer goes down on it, <see cref="OnRelease"/>
/// when the last pointer holding it goes up (wherever it is then, so a held control never sticks), and
/// <see cref="OnClick"/> after a release over the button. Several fingers may hold it at once.
/// </summary>
public sealed class Button : Image
{
    private int holders;

    /// <summary>A button that takes the pointer.</summary>
    public Button() : base(raycastTarget: true)
    {
    }

    /// <summary>When false the button ignores new presses and draws dimmed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised when a pointer goes down on the button.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Raised when the last pointer holding the button lets go.</summary>
    public UiEvent OnRelease { get; } = new();

    /// <summary>Raised when a pointer that went down on the button lets go over it.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Multiplies the colour while held.</summary>
    public ColorF PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    /// <summary>Multiplies the colour while not interactable.</summary>
    public ColorF DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while at least one pointer holds the button.</summary>
    public bool IsPressed => holders > 0;

    /// <inheritdoc/>
    protected override ColorF DrawTint => !Interactable ? DisabledTint : holders > 0 ? PressedTint : ColorF.White;

    internal override bool HandlesPointer => true;

    internal override bool AcceptsPointer => Interactable && base.AcceptsPointer;

    internal override void PointerDown(in UiPointer pointer)
    {
        if (holders++ == 0)
        {
            OnPress.Invoke(Log);
        }
    }

    internal override void PointerUp(in UiPointer pointer, bool inside)
    {
        if (holders == 0)
        {
            return;
        }
        if (--holders == 0)
        {
            OnRelease.Invoke(Log);
        }
        if (inside)
        {
            OnClick.Invoke(Log);
        }
    }
}
