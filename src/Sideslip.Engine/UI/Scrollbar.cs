using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// A handle on a track with a value 0..1. With <see cref="NumberOfSteps"/> of 2 or more the value snaps to
/// that many evenly spaced positions (2 makes a two-position lever: 0 or 1). Pressing or dragging puts the
/// handle under the pointer; <see cref="TrackWidget.OnValueChanged"/> fires when the value actually changes.
/// </summary>
public sealed class Scrollbar : TrackWidget
{
    private int numberOfSteps;

    /// <summary>A scrollbar at 0.</summary>
    public Scrollbar() => Color = new ColorF(0.2f, 0.2f, 0.2f, 0.8f);

    /// <summary>Handle length as a fraction of the track, 0..1.</summary>
    public float Size { get; set; } = 0.2f;

    /// <summary>0 or 1: any value; 2 or more: that many snapped positions.</summary>
    public int NumberOfSteps
    {
        get => numberOfSteps;
        set
        {
            numberOfSteps = Math.Max(0, value);
            KeepInRange();
        }
    }

    internal override void Emit(UiDrawList list)
    {
        EmitQuad(list, RectMin, RectMax, Color);
        TrackFraction.Handle(RectMin, RectMax, Direction, HandleLength, Value, out Vector2 min, out Vector2 max);
        EmitQuad(list, min, max, Faded(HandleColor));
    }

    private protected override float HandleLength
    {
        get
        {
            bool horizontal = Direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
            float length = horizontal ? RectMax.X - RectMin.X : RectMax.Y - RectMin.Y;
            return length * Math.Clamp(Size, 0f, 1f);
        }
    }

    private protected override void PlaceAt(float fraction) => Value = fraction;

    private protected override float Keep(float newValue)
    {
        newValue = float.IsFinite(newValue) ? Math.Clamp(newValue, 0f, 1f) : 0f;
        if (numberOfSteps > 1)
        {
            newValue = MathF.Round(newValue * (numberOfSteps - 1)) / (numberOfSteps - 1);
        }
        return newValue;
    }
}
