using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private OverlapQuery? overlaps;

    private OverlapQuery Overlaps => overlaps ??= new OverlapQuery(this);

    /// <summary>
    /// True when a box centred at <paramref name="center"/> with <paramref name="halfExtents"/> (metres) and
    /// <paramref name="orientation"/> touches any collider. Triggers are not seen; the colliders of
    /// <paramref name="ignore"/> and its descendants are skipped. A non-finite or negative size finds nothing.
    /// Allocates nothing.
    /// </summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, Transform? ignore = null)
    {
        if (!Vectors.IsFinite(center) || !Vectors.IsFinite(halfExtents) || halfExtents.X < 0f || halfExtents.Y < 0f || halfExtents.Z < 0f
            || !float.IsFinite(orientation.X + orientation.Y + orientation.Z + orientation.W) || orientation.LengthSquared() < 1e-12f)
        {
            return false;
        }
        Quaternion q = Quaternion.Normalize(orientation);
        // The world-aligned bounds of the turned box: each axis gathers the absolute share of every half extent.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(q);
        Vector3 reach = new(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        Sync();
        return Overlaps.Any(new BoxProbe(halfExtents), q, center, center - reach, center + reach, ignore);
    }

    /// <summary>
    /// True when the capsule swept by a sphere of <paramref name="radius"/> from <paramref name="start"/> to
    /// <paramref name="end"/> (the centres of its end caps) touches any collider. Triggers are not seen; the
    /// colliders of <paramref name="ignore"/> and its descendants are skipped. Equal ends test a sphere; a
    /// non-finite point or a radius that is not positive finds nothing. Allocates nothing.
    /// </summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, Transform? ignore = null)
    {
        if (!Vectors.IsFinite(start) || !Vectors.IsFinite(end) || !(radius > 0f) || !float.IsFinite(radius))
        {
            return false;
        }
        Vector3 axis = end - start;
        float length = axis.Length();
        Quaternion q = length > 1e-6f ? Rotations.FromToRotation(Vector3.UnitY, axis / length) : Quaternion.Identity;
        Vector3 r = new(radius);
        Sync();
        return Overlaps.Any(new CapsuleProbe(length * 0.5f, radius), q, (start + end) * 0.5f,
            Vector3.Min(start, end) - r, Vector3.Max(start, end) + r, ignore);
    }
}
