using System.Numerics;

namespace Sideslip.Content.Kit;

/// <summary>
/// A fixed sequence of pseudo-random numbers for placing props, so a map looks the same on every load and
/// never draws on the game's own random generator.
/// </summary>
public sealed class Scatter(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    /// <summary>A point in the rectangle of <paramref name="half"/> extent around the origin, <paramref name="inset"/> metres inside its edges.</summary>
    public Vector2 In(Vector2 half, float inset) => new(Range(-half.X + inset, half.X - inset), Range(-half.Y + inset, half.Y - inset));
}
