using System.Numerics;

namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>Where a car's lamps sit on its front and rear faces; the housings, dim lenses and lit lenses all use it.</summary>
internal readonly record struct LampLayout(
    Vector3 Head, Vector3 HeadSize, Vector3 Tail, Vector3 TailSize, Vector3 Reverse, Vector3 ReverseSize,
    Vector3 FrontIndicator, Vector3 RearIndicator, Vector3 IndicatorSize)
{
    /// <summary>Lamps of the right-hand side (x ≥ 0); the left ones mirror them.</summary>
    public static LampLayout Of(BodyShape shape)
    {
        // The faces are the softened end rings, a little smaller than the end sections.
        Section front = Inset(shape.Lower(shape.NoseZ));
        Section rear = Inset(shape.Lower(shape.TailZ));
        BodyStyle style = shape.Style;

        float noseHeight = front.Station.Top - front.Station.Bottom;
        float headW = MathF.Min(0.4f, front.Station.HalfWidth * style.LampWidth);
        float headH = Math.Clamp(0.3f * noseHeight, 0.06f, 0.13f);
        // Just over the bumper, moved inwards until the nose's top line clears the lamp.
        float headY = MathF.Max(front.Station.Bottom + BumperHeight(shape.Lower(shape.FrontZ)) + (headH / 2f) + 0.015f, front.Station.Bottom + (0.55f * noseHeight));
        float headX = MathF.Min(front.Station.HalfWidth - (headW / 2f) - 0.07f, front.SideX(headY) - (headW / 2f) - 0.04f);
        while (headX > (headW / 2f) + 0.14f && front.TopY(headX + (headW / 2f)) < headY + (headH / 2f) + 0.02f)
        {
            headX -= 0.01f;
        }

        float tailHeight = rear.Station.Top - rear.Station.Bottom;
        float tailW = MathF.Min(0.36f, rear.Station.HalfWidth * 0.4f);
        float tailH = Math.Clamp(0.22f * tailHeight, 0.06f, 0.12f);
        float tailY = rear.Station.Bottom + (0.72f * tailHeight);
        float tailX = MathF.Min(rear.Station.HalfWidth - (tailW / 2f) - 0.06f, rear.SideX(tailY) - (tailW / 2f) - 0.04f);
        tailY = MathF.Min(tailY, rear.TopY(tailX + (tailW / 2f)) - (tailH / 2f) - 0.025f);

        const float Thin = 0.03f;
        float reverseW = 0.1f;
        return new LampLayout(
            new Vector3(headX, headY, shape.NoseZ), new Vector3(headW, headH, Thin),
            new Vector3(tailX, tailY, shape.TailZ), new Vector3(tailW, tailH, Thin),
            new Vector3(tailX - (tailW / 2f) - (reverseW / 2f) - 0.03f, tailY, shape.TailZ), new Vector3(reverseW, tailH * 0.7f, Thin),
            new Vector3(headX, headY - (headH / 2f) - 0.035f, shape.NoseZ), new Vector3(tailX, tailY - (tailH / 2f) - 0.03f, shape.TailZ),
            new Vector3(headW * 0.55f, 0.035f, Thin));
    }

    /// <summary>Height of a bumper over the bottom of its end section: lower on a low nose, so the lamps fit over it.</summary>
    public static float BumperHeight(Section end) => Math.Clamp(0.4f * (end.Station.Top - end.Station.Bottom), 0.1f, 0.175f);

    private static Section Inset(Section s)
    {
        BodyStation st = s.Station;
        float inset = MathF.Min(0.04f, 0.12f * (st.Top - st.Bottom));
        return s with { Station = new BodyStation(st.Z, st.HalfWidth - inset, st.Bottom + (inset * 0.5f), st.Top - inset) };
    }
}
