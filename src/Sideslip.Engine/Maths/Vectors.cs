using System.Numerics;

namespace Sideslip.Engine.Maths;

/// <summary>Vector helpers the numerics library lacks.</summary>
public static class Vectors
{
    /// <summary><paramref name="current"/> moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // The len == 0 test matters for a negative maxDelta, where 0 / 0 would otherwise give NaN.
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    /// <summary><paramref name="v"/> without its part along <paramref name="normal"/>.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        // Dividing by the squared length lets normal have any length: v (3, 4, 0) with normal (0,
        // 2, 0) gives 8 / 4 = 2, so (0, 4, 0) is removed and (3, 0, 0) remains.
        return sq < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onto"/> (zero for a zero direction).</summary>
    public static Vector3 Project(Vector3 v, Vector3 onto)
    {
        float sq = onto.LengthSquared();
        return sq < 1e-12f ? Vector3.Zero : onto * (Vector3.Dot(v, onto) / sq);
    }

    /// <summary>Unit vector, or zero for a vector shorter than 1e−5.</summary>
    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f)
        {
            return 0f;
        }
        // Rounding can push the cosine slightly past ±1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(MathX.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * MathX.Rad2Deg;
    }

    /// <summary>Signed angle in degrees from <paramref name="a"/> to <paramref name="b"/> about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float angle = Angle(a, b);
        // Parallel or opposite directions have a zero cross product, so 180° comes back positive.
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    /// <summary><paramref name="v"/> shortened to at most <paramref name="max"/> long.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    /// <summary>True when every component is finite.</summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
