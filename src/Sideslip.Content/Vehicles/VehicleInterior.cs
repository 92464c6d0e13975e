using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Vehicles;

/// <summary>Seats, dashboard, the steering-wheel model, the interior camera mount and the seated driver figure.</summary>
internal static class VehicleInterior
{
    // The seated head, relative to the seat point: centre height, forward offset and radius.
    private const float HeadHeight = 0.56f;
    private const float HeadForward = -0.1f;
    private const float HeadRadius = 0.11f;
    private const float EyeHeight = HeadHeight + 0.02f;

    private static readonly ColorF Seat = new(0.12f, 0.12f, 0.13f);
    private static readonly ColorF Dash = new(0.16f, 0.16f, 0.17f);

    public static void Build(SceneObject car, VehicleFigures f, VehicleController c)
    {
        float floor = f.Body.Min(s => s.Bottom) + 0.12f;
        float belt = f.Glass[0].Bottom;
        float seatZ = (f.Glass[0].Z + f.Glass[^1].Z) / 2f - 0.25f;
        float dashZ = f.Glass[^1].Z - 0.2f;
        const float driverX = -0.37f;
        // Low sports seats: the seated head has to clear the roof panel, which hangs below the glass tops.
        float cushion = floor + 0.14f;

        SceneObject interior = car.CreateChild("Interior", Vector3.Zero);
        MeshData cabin = new();
        foreach (float x in (ReadOnlySpan<float>)[driverX, -driverX])
        {
            cabin.Append(VehicleShapes.Box(new Vector3(x, cushion - 0.06f, seatZ), new Vector3(0.5f, 0.12f, 0.5f)).Tint(Seat));
            cabin.Append(VehicleShapes.Box(new Vector3(x, cushion + 0.24f, seatZ - 0.28f), new Vector3(0.5f, 0.6f, 0.12f)).Tint(Seat));
        }
        cabin.Append(VehicleShapes.Box(new Vector3(0f, belt - 0.08f, dashZ), new Vector3(f.Glass[^1].HalfWidth * 1.6f, 0.16f, 0.3f)).Tint(Dash));
        VehicleMaterials.Render(interior, cabin, VehicleMaterials.VertexColoured());

        // The eye point sits just ahead of the driver's face, so the view starts at the eyes and not inside the head.
        Vector3 eye = new(driverX, cushion + EyeHeight, seatZ + HeadForward + HeadRadius + 0.04f);

        // The column points at the driver, so the wheel turns about its own z axis; its rim stays below the
        // eye line so the road ahead shows over it.
        float wheelY = eye.Y - 0.26f;
        SceneObject wheel = interior.CreateChild("Steering Wheel", new Vector3(driverX, wheelY, dashZ - 0.3f));
        wheel.Transform.LocalRotation = Rotations.Euler(-22f, 0f, 0f);
        VehicleMaterials.Render(wheel, SteeringWheelMesh(), VehicleMaterials.VertexColoured());
        c.steeringWheel = wheel;

        SceneObject mount = interior.CreateChild("Interior Mount", eye);
        mount.CreateChild("Interior Point", Vector3.Zero).Tag = "Interior";

        People.DriverFigure.Build(interior, new Vector3(driverX, cushion, seatZ), eye, wheel);
    }

    private static MeshData SteeringWheelMesh()
    {
        var ring = new List<Vector2>();
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            ring.Add(new Vector2(0.17f + 0.018f * MathF.Cos(a), 0.018f * MathF.Sin(a)));
        }
        // Made about x, turned to lie about z.
        Quaternion toZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        MeshData mesh = VehicleShapes.Lathe(ring, 24).Transformed(toZ, Vector3.Zero).Tint(Seat);
        mesh.Append(VehicleShapes.Box(Vector3.Zero, new Vector3(0.32f, 0.03f, 0.03f)).Tint(Dash));
        mesh.Append(VehicleShapes.Box(new Vector3(0f, -0.08f, 0f), new Vector3(0.03f, 0.16f, 0.03f)).Tint(Dash));
        mesh.Append(VehicleShapes.Box(Vector3.Zero, new Vector3(0.08f, 0.08f, 0.05f)).Tint(Dash));
        return mesh;
    }
}
