/*
 * Checks, for each vehicle in the catalogue, that the point tagged "Interior" gives a usable
 * driver's view. Each case instantiates the template in a new host and converts the eye point, the
 * head and the steering wheel into the local space of the Car transform, so that they can be
 * compared with the roof and window heights in VehicleCatalog.Figures. Bounds does the conversion
 * for the meshes.
 */
using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class InteriorViewTests
{
    public static TheoryData<int> Vehicles => [.. Enumerable.Range(0, VehicleCatalog.Templates.Count)];

    // The interior camera sits at the tagged point: from there the driver must look out over the wheel,
    // not from inside their own head or the roof panel.
    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_eye_point_is_ahead_of_the_head_under_the_roof_and_over_the_wheel(int index)
    {
        var host = new EngineHost();
        SceneObject car = host.Instantiate(VehicleCatalog.Templates[index], Vector3.Zero, Quaternion.Identity)!;
        Transform body = car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car")!;
        Vector3 eye = body.InverseTransformPoint(host.FindWithTag("Interior")!.Transform.Position);
        VehicleFigures f = VehicleCatalog.Figures[index];

        // The roof may have several sections, so the lowest bottom edge among them is the limit.
        Assert.True(eye.Y < f.Roof.Min(s => s.Bottom), $"eye {eye.Y} is in the roof panel");
        Assert.True(eye.Y > f.Glass[0].Bottom + 0.15f, $"eye {eye.Y} is below the window line");

        (Vector3 min, Vector3 max) head = Bounds(host.FindWithTag("Character")!, body, p => p.Y > eye.Y - 0.1f);
        // Z points forward here; the head's bounds take only character vertices higher than 0.1
        // below the eye, which keeps arms and legs reaching forward out of the comparison.
        Assert.True(eye.Z > head.max.Z, $"eye {eye.Z} is inside the head reaching to {head.max.Z}");
        Assert.True(head.max.Y < f.Roof.Min(s => s.Bottom) + 0.02f, $"the head pokes through the roof at {head.max.Y}");

        SceneObject wheel = car.GetComponent<Sideslip.Game.Vehicle.VehicleController>()!.steeringWheel!;
        (Vector3 min, Vector3 max) rim = Bounds(wheel, body, _ => true);
        Assert.True(eye.Y > rim.max.Y + 0.05f, $"the wheel rim at {rim.max.Y} hides the road from an eye at {eye.Y}");
    }

    /// <summary>
    /// Goes through world space, from each renderer's local space into that of the frame, and grows
    /// the box by the vertices that pass keep, which sees them already in frame space.
    /// </summary>
    private static (Vector3 min, Vector3 max) Bounds(SceneObject part, Transform frame, Func<Vector3, bool> keep)
    {
        // Starting from inverted extremes lets the first kept vertex set both corners; if none is
        // kept, the inverted extremes are returned.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer renderer in part.GetComponentsInChildren<MeshRenderer>())
        {
            foreach (Vector3 v in renderer.Mesh!.Vertices)
            {
                Vector3 p = frame.InverseTransformPoint(renderer.Transform.TransformPoint(v));
                if (keep(p))
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }
        return (min, max);
    }
}
