using System.Numerics;
using Jitter2.LinearMath;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Physics;

/// <summary>Pose helpers shared by the colliders and the world.</summary>
internal static class ShapeMath
{
    public static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    public static Quaternion RotationOf(in Matrix4x4 m)
    {
        Vector3 s = ScaleOf(m);
        var r = new Matrix4x4(
            m.M11 / s.X, m.M12 / s.X, m.M13 / s.X, 0,
            m.M21 / s.Y, m.M22 / s.Y, m.M23 / s.Y, 0,
            m.M31 / s.Z, m.M32 / s.Z, m.M33 / s.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(r));
    }

    /// <summary>The world-to-frame matrix of a rigid pose (no scale).</summary>
    public static Matrix4x4 InverseRigid(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>Local vertices carried into a body's frame; null when one of them comes out non-finite.</summary>
    public static JVector[]? ToBody(Vector3[] vertices, in Matrix4x4 toBody)
    {
        var points = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 p = Vector3.Transform(vertices[i], toBody);
            if (!Vectors.IsFinite(p))
            {
                return null;
            }
            points[i] = p;
        }
        return points;
    }
}
