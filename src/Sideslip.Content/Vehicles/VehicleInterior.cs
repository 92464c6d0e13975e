using System.Numerics;
using Sideslip.Content.Vehicles.Bodies;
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
            cabin.Append(CabinParts.Seat(x, cushion, seatZ));
        }
        cabin.Append(CabinParts.Dashboard(f.Glass[^1].HalfWidth * 0.8f, belt + 0.07f, dashZ, driverX, floor));
        VehicleMaterials.Render(interior, cabin, VehicleMaterials.VertexColoured());
        VehicleMaterials.Render(interior.CreateChild("Gauges", Vector3.Zero), CabinParts.Gauges(driverX, belt + 0.07f, dashZ), VehicleMaterials.Lamp(ColorF.White));

        // The eye point sits just ahead of the driver's face, so the view starts at the eyes and not inside the head.
        Vector3 eye = new(driverX, cushion + EyeHeight, seatZ + HeadForward + HeadRadius + 0.04f);

        // The column points at the driver, so the wheel turns about its own z axis; its rim stays below the
        // eye line so the road ahead shows over it.
        float wheelY = eye.Y - 0.26f;
        SceneObject wheel = interior.CreateChild("Steering Wheel", new Vector3(driverX, wheelY, dashZ - 0.3f));
        wheel.Transform.LocalRotation = Rotations.Euler(-22f, 0f, 0f);
        VehicleMaterials.Render(wheel, CabinParts.SteeringWheel(), VehicleMaterials.VertexColoured());
        c.steeringWheel = wheel;
        // Where the seated driver's hands hold the rim; they turn with the wheel.
        wheel.CreateChild("Grip Left", CabinParts.Grip(-1f));
        wheel.CreateChild("Grip Right", CabinParts.Grip(1f));

        SceneObject mount = interior.CreateChild("Interior Mount", eye);
        mount.CreateChild("Interior Point", Vector3.Zero).Tag = "Interior";

        People.DriverFigure.Build(interior, new Vector3(driverX, cushion, seatZ), eye, wheel);
    }
}
