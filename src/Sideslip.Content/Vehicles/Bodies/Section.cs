using System.Numerics;

namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>
/// A rounded cross-section: a superellipse of the station's half width and heights, narrowing towards its top by
/// the tumblehome share. Points go round anticlockwise seen from the front, starting on the right side.
/// </summary>
internal readonly record struct Section(BodyStation Station, float Exponent, float Tumblehome)
{
    public float Mid => (Station.Bottom + Station.Top) / 2f;

    public float Half => (Station.Top - Station.Bottom) / 2f;

    public Vector3 Point(float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2f / Exponent);
        float y = MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 2f / Exponent);
        return new Vector3(x * Station.HalfWidth * Narrowing(y), Mid + (y * Half), Station.Z);
    }

    /// <summary>Half width of the section at height <paramref name="y"/> (0 above or below it).</summary>
    public float SideX(float y)
    {
        float t = Math.Clamp((y - Mid) / Half, -1f, 1f);
        return Station.HalfWidth * Narrowing(t) * MathF.Pow(1f - MathF.Pow(MathF.Abs(t), Exponent), 1f / Exponent);
    }

    /// <summary>Height of the section's upper edge at sideways position <paramref name="x"/>.</summary>
    public float TopY(float x)
    {
        float t = 1f;
        for (int i = 0; i < 3; i++)
        {
            float u = Math.Clamp(MathF.Abs(x) / (Station.HalfWidth * Narrowing(t)), 0f, 1f);
            t = MathF.Pow(1f - MathF.Pow(u, Exponent), 1f / Exponent);
        }
        return Mid + (t * Half);
    }

    private float Narrowing(float y) => 1f - (Tumblehome * MathF.Max(0f, y));
}
