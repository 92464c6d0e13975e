using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.UI;

/// <summary>
/// An on-screen stick: dragging the knob away from the centre sets the named virtual axes (−1..1, the knob's
/// offset over the rectangle's half size, limited to the unit circle) through the host's input; letting go
/// puts both back to 0. The walking characters read "Horizontal" and "Vertical".
/// </summary>
public sealed class Joystick : Widget
{
    private Vector2 value;

    /// <summary>A joystick that takes the pointer.</summary>
    public Joystick() : base(raycastTarget: true) => Color = new ColorF(1f, 1f, 1f, 0.8f);

    /// <summary>The input axis the knob's horizontal offset drives.</summary>
    public string HorizontalAxisName { get; set; } = "Horizontal";

    /// <summary>The input axis the knob's vertical offset drives.</summary>
    public string VerticalAxisName { get; set; } = "Vertical";

    /// <summary>Offsets below this fraction of the radius read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Colour of the knob.</summary>
    public ColorF KnobColor { get; set; } = ColorF.White;

    /// <summary>The base circle's opacity relative to <see cref="Widget.Color"/>.</summary>
    public float BaseOpacity { get; set; } = 0.45f;

    /// <summary>Knob diameter as a fraction of the rectangle.</summary>
    public float KnobSize { get; set; } = 0.45f;

    /// <summary>The stick's current deflection; x right, y up.</summary>
    public Vector2 Value => value;

    /// <summary>True while a pointer holds the knob.</summary>
    public bool IsHeld { get; private set; }

    internal override bool HandlesPointer => true;

    internal override void PointerDown(in UiPointer pointer)
    {
        IsHeld = true;
        PointerMove(pointer);
    }

    internal override void PointerMove(in UiPointer pointer)
    {
        if (!TryScreenToLocal(pointer.Position, out Vector2 local))
        {
            return;
        }
        Vector2 half = (RectMax - RectMin) * 0.5f;
        Vector2 centre = (RectMin + RectMax) * 0.5f;
        Vector2 v = new(half.X > 0f ? (local.X - centre.X) / half.X : 0f, half.Y > 0f ? (local.Y - centre.Y) / half.Y : 0f);
        float length = v.Length();
        if (length > 1f)
        {
            v /= length;
        }
        else if (length < DeadZone)
        {
            v = Vector2.Zero;
        }
        Feed(v);
    }

    internal override void PointerUp(in UiPointer pointer, bool inside)
    {
        IsHeld = false;
        Feed(Vector2.Zero);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        IsHeld = false;
        Feed(Vector2.Zero);
    }

    internal override void Emit(UiDrawList list)
    {
        Vector2 half = (RectMax - RectMin) * 0.5f;
        Vector2 centre = (RectMin + RectMax) * 0.5f;
        EmitShape(list, UiDrawKind.Ellipse, RectMin, RectMax, Color with { A = Color.A * BaseOpacity }, LocalToScreen);
        Vector2 knobHalf = half * KnobSize;
        Vector2 knob = centre + value * (half - knobHalf);
        EmitShape(list, UiDrawKind.Ellipse, knob - knobHalf, knob + knobHalf, Faded(KnobColor), LocalToScreen);
    }

    private void Feed(Vector2 v)
    {
        value = v;
        if (SceneObject is null)
        {
            return;
        }
        // A stick let go gives its axes back, so the keyboard's axes reach the readers again.
        Host.Input.SetVirtualAxis(HorizontalAxisName, IsHeld ? v.X : null);
        Host.Input.SetVirtualAxis(VerticalAxisName, IsHeld ? v.Y : null);
    }
}
