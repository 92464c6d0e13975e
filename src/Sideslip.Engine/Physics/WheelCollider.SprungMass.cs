using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Physics;

// How a body's mass is shared out over its wheels.
public sealed partial class WheelCollider
{
    /// <summary>
    /// Shares the body's mass out over its wheels so that the shares sum to the mass and their centre is the
    /// centre of mass in the ground plane (an affine split; for two axles it is the lever rule).
    /// </summary>
    internal static void ComputeSprungMasses(PhysicsBody body)
    {
        List<WheelCollider> list = body.Wheels;
        float m = body.Rigidbody?.Mass ?? 0f;
        int n = list.Count;
        if (n == 0)
        {
            return;
        }
        Transform owner = body.Owner.Transform;
        Quaternion inv = Quaternion.Conjugate(owner.Rotation);
        Vector3 com = body.CenterOfMassLocal;
        Span<float> dx = n <= 16 ? stackalloc float[n] : new float[n];
        Span<float> dz = n <= 16 ? stackalloc float[n] : new float[n];
        double sx = 0, sz = 0, sxx = 0, szz = 0, sxz = 0;
        for (int i = 0; i < n; i++)
        {
            WheelCollider w = list[i];
            Vector3 local = Vector3.Transform(w.Transform.TransformPoint(w.center) - owner.Position, inv);
            dx[i] = local.X - com.X;
            dz[i] = local.Z - com.Z;
            sx += dx[i];
            sz += dz[i];
            sxx += dx[i] * dx[i];
            szz += dz[i] * dz[i];
            sxz += dx[i] * dz[i];
        }
        double alpha = 1.0 / n, beta = 0, gamma = 0;
        double det = Det3(n, sx, sz, sx, sxx, sxz, sz, sxz, szz);
        if (Math.Abs(det) > 1e-9)
        {
            alpha = Det3(1, sx, sz, 0, sxx, sxz, 0, sxz, szz) / det;
            beta = Det3(n, 1, sz, sx, 0, sxz, sz, 0, szz) / det;
            gamma = Det3(n, sx, 1, sx, sxx, 0, sz, sxz, 0) / det;
        }
        else
        {
            double det2 = n * szz - sz * sz;
            if (Math.Abs(det2) > 1e-9)
            {
                alpha = szz / det2;
                gamma = -sz / det2;
            }
        }
        for (int i = 0; i < n; i++)
        {
            list[i].sprungMass = (float)Math.Max(0, m * (alpha + beta * dx[i] + gamma * dz[i]));
        }
    }

    private static double Det3(double a, double b, double c, double d, double e, double f, double g, double h, double i) =>
        a * (e * i - f * h) - b * (d * i - f * g) + c * (d * h - e * g);
}
