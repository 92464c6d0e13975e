using System.Numerics;

namespace Sideslip.Engine.UI;

/// <summary>Geometry shared by sliders and scrollbars: where along a directed track a point or a value lies.</summary>
internal static class TrackFraction
{
    /// <summary>The fraction 0..1 of the track under a local point, the handle's half length kept off each end.</summary>
    public static float Of(Vector2 local, Vector2 min, Vector2 max, UiDirection direction, float handle)
    {
        bool horizontal = direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        float lo = horizontal ? min.X : min.Y;
        float hi = horizontal ? max.X : max.Y;
        float p = horizontal ? local.X : local.Y;
        float half = MathF.Min(handle, hi - lo) * 0.5f;
        float usable = hi - lo - 2f * half;
        float t = usable <= 0f ? 0.5f : Math.Clamp((p - lo - half) / usable, 0f, 1f);
        return direction is UiDirection.RightToLeft or UiDirection.TopToBottom ? 1f - t : t;
    }

    /// <summary>The part of the track between fractions <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static void Span(Vector2 min, Vector2 max, UiDirection direction, float from, float to, out Vector2 spanMin, out Vector2 spanMax)
    {
        spanMin = min;
        spanMax = max;
        switch (direction)
        {
            case UiDirection.LeftToRight:
                spanMin.X = min.X + (max.X - min.X) * from;
                spanMax.X = min.X + (max.X - min.X) * to;
                break;
            case UiDirection.RightToLeft:
                spanMin.X = max.X - (max.X - min.X) * to;
                spanMax.X = max.X - (max.X - min.X) * from;
                break;
            case UiDirection.BottomToTop:
                spanMin.Y = min.Y + (max.Y - min.Y) * from;
                spanMax.Y = min.Y + (max.Y - min.Y) * to;
                break;
            default:
                spanMin.Y = max.Y - (max.Y - min.Y) * to;
                spanMax.Y = max.Y - (max.Y - min.Y) * from;
                break;
        }
    }

    /// <summary>The handle of length <paramref name="handle"/> centred where fraction <paramref name="t"/> puts it.</summary>
    public static void Handle(Vector2 min, Vector2 max, UiDirection direction, float handle, float t, out Vector2 handleMin, out Vector2 handleMax)
    {
        bool horizontal = direction is UiDirection.LeftToRight or UiDirection.RightToLeft;
        float length = horizontal ? max.X - min.X : max.Y - min.Y;
        float h = Math.Clamp(handle, 0f, length);
        float usable = length - h;
        float f = usable <= 0f ? 0f : h / length;
        // Centre fraction of the handle along the track, ends kept inside.
        float centre = f * 0.5f + (1f - f) * t;
        float half = length <= 0f ? 0f : h / length * 0.5f;
        Span(min, max, direction, centre - half, centre + half, out handleMin, out handleMax);
    }
}
