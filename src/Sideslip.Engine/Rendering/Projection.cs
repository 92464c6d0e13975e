using System.Numerics;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// Projection matrices for the engine's view space (x right, y up, z forward, row vectors), mapping the near
/// and far distances to clip z −1 and +1. The picture keeps +x on the right, so a front face (engine winding)
/// appears clockwise on screen.
/// </summary>
public static class Projection
{
    /// <summary>World-to-view matrix of an eye at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out Matrix4x4 v) ? v : Matrix4x4.Identity;

    /// <summary>A perspective projection with a vertical field of view of <paramref name="fovDegrees"/>.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(MathX.Clamp(fovDegrees, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        aspect = MathF.Max(aspect, 1e-4f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>An orthographic projection <paramref name="halfHeight"/> metres up and down from the centre.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        halfHeight = MathF.Max(halfHeight, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        return new Matrix4x4(
            1f / (halfHeight * aspect), 0, 0, 0,
            0, 1f / halfHeight, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>The perspective or the orthographic projection, as <paramref name="orthographic"/> chooses.</summary>
    public static Matrix4x4 Frustum(bool orthographic, float fovDegrees, float aspect, float near, float far, float halfHeight) =>
        orthographic ? Orthographic(halfHeight, aspect, near, far) : Perspective(fovDegrees, aspect, near, far);
}
