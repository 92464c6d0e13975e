/*
 * Builds cars from the catalogue's templates and checks what other code relies on: object paths,
 * tags, component references, mesh sharing, triangle winding and driving figures. Most tests run
 * once per catalogue index and get their car from Clone, which makes a new host unless one is
 * passed in. Tests that compare two cars, or search by tag, pass their own host so that they can
 * keep using it. The last test registers the catalogue with a host and looks the templates up by
 * name.
 */
using System.Numerics;
using System.Reflection;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Templates;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class VehicleTemplateTests
{
    /// <summary>
    /// Built from the template count, so a vehicle added to the catalogue is covered by these
    /// theories without a change here.
    /// </summary>
    public static TheoryData<int> Vehicles => [.. Enumerable.Range(0, VehicleCatalog.Templates.Count)];

    /// <summary>
    /// Places the car one unit above the origin. Pass a host to put several cars into one scene or
    /// to query the scene afterwards; a null result from Instantiate becomes an exception, so
    /// callers get a car or a failed test.
    /// </summary>
    private static SceneObject Clone(int index, EngineHost? host = null)
    {
        host ??= new EngineHost();
        return host.Instantiate(VehicleCatalog.Templates[index], new Vector3(0f, 1f, 0f), Quaternion.Identity)
            ?? throw new InvalidOperationException("template failed to build");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_part_the_garage_and_the_driving_scene_look_for_is_where_they_look(int index)
    {
        SceneObject car = Clone(index);
        Assert.Equal("Player", car.Tag);
        // The order matters: the loop over the wheels below reads entries 4 to 7, so a new path
        // must not be inserted before the wheel meshes.
        string[] paths =
        [
            "ConfigurableJoints/Chassis/Vehicle/Car/Body", "ConfigurableJoints/Chassis/Vehicle/Car/Body/Glass 0",
            "ConfigurableJoints/Chassis/Vehicle", "ConfigurableJoints/Chassis/Follow",
            "Wheels Mesh/WheelFL/WheelFrontLeft", "Wheels Mesh/WheelFR/WheelFrontRight",
            "Wheels Mesh/WheelRL/WheelRearLeft", "Wheels Mesh/WheelRR/WheelRearRight", "Substrate/Mesh",
        ];
        foreach (string path in paths)
        {
            // The path is the assertion's message, so a failure names the part that is missing.
            Assert.True(car.Transform.Find(path) is not null, path);
        }
        foreach (string path in (string[])["Car/Body", "Car/Body/Glass 0"])
        {
            Assert.NotNull(car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/" + path)!.SceneObject.GetComponent<MeshRenderer>()?.Material);
        }
        // With i from 0 to 3 this covers front left, front right, rear left and rear right, and
        // asks for a mesh as well as the object.
        for (int i = 0; i < 4; i++)
        {
            Assert.NotNull(car.Transform.Find(paths[4 + i])!.SceneObject.GetComponent<MeshRenderer>()?.Mesh);
        }
        Assert.NotNull(car.Transform.Find("Substrate/Mesh")!.SceneObject.GetComponent<Projector>()?.Material);

        foreach (string category in (string[])["Hoods", "Roofs", "Spoilers"])
        {
            Transform options = car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Modifications/" + category)!;
            // The number of options per category must equal the constant of the game's stored
            // keys, so changing one means changing the other.
            Assert.Equal(Sideslip.Game.State.StoredKeys.ItemsPerCategory, options.ChildCount);
            Assert.All(options.Children, o => Assert.NotNull(o.SceneObject.GetComponent<MeshRenderer>()));
            // Exactly one option per category starts active: none would leave the part missing,
            // and two would draw over each other.
            Assert.Single(options.Children, o => o.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Two_cars_of_one_model_share_their_meshes_but_not_their_paint()
    {
        var host = new EngineHost();
        SceneObject a = Clone(3, host), b = Clone(3, host);
        // Samples the painted body, the glass, the trim and a wheel, which sit in different
        // branches of the hierarchy.
        foreach (string path in (string[])["ConfigurableJoints/Chassis/Vehicle/Car/Body", "ConfigurableJoints/Chassis/Vehicle/Car/Body/Glass 0", "ConfigurableJoints/Chassis/Vehicle/Car/Trim", "Wheels Mesh/WheelFL/WheelFrontLeft"])
        {
            MeshRenderer ra = a.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!;
            MeshRenderer rb = b.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!;
            // Made once per model, so a map's traffic is generated, uploaded and simplified once per model.
            Assert.Same(ra.Mesh, rb.Mesh);
            // A shared material would carry a colour change on one car over to the other.
            Assert.NotSame(ra.Material, rb.Material);
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_tagged_parts_and_traffic_markers_belong_to_the_clone(int index)
    {
        var host = new EngineHost();
        SceneObject car = Clone(index, host);
        foreach (string tag in (string[])["Interior", "Chassis", "Follow", "Character", "pathVehicleLeft", "pathVehicleMiddle", "pathVehicleRight"])
        {
            // The tag search covers the whole host, so the parent check is needed to show that the
            // hit lies inside this car.
            SceneObject? part = host.FindWithTag(tag);
            Assert.True(part is not null && part.Transform.IsChildOf(car.Transform), tag);
        }
        // The interior camera mounts itself under the first child of the interior point's parent.
        Assert.Equal(0, host.FindWithTag("Interior")!.Transform.SiblingIndex);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_controller_is_wired_to_wheels_lamps_sounds_and_effects(int index)
    {
        var c = Clone(index).GetComponent<VehicleController>()!;
        Assert.All(c.wheelsColliders, w => Assert.NotNull(w));
        // The wheel transforms are holders; the visible wheel hangs below them as a child.
        Assert.All(c.wheelsTransforms, w => Assert.True(w!.Transform.ChildCount > 0));
        Assert.Equal(4, c.indicatorLights!.Transform.ChildCount);
        Assert.All(c.indicatorLights.Transform.Children, lamp => Assert.Equal(MaterialMode.Unlit, lamp.SceneObject.GetComponent<MeshRenderer>()!.Material!.Mode));
        // Lamps may start switched off, so the search has to include inactive objects or it would
        // miss their lights.
        Assert.NotNull(c.headLights!.GetComponentInChildren<Light>(includeInactive: true));
        Assert.NotNull(c.brakeLights!.GetComponentInChildren<Light>(includeInactive: true));
        Assert.NotNull(c.reverseLights);
        Assert.NotNull(c.steeringWheel!.GetComponent<MeshRenderer>());
        Assert.NotNull(c.chassis);
        AudioSource?[] sounds = [c.engineSoundIdle, c.engineSoundLow, c.engineSoundHigh, c.engineStartSound, c.indicatorSound,
            c.gearSound, c.crashSound, c.windSound, c.brakeSound, c.skidSound];
        Assert.All(sounds, s => Assert.NotNull(s));
        // Distinct drops repeated references, so two fields wired to the same source would make
        // the count fall below the number of fields.
        Assert.Equal(sounds.Length, sounds.Distinct().Count());
        SceneObject?[] effects = [c.sparkPrefab, c.boostExhaustGas, c.fireExhaustGas, c.normalExhaustGas, c.heavyExhaustGas, c.wheelSmokePrefab];
        Assert.All(effects, e => Assert.NotNull(e));
        Assert.Equal(4, c.wheelSmokePrefab!.Transform.ChildCount);
        Assert.NotNull(c.wheelSlipPrefab);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_model_part_is_a_solid_wound_outwards(int index)
    {
        // Back faces are culled by the renderer: an inward-wound part would show its inside or vanish.
        foreach (MeshRenderer r in Clone(index).GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Assert.True(SignedVolume(r.Mesh!) > 0f, r.Name);
        }
    }

    /// <summary>
    /// Sums the signed volumes of the tetrahedra that each triangle spans with the origin; for a
    /// closed mesh the total does not depend on where the origin lies. For the corner tetrahedron
    /// with unit edges along the axes, the three faces through the origin add 0 and the slanted
    /// face (1,0,0), (0,1,0), (0,0,1) adds 1/6. Swapping two indices of each triangle flips the
    /// sign, so a positive sum means outward winding.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        // Indices come in threes, one triple per triangle.
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        return volume;
    }

    [Fact]
    public void The_first_car_keeps_every_driving_figure_of_the_controller()
    {
        var host = new EngineHost();
        // A controller added to a bare object supplies the values the first car is compared with.
        var defaults = host.CreateObject("Defaults").AddComponent<VehicleController>();
        var first = Clone(0, host).GetComponent<VehicleController>()!;
        foreach (FieldInfo field in typeof(VehicleController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Only value types and float arrays are compared, the arrays element by element. Other
            // reference fields point at scene parts, which a bare controller does not have. A new
            // public numeric field on the controller is picked up through reflection.
            if (field.FieldType.IsValueType || field.FieldType == typeof(float[]))
            {
                Assert.Equal(field.GetValue(defaults), field.GetValue(first));
            }
        }
    }

    [Fact]
    public void The_cars_differ_in_mass_power_top_speed_and_suspension()
    {
        // Each car gets its own host here, since only the figures are read and nothing is
        // simulated.
        VehicleController[] cars = [.. VehicleCatalog.Templates.Select((_, i) => Clone(i).GetComponent<VehicleController>()!)];
        Assert.True(cars.Length >= 2);
        var a = cars[0];
        var b = cars[1];
        // Only the first two catalogue entries are compared, so later ones may share figures with
        // them.
        Assert.NotEqual(a.GetComponent<Rigidbody>()!.Mass, b.GetComponent<Rigidbody>()!.Mass);
        Assert.NotEqual(a.engineTorque, b.engineTorque);
        Assert.NotEqual(a.maxSpeed, b.maxSpeed);
        Assert.NotEqual(a.wheelsColliders[0]!.SuspensionDistance, b.wheelsColliders[0]!.SuspensionDistance);
        Assert.NotEqual(a.naturalFrequency, b.naturalFrequency);
    }

    [Fact]
    public void Registering_the_catalogue_makes_every_vehicle_loadable_by_name()
    {
        var host = new EngineHost();
        VehicleCatalog.Register(host);
        // Same compares references: the host must hand back the catalogue's own template object,
        // not an equal copy.
        Assert.All(VehicleCatalog.Templates, t => Assert.Same(t, host.Templates.Get(t.Name)));
        Assert.Same(VehicleCatalog.SkidTrail, host.Templates.Get("Skid Trail"));
    }
}
