using System.Numerics;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Engine.UI;

/// <summary>
/// The on-screen steering wheel: a finger that goes down on it turns it by dragging around its centre.
/// <see cref="Angle"/> is in degrees, positive clockwise (steering right), limited to ±<see cref="MaxAngle"/>;
/// turns past half a revolution add up, so a wheel may turn more than 180°. Released, it springs back to 0 at
/// <see cref="ReleaseSpeed"/> degrees per real second (frame calls, unaffected by the time scale).
/// </summary>
public sealed class SteeringWheelControl : Widget
{
    private float angle;
    private float grabAngle;
    private int holdingPointer = int.MinValue;

    /// <summary>A wheel at rest that takes the pointer.</summary>
    public SteeringWheelControl() : base(raycastTarget: true) => Color = new ColorF(1f, 1f, 1f, 0.6f);

    /// <summary>Current turn in degrees, positive clockwise; written by the player's drag.</summary>
    public float Angle
    {
        get => angle;
        set => angle = float.IsFinite(value) ? Math.Clamp(value, -MaxAngle, MaxAngle) : 0f;
    }

    /// <summary>Largest turn either way, degrees.</summary>
    public float MaxAngle { get; set; } = 200f;

    /// <summary>Return speed to the centre after release, degrees per second.</summary>
    public float ReleaseSpeed { get; set; } = 400f;

    /// <summary>Colour of the spokes.</summary>
    public ColorF SpokeColor { get; set; } = ColorF.White;

    /// <summary>A picture of the wheel drawn turned in place of the plain ring and spokes; null draws those.</summary>
    public Texture? Texture { get; set; }

    /// <summary>True while a pointer turns the wheel.</summary>
    public bool IsHeld => holdingPointer != int.MinValue;

    /// <summary>The wheel's centre on screen in pixels from the bottom-left, as last measured.</summary>
    public Vector2 ScreenCentre { get; private set; }

    /// <summary>The wheel's radius on screen in pixels, as last measured.</summary>
    public float ScreenRadius { get; private set; }

    /// <summary>Sets the turn to 0 at once; a finger still on the wheel keeps turning it from there.</summary>
    public void ResetAngle() => angle = 0f;

    /// <summary>Measures the wheel's centre and radius on screen again (after a resolution change) and drops the current grab.</summary>
    public void Remeasure()
    {
        if (SceneObject is not null)
        {
            Host.Ui.Refresh();
        }
        Measure();
        holdingPointer = int.MinValue;
    }

    internal override bool HandlesPointer => true;

    internal override void PointerDown(in UiPointer pointer)
    {
        Measure();
        holdingPointer = pointer.Id;
        grabAngle = PointerAngle(pointer.Position);
    }

    internal override void PointerMove(in UiPointer pointer)
    {
        if (pointer.Id != holdingPointer || Vector2.DistanceSquared(pointer.Position, ScreenCentre) < 1f)
        {
            return;
        }
        float now = PointerAngle(pointer.Position);
        // Counter-clockwise on screen (y up) is a positive maths angle; the wheel counts clockwise as positive.
        Angle = angle - MathX.DeltaAngle(grabAngle, now);
        grabAngle = now;
    }

    internal override void PointerUp(in UiPointer pointer, bool inside)
    {
        if (pointer.Id == holdingPointer)
        {
            holdingPointer = int.MinValue;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => holdingPointer = int.MinValue;

    /// <inheritdoc/>
    protected override void OnFirstFrame() => Measure();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!IsHeld)
        {
            angle = MathX.MoveTowards(angle, 0f, ReleaseSpeed * Time.UnscaledDeltaTime);
        }
    }

    internal override void Emit(UiDrawList list)
    {
        Vector2 centre = (RectMin + RectMax) * 0.5f;
        Vector2 half = (RectMax - RectMin) * 0.5f;
        Matrix3x2 turned = Matrix3x2.CreateRotation(-angle * MathX.Deg2Rad, centre) * LocalToScreen;
        if (Texture is not null)
        {
            EmitShape(list, UiDrawKind.Quad, RectMin, RectMax, Color, turned).Texture = Texture;
            return;
        }
        ref UiDrawCommand ring = ref EmitShape(list, UiDrawKind.Ellipse, RectMin, RectMax, Color, turned);
        ring.InnerRadius = 0.78f;
        float bar = MathF.Min(half.X, half.Y) * 0.12f;
        ColorF spokes = Faded(SpokeColor);
        EmitShape(list, UiDrawKind.Quad, new Vector2(RectMin.X + half.X * 0.1f, centre.Y - bar), new Vector2(RectMax.X - half.X * 0.1f, centre.Y + bar), spokes, turned);
        EmitShape(list, UiDrawKind.Quad, new Vector2(centre.X - bar, RectMin.Y + half.Y * 0.1f), new Vector2(centre.X + bar, centre.Y), spokes, turned);
        EmitShape(list, UiDrawKind.Quad, new Vector2(centre.X - bar, RectMax.Y - half.Y * 0.22f), new Vector2(centre.X + bar, RectMax.Y), spokes, turned);
    }

    private void Measure()
    {
        if (!LaidOut)
        {
            return;
        }
        ScreenCentre = LocalToScreenPoint((RectMin + RectMax) * 0.5f);
        Vector2 half = (RectMax - RectMin) * 0.5f;
        ScreenRadius = MathF.Min(half.X, half.Y) * ScreenScale;
    }

    private float PointerAngle(Vector2 screen) =>
        MathF.Atan2(screen.Y - ScreenCentre.Y, screen.X - ScreenCentre.X) * MathX.Rad2Deg;
}
