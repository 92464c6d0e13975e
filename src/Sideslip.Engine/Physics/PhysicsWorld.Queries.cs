using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float MaxCast = 1e6f;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length, normalised here)
    /// up to <paramref name="maxDistance"/> metres and reports the nearest front face hit. Triggers are not seen;
    /// <paramref name="ignore"/>'s colliders are skipped (a ray starting inside a car would otherwise hit it).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        if (!Valid(origin, direction, maxDistance, out Vector3 dir))
        {
            return false;
        }
        Sync();
        return Raycasts.Ray(origin, dir, MathF.Min(maxDistance, MaxCast), ignore?.Body?.Body, out hit, out _);
    }

    /// <summary>Casts a ray and reports only whether it hit something.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, Rigidbody? ignore = null) =>
        Raycast(origin, direction, maxDistance, out _, ignore);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along <paramref name="direction"/>
    /// up to <paramref name="maxDistance"/>; <see cref="RaycastHit.Point"/> is the touching point on the surface hit
    /// and <see cref="RaycastHit.Distance"/> how far the centre travelled. Triggers are not seen.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore = null)
    {
        hit = default;
        if (!Valid(origin, direction, maxDistance, out Vector3 dir) || !(radius > 0) || !float.IsFinite(radius))
        {
            return false;
        }
        Sync();
        return Raycasts.Sphere(origin, radius, dir, MathF.Min(maxDistance, MaxCast), ignore?.Body?.Body, out hit);
    }

    private static bool Valid(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        dir = default;
        if (!Vectors.IsFinite(origin) || !Vectors.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0)
        {
            return false;
        }
        float len = direction.Length();
        if (len < 1e-9f)
        {
            return false;
        }
        dir = direction / len;
        return true;
    }
}
