using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the track. Every
/// value is clamped to the range (and rounded with <see cref="WholeNumbers"/>); <see cref="TrackWidget.OnValueChanged"/>
/// fires whenever the value actually changes, from code or from a drag.
/// </summary>
public sealed class Slider : TrackWidget
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;

    /// <summary>A slider from 0 to 1 at 0.</summary>
    public Slider() => Color = new ColorF(0.25f, 0.25f, 0.25f, 1f);

    /// <summary>Colour of the filled part of the track.</summary>
    public ColorF FillColor { get; set; } = new(0.2f, 0.6f, 1f, 1f);

    /// <summary>Handle length along the track, canvas units.</summary>
    public float HandleSize { get; set; } = 20f;

    /// <summary>Value at the track's start.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            KeepInRange();
        }
    }

    /// <summary>Value at the track's end.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            KeepInRange();
        }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            KeepInRange();
        }
    }

    /// <summary>Position of the value in the range, 0..1 (0 for an empty range).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    internal override void Emit(UiDrawList list)
    {
        float t = NormalizedValue;
        EmitQuad(list, RectMin, RectMax, Color);
        TrackFraction.Span(RectMin, RectMax, Direction, 0f, t, out Vector2 fillMin, out Vector2 fillMax);
        EmitQuad(list, fillMin, fillMax, Faded(FillColor));
        TrackFraction.Handle(RectMin, RectMax, Direction, HandleSize, t, out Vector2 handleMin, out Vector2 handleMax);
        EmitQuad(list, handleMin, handleMax, Faded(HandleColor));
    }

    private protected override float HandleLength => HandleSize;

    private protected override void PlaceAt(float fraction) => NormalizedValue = fraction;

    private protected override float Keep(float newValue)
    {
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        if (!float.IsFinite(newValue))
        {
            newValue = lo;
        }
        newValue = Math.Clamp(newValue, lo, hi);
        if (wholeNumbers)
        {
            newValue = Math.Clamp(MathF.Round(newValue), MathF.Ceiling(lo), MathF.Floor(hi));
        }
        return newValue;
    }
}
