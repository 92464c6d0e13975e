using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// A value set along a track: pressing or dragging puts the handle under the pointer. Each kind keeps its value
/// in its own range; <see cref="OnValueChanged"/> fires whenever the value actually changes, from code or from a
/// drag.
/// </summary>
public abstract class TrackWidget : Widget
{
    private float value;

    private protected TrackWidget() : base(raycastTarget: true)
    {
    }

    /// <summary>Whether the pointer moves the handle.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Which way the value grows along the track.</summary>
    public UiDirection Direction { get; set; } = UiDirection.LeftToRight;

    /// <summary>Raised with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Colour of the handle.</summary>
    public ColorF HandleColor { get; set; } = ColorF.White;

    /// <summary>The value; setting it keeps it in range and raises <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value (kept in range) without calling the listeners.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override bool HandlesPointer => true;

    internal override bool AcceptsPointer => Interactable && base.AcceptsPointer;

    internal override void PointerDown(in UiPointer pointer) => PointerMove(pointer);

    internal override void PointerMove(in UiPointer pointer)
    {
        if (TryScreenToLocal(pointer.Position, out Vector2 local))
        {
            PlaceAt(TrackFraction.Of(local, RectMin, RectMax, Direction, HandleLength));
        }
    }

    /// <summary>Handle length along the track, canvas units.</summary>
    private protected abstract float HandleLength { get; }

    /// <summary>Sets the value for a place on the track, 0..1 from its start.</summary>
    private protected abstract void PlaceAt(float fraction);

    /// <summary>The value kept in this widget's range (any input, also a non-finite one).</summary>
    private protected abstract float Keep(float newValue);

    /// <summary>Keeps the current value in a range that has just changed.</summary>
    private protected void KeepInRange() => Value = value;

    private void Set(float newValue, bool notify)
    {
        newValue = Keep(newValue);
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
