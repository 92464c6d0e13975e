namespace Sideslip.Content.Vehicles.Bodies;

/// <summary>
/// A curve through a few (z, value) points that never overshoots them (monotone cubic), so a body lofted
/// through a car's sections stays within the heights and widths the sections give.
/// </summary>
internal static class Smooth
{
    public static float Sample(ReadOnlySpan<float> zs, ReadOnlySpan<float> values, float z)
    {
        int n = zs.Length;
        if (n == 1 || z <= zs[0])
        {
            return values[0];
        }
        if (z >= zs[n - 1])
        {
            return values[n - 1];
        }
        int i = 0;
        while (z > zs[i + 1])
        {
            i++;
        }
        float h = zs[i + 1] - zs[i];
        float t = (z - zs[i]) / h;
        float m0 = Tangent(zs, values, i) * h;
        float m1 = Tangent(zs, values, i + 1) * h;
        float t2 = t * t, t3 = t2 * t;
        return ((2f * t3) - (3f * t2) + 1f) * values[i] + (t3 - (2f * t2) + t) * m0
            + ((-2f * t3) + (3f * t2)) * values[i + 1] + (t3 - t2) * m1;
    }

    // Fritsch–Carlson: zero at a local extremum, the harmonic mean of the neighbouring slopes otherwise.
    private static float Tangent(ReadOnlySpan<float> zs, ReadOnlySpan<float> v, int i)
    {
        int n = zs.Length;
        float left = i > 0 ? (v[i] - v[i - 1]) / (zs[i] - zs[i - 1]) : float.NaN;
        float right = i < n - 1 ? (v[i + 1] - v[i]) / (zs[i + 1] - zs[i]) : float.NaN;
        if (float.IsNaN(left))
        {
            return right;
        }
        if (float.IsNaN(right))
        {
            return left;
        }
        if (left * right <= 0f)
        {
            return 0f;
        }
        return 2f / ((1f / left) + (1f / right));
    }
}
