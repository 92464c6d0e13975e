using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// A handle on a track with a value 0..1. With <see cref="NumberOfSteps"/> of 2 or more the value snaps to
/// that many evenly spaced positions (2 makes a two-position lever: 0 or 1). Pressing or dragging puts the
/// handle under the pointer; <see cref="OnValueChanged"/> fires when the value actually changes.
/// </summary>
public sealed class Scrollbar : Widget
{
    private float value;
    private int numberOfSteps;

    public Scrollbar() : base(raycastTarget: true) => Color = new ColorF(0.2f, 0.2f, 0.2f, 0.8f);

    public bool Interactable { get; set; } = true;

    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    public UiEvent<float> OnValueChanged { get; } = new();

    public ColorF HandleColor { get; set; } = ColorF.White;

    /// <summary>Handle length as a fraction of the track, 0..1.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>0 or 1: any value; 2 or more: that many snapped positions.</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = Math.Max(0, value);
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override bool HandlesPointer => true;

    internal override bool AcceptsPointer => Interactable && base.AcceptsPointer;

    internal override void PointerDown(in UiPointer pointer) => PointerMove(pointer);

    internal override void PointerMove(in UiPointer pointer)
    {
        if (TryScreenToLocal(pointer.Position, out Vector2 local))
        {
            Value = TrackFraction.Of(local, RectMin, RectMax, Direction, HandleLength);
        }
    }

    internal override void Emit(UiDrawList list)
    {
        EmitQuad(list, RectMin, RectMax, Color);
        TrackFraction.Handle(RectMin, RectMax, Direction, HandleLength, value, out Vector2 min, out Vector2 max);
        EmitQuad(list, min, max, Faded(HandleColor));
    }

    private float HandleLength
    {
        get
        {
            bool horizontal = Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
            float length = horizontal ? RectMax.X - RectMin.X : RectMax.Y - RectMin.Y;
            return length * Math.Clamp(Size, 0f, 1f);
        }
    }

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsFinite(newValue) ? Math.Clamp(newValue, 0f, 1f) : 0f;
        if (numberOfSteps > 1)
        {
            newValue = MathF.Round(newValue * (numberOfSteps - 1)) / (numberOfSteps - 1);
        }
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        if (notify)
        {
            OnValueChanged.Invoke(value, SceneObject is null ? null : Log);
        }
    }
}
