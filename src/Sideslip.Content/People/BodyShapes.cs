using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Maths;

namespace Sideslip.Content.People;

/// <summary>Rounded body parts for the segmented people, each in its bone's own frame.</summary>
internal static class BodyShapes
{
    // The lathe turns its profile about x; this lays that axis along y.
    private static readonly Quaternion AlongY = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>An ellipsoid of the given half sizes about <paramref name="centre"/>, <paramref name="segments"/> round.</summary>
    public static MeshData Ellipsoid(Vector3 centre, Vector3 half, ColorF color, int segments)
    {
        int rings = Math.Max(3, segments / 2);
        var profile = new List<Vector2>();
        for (int k = 0; k <= rings; k++)
        {
            float a = MathF.PI * k / rings;
            profile.Add(new Vector2(MathF.Max(0.0001f, MathF.Sin(a)), -MathF.Cos(a)));
        }
        MeshData mesh = VehicleShapes.Lathe(profile, segments).Transformed(AlongY, Vector3.Zero);
        for (int i = 0; i < mesh.Positions.Count; i++)
        {
            mesh.Positions[i] = (mesh.Positions[i] * half) + centre;
        }
        return mesh.Tint(color);
    }

    /// <summary>
    /// A limb hanging down from its joint, <paramref name="segments"/> round: rounded ends, radius
    /// <paramref name="top"/> easing to <paramref name="bottom"/>.
    /// </summary>
    public static MeshData Limb(float length, float top, float bottom, ColorF color, int segments)
    {
        var profile = new List<Vector2>();
        // A quarter circle at each end rounds the joints off.
        for (int k = 0; k <= 2; k++)
        {
            float a = MathF.PI * 0.5f * k / 2f;
            profile.Add(new Vector2(MathF.Max(0.0001f, top * MathF.Sin(a)), top * (1f - MathF.Cos(a))));
        }
        profile.Add(new Vector2((top + bottom) * 0.5f, length * 0.5f));
        for (int k = 0; k <= 2; k++)
        {
            float a = MathF.PI * 0.5f * k / 2f;
            profile.Add(new Vector2(MathF.Max(0.0001f, bottom * MathF.Cos(a)), length - bottom + (bottom * MathF.Sin(a))));
        }
        // Axial distance runs downwards from the joint.
        for (int i = 0; i < profile.Count; i++)
        {
            profile[i] = profile[i] with { Y = -profile[i].Y };
        }
        return VehicleShapes.Lathe(profile, segments).Transformed(AlongY, Vector3.Zero).Tint(color);
    }

    /// <summary>A box about <paramref name="centre"/>.</summary>
    public static MeshData Block(Vector3 centre, Vector3 size, ColorF color) => VehicleShapes.Box(centre, size).Tint(color);
}
