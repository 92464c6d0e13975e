/*
 * Assembles a car as a tree of scene objects from one set of figures, placing most parts relative
 * to the body, glass and roof sections so that differently shaped cars go through the same steps.
 * Build makes the root and its controller, then passes child objects to helpers that add
 * components and store what the controller needs in its fields. The order matters: hydraulics,
 * effects and modification options read the finished wheels, and the hydraulics also need the
 * "Sounds" child. The display and traffic builds reuse the body and wheel helpers, so a change to
 * those reaches all three kinds of car. The wheel mesh cache is shared between builds.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sideslip.Content.Audio;
using Sideslip.Content.Effects;
using Sideslip.Content.Vehicles.Bodies;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Templates;
using Sideslip.Content.Vehicles.Modifications;
using Sideslip.Game.Garage;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// Builds a complete drivable vehicle from its figures: the tagged root with the rigid body, colliders and
/// <see cref="VehicleController"/>; the body assembly under "ConfigurableJoints/Chassis/Vehicle" with the paintable
/// body, its glass and the hood, roof and spoiler options; four wheel components and their visual wheels under
/// "Wheels Mesh"; lamps, interior, driver figure, sounds, effect points and the traffic markers.
/// </summary>
internal static partial class VehicleTemplate
{
    /// <summary>
    /// The index carries meaning: even is left, odd is right, and 0 and 1 are the front axle.
    /// BuildWheels works out positions from the index alone, so reordering the names would put them
    /// on the wrong corners.
    /// </summary>
    private static readonly string[] WheelNames = ["FL", "FR", "RL", "RR"];
    // One wheel mesh per figures, shared by every car built from them, as the body's meshes are.
    private static readonly ConditionalWeakTable<VehicleFigures, Mesh> WheelMeshes = new();
    /// <summary>
    /// Runs parallel to WheelNames. Modifications finds the stock wheel by the path "Wheels
    /// Mesh/WheelFL/WheelFrontLeft", so the first entry of both arrays has to keep matching that
    /// path.
    /// </summary>
    private static readonly string[] WheelMeshNames = ["WheelFrontLeft", "WheelFrontRight", "WheelRearLeft", "WheelRearRight"];

    /// <summary>
    /// Returns the finished root. The skid trail is not instantiated here; it is handed on through
    /// AddEffects to the controller's slip field as a template.
    /// </summary>
    public static SceneObject Build(EngineHost host, VehicleFigures figures, ObjectTemplate skidTrail)
    {
        SceneObject root = host.CreateObject(figures.Name);
        root.Tag = "Player";

        var body = root.AddComponent<Rigidbody>();
        body.Mass = figures.Mass;
        // The height comes from the figures, while the 5 cm forward shift (z points forward) is
        // the same for every car built here.
        body.CenterOfMass = new Vector3(0f, figures.CentreOfMassHeight, 0.05f);
        AddBodyColliders(root, figures);

        // These names form the path that the display and traffic builds repeat. Each level down to
        // "Car" and "Modifications" sits at zero offset, so meshes below can be built directly in
        // the car's own coordinates.
        SceneObject chassis = root.CreateChild("ConfigurableJoints", Vector3.Zero).CreateChild("Chassis", Vector3.Zero);
        chassis.Tag = "Chassis";
        SceneObject assembly = chassis.CreateChild("Vehicle", Vector3.Zero);
        SceneObject car = assembly.CreateChild("Car", Vector3.Zero);
        BuildBody(car, figures);
        BuildModifications(assembly.CreateChild("Modifications", Vector3.Zero), figures);
        // Low in the body, so the follow rigs' heights frame the whole car above the dial.
        SceneObject follow = chassis.CreateChild("Follow", new Vector3(0f, 0.4f * figures.Roof.Max(s => s.Top), 0f));
        follow.Tag = "Follow";

        // Created before the lamps, interior, sounds and effects, because each of those steps
        // writes its objects into this component's fields.
        var controller = root.AddComponent<VehicleController>();
        controller.chassis = chassis;
        controller.engineTorque = figures.EngineTorque;
        controller.brakeTorque = figures.BrakeTorque;
        controller.maxSpeed = figures.MaxSpeed;
        controller.maxReverseSpeed = figures.MaxReverseSpeed;
        controller.naturalFrequency = figures.NaturalFrequency;
        controller.dampingRatio = figures.DampingRatio;

        (controller.wheelsColliders, controller.wheelsTransforms) = BuildWheels(root, figures);
        VehicleLamps.Build(car.CreateChild("Lights", Vector3.Zero), figures, controller);
        VehicleInterior.Build(car, figures, controller);
        AddSounds(root.CreateChild("Sounds", new Vector3(0f, 0.6f, 0f)), controller);
        // Has to follow both BuildWheels, which fills the controller's colliders, and the line
        // that creates "Sounds", which is looked up here by name.
        AddHydraulics(root, controller.wheelsColliders, root.Transform.Find("Sounds")!.SceneObject);
        // Reads the controller's wheel visuals to place the tyre smoke, so it cannot move above
        // the BuildWheels step.
        AddEffects(root.CreateChild("Effects", Vector3.Zero), figures, controller, skidTrail);
        AddNeon(root, figures);
        AddTrafficMarkers(root, figures);
        AddMiddle(root, figures);
        // Reads the front left wheel's renderer through Modifications, so the wheels have to be in
        // place under this root by now.
        AddModificationApplier(root, figures);
        return root;
    }

    /// <summary>The garage's dressing for this car: its stock wheel as wheel model 0, the options at its tyre size.</summary>
    internal static ModificationAssets Modifications(SceneObject root, VehicleFigures f)
    {
        // One wheel can stand for the set because BuildWheels gives all four the same mesh. Call
        // this after BuildWheels and before anything renames or replaces that wheel; the result is
        // dereferenced without a null check.
        MeshRenderer stock = root.Transform.Find("Wheels Mesh/WheelFL/WheelFrontLeft")!.SceneObject.GetComponent<MeshRenderer>()!;
        return ModificationContent.For(new WheelModel("Stock", stock.Mesh!, stock.Materials), f.WheelRadius, f.WheelWidth);
    }

    // Dresses the car with what the garage stored for it once the clone is whole, then goes.
    private static void AddModificationApplier(SceneObject root, VehicleFigures f)
    {
        // The applier sits on a child of its own, apart from the root's ModificationOptions, and
        // both hold the same assets object.
        var applier = root.CreateChild("Vehicle Modification", Vector3.Zero).AddComponent<VehicleModification>();
        applier.assets = AddModificationOptions(root, f);
    }

    /// <summary>
    /// Stores the assets on the root and also returns them, so that the applier can share them; the
    /// display build ignores the result.
    /// </summary>
    private static ModificationAssets AddModificationOptions(SceneObject root, VehicleFigures f)
    {
        var options = root.AddComponent<ModificationOptions>();
        options.assets = Modifications(root, f);
        return options.assets;
    }

    // A lower box for the body and a narrower one for the cabin, both clear of the wheels' rays.
    private static void AddBodyColliders(SceneObject root, VehicleFigures f)
    {
        // Takes the lowest bottom and highest top over all sections, so no section sticks out
        // above or below the box. With a bottom of 0.2 and a belt of 0.9, the box is 0.7 high and
        // centred at 0.55.
        float bottom = f.Body.Min(s => s.Bottom);
        float belt = f.Body.Max(s => s.Top);
        var lower = root.AddComponent<BoxCollider>();
        lower.Center = new Vector3(0f, (bottom + belt) / 2f, (f.Body[0].Z + f.Body[^1].Z) / 2f);
        lower.Size = new Vector3(f.HalfWidth * 2f, belt - bottom, f.Length);
        float roof = f.Roof.Max(s => s.Top);
        // With the roof at or below the belt, the cabin box would get a zero or negative height.
        if (roof <= belt)
        {
            // A van's or a lorry's cab roof sits under its box: the lower box already covers it.
            return;
        }
        // Starts exactly at the belt, so the two boxes meet without overlapping. Its length is the
        // last glass section's Z minus the first's, which is positive only while the glass
        // sections run from rear to front.
        var cabin = root.AddComponent<BoxCollider>();
        cabin.Center = new Vector3(0f, (belt + roof) / 2f, (f.Glass[0].Z + f.Glass[^1].Z) / 2f);
        cabin.Size = new Vector3(f.Glass.Max(s => s.HalfWidth) * 2f, roof - belt, f.Glass[^1].Z - f.Glass[0].Z);
    }

    private static void BuildBody(SceneObject car, VehicleFigures f) => CarBody.Build(car, f);

    // Option 0 of each category is the stock part; the others are add-ons the garage can switch on. Each lies
    // on the body's own curve.
    private static void BuildModifications(SceneObject modifications, VehicleFigures f)
    {
        var shape = new BodyShape(f);
        // A cab-over van has next to no bonnet: the hood keeps a short panel on its nose.
        float hoodFront = shape.FrontZ - 0.22f;
        // Taking the smaller value keeps the panel at least 0.2 long. With hoodFront at 1.78, a
        // windscreen at 0.9 gives a rear edge of 0.98 and a length of 0.8; a cab-over windscreen
        // at 1.8 would give 1.88, ahead of the front edge, so 1.58 is used instead.
        float hoodRear = MathF.Min(shape.GlassFrontZ + 0.08f, hoodFront - 0.2f);
        float hoodZ = (hoodRear + hoodFront) / 2f, hoodLength = hoodFront - hoodRear;
        // Height on the centre line at the middle of the hood. Centred parts build on this one
        // value, while paired parts ask for the height at their own x, since the body curves down
        // to the sides.
        float hoodTop = shape.TopY(0f, hoodZ);
        SceneObject hoods = modifications.CreateChild("Hoods", Vector3.Zero);
        // Receives the height function itself and not a single height, so the panel can follow the
        // body across its width and length.
        Option(hoods, "Hood 0", Solids.Panel(shape.TopY, -0.5f, 0.5f, hoodRear, hoodFront, 6, 6, 0.012f), f, true);
        Option(hoods, "Hood 1", Solids.RoundedBox(new Vector3(0f, hoodTop + 0.04f, hoodZ), new Vector3(0.5f, 0.1f, 0.55f * hoodLength), 3f, 12), f, false);
        MeshData vents = new();
        foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            // Lengths here and in the other options are shares of hoodLength, so they shrink along
            // with a short hood.
            vents.Append(Solids.RoundedBox(new Vector3(x, shape.TopY(x, hoodZ) + 0.02f, hoodZ), new Vector3(0.25f, 0.05f, 0.45f * hoodLength), 3f, 10));
        }
        Option(hoods, "Hood 2", vents, f, false);
        // A scoop at the back of the bonnet, twin power bulges, a raised centre ridge, and a big vent held by pins.
        Option(hoods, "Hood 3", Solids.RoundedBox(new Vector3(0f, hoodTop + 0.07f, hoodRear + (0.3f * hoodLength)), new Vector3(0.42f, 0.14f, 0.38f * hoodLength), 3f, 12), f, false);
        MeshData bulges = new();
        foreach (float x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
        {
            bulges.Append(Solids.RoundedBox(new Vector3(x, shape.TopY(x, hoodZ) + 0.025f, hoodZ), new Vector3(0.16f, 0.06f, 0.85f * hoodLength), 3f, 10));
        }
        Option(hoods, "Hood 4", bulges, f, false);
        Option(hoods, "Hood 5", Solids.RoundedBox(new Vector3(0f, hoodTop + 0.02f, hoodZ), new Vector3(0.12f, 0.05f, 0.95f * hoodLength), 3f, 10), f, false);
        // Shifted forward by a tenth of the hood's length, towards the pins near the front edge.
        MeshData pinned = Solids.RoundedBox(new Vector3(0f, hoodTop + 0.03f, hoodZ + (0.1f * hoodLength)), new Vector3(0.7f, 0.05f, 0.4f * hoodLength), 3f, 12);
        foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
        {
            // The height is sampled at the pin's own spot, 0.1 behind the front edge, because the
            // body there need not be as high as at the hood's middle.
            pinned.Append(VehicleShapes.Box(new Vector3(x, shape.TopY(x, hoodFront - 0.1f) + 0.02f, hoodFront - 0.1f), new Vector3(0.04f, 0.04f, 0.04f)));
        }
        Option(hoods, "Hood 6", pinned, f, false);

        BodyStation[] roof = f.Roof;
        // The roof sections run from rear to front, so the first gives the back edge and the last
        // the front edge.
        float roofRear = roof[0].Z, roofFront = roof[^1].Z;
        float roofZ = (roofRear + roofFront) / 2f, roofLength = roofFront - roofRear;
        float roofTop = shape.RoofAt(roofZ).Station.Top;
        // Based on the narrowest section, so parts of this width stay within the roof along its
        // whole length: a half width of 0.6 gives 0.9 out of a full 1.2.
        float roofWidth = roof.Min(s => s.HalfWidth) * 1.5f;
        SceneObject roofs = modifications.CreateChild("Roofs", Vector3.Zero);
        // For each point the lambda first finds the roof section at z, then the height at x within
        // it. The 5 cm inset at both ends keeps the panel off the roof's edges.
        Option(roofs, "Roof 0", Solids.Panel((x, z) => shape.RoofAt(z).TopY(x), -roofWidth / 2f, roofWidth / 2f, roofRear + 0.05f, roofFront - 0.05f, 6, 6, 0.01f), f, true);
        MeshData rack = new();
        foreach (float x in (ReadOnlySpan<float>)[-roofWidth / 2f, roofWidth / 2f])
        {
            rack.Append(Solids.RoundedBox(new Vector3(x, roofTop + 0.04f, roofZ), new Vector3(0.05f, 0.05f, roofLength), 3f, 8));
        }
        foreach (float z in (ReadOnlySpan<float>)[roofZ - (roofLength * 0.3f), roofZ + (roofLength * 0.3f)])
        {
            // The bars span 5.5 to 8.5 cm above the roof and the rails 1.5 to 6.5 cm, so they
            // overlap by 1 cm and join visibly. The bars also reach 2.5 cm past the rails' centre
            // lines on each side.
            rack.Append(VehicleShapes.Box(new Vector3(0f, roofTop + 0.07f, z), new Vector3(roofWidth + 0.05f, 0.03f, 0.05f)));
        }
        Option(roofs, "Roof 1", rack, f, false);
        Option(roofs, "Roof 2", Solids.RoundedBox(new Vector3(0f, roofTop + 0.06f, roofFront - 0.3f), new Vector3(0.4f, 0.12f, 0.45f), 3f, 12), f, false);
        // A visor over the back window, a scoop, a light bar over the screen, and a fin.
        Option(roofs, "Roof 3", Solids.RoundedBox(new Vector3(0f, roofTop + 0.02f, roofRear + 0.02f), new Vector3(roofWidth * 1.05f, 0.03f, 0.22f), 3f, 10), f, false);
        Option(roofs, "Roof 4", Solids.RoundedBox(new Vector3(0f, roofTop + 0.08f, roofZ + (0.15f * roofLength)), new Vector3(0.28f, 0.16f, 0.34f), 3f, 12), f, false);
        MeshData lightBar = Solids.RoundedBox(new Vector3(0f, roofTop + 0.09f, roofFront - 0.12f), new Vector3(roofWidth, 0.07f, 0.09f), 3f, 10);
        foreach (float x in (ReadOnlySpan<float>)[-roofWidth * 0.4f, roofWidth * 0.4f])
        {
            // The legs run from 0.5 cm below roofTop to 6.5 cm above it, and the light bar begins
            // at 5.5 cm, so the legs sink slightly into both.
            lightBar.Append(VehicleShapes.Box(new Vector3(x, roofTop + 0.03f, roofFront - 0.12f), new Vector3(0.03f, 0.07f, 0.03f)));
        }
        Option(roofs, "Roof 5", lightBar, f, false);
        Option(roofs, "Roof 6", Solids.RoundedBox(new Vector3(0f, roofTop + 0.05f, roofRear + (0.25f * roofLength)), new Vector3(0.05f, 0.1f, 0.2f), 3f, 8), f, false);

        // Spoilers are placed 14 cm ahead of the body's rear end, and their heights are measured
        // from the deck at that point.
        float tailZ = shape.RearZ + 0.14f;
        float deck = shape.TopY(0f, tailZ);
        // Measures the side 5 cm below the deck and keeps 90 percent of it, so a half width of 0.8
        // there gives 0.72. All spoiler widths scale from this.
        float deckHalf = shape.SideX(deck - 0.05f, tailZ) * 0.9f;
        SceneObject spoilers = modifications.CreateChild("Spoilers", Vector3.Zero);
        Option(spoilers, "Spoiler 0", Solids.RoundedBox(new Vector3(0f, deck + 0.015f, tailZ), new Vector3(deckHalf * 2f, 0.035f, 0.1f), 3f, 10), f, true);
        MeshData wing = Solids.RoundedBox(new Vector3(0f, deck + 0.28f, tailZ), new Vector3(deckHalf * 2.1f, 0.035f, 0.28f), 4f, 12);
        // The supports stand at a fixed half metre from the centre, whatever the car's width, so
        // deckHalf has to be about 0.5 or more for them to stay within the wing's span.
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            wing.Append(VehicleShapes.Box(new Vector3(x, deck + 0.13f, tailZ + 0.03f), new Vector3(0.04f, 0.26f, 0.12f)));
        }
        Option(spoilers, "Spoiler 1", wing, f, false);
        Option(spoilers, "Spoiler 2", Solids.RoundedBox(new Vector3(0f, deck + 0.05f, tailZ + 0.04f), new Vector3(deckHalf * 2f, 0.08f, 0.22f), 3f, 12), f, false);
        // A tall wing on swan necks, a lip with end plates, a two-element wing, and a thin ducktail.
        MeshData tall = Solids.RoundedBox(new Vector3(0f, deck + 0.42f, tailZ - 0.04f), new Vector3(deckHalf * 2.2f, 0.03f, 0.3f), 4f, 12);
        foreach (float x in (ReadOnlySpan<float>)[-0.35f, 0.35f])
        {
            // Reaches from 1 cm below the deck to 41 cm above it, while the wing's underside is at
            // 40.5 cm, so both ends are buried and leave no gap.
            tall.Append(VehicleShapes.Box(new Vector3(x, deck + 0.2f, tailZ), new Vector3(0.03f, 0.42f, 0.08f)));
        }
        Option(spoilers, "Spoiler 3", tall, f, false);
        MeshData plates = Solids.RoundedBox(new Vector3(0f, deck + 0.04f, tailZ), new Vector3(deckHalf * 1.9f, 0.05f, 0.16f), 3f, 10);
        foreach (float x in (ReadOnlySpan<float>)[-deckHalf, deckHalf])
        {
            plates.Append(VehicleShapes.Box(new Vector3(x, deck + 0.07f, tailZ), new Vector3(0.02f, 0.12f, 0.2f)));
        }
        Option(spoilers, "Spoiler 4", plates, f, false);
        MeshData twin = Solids.RoundedBox(new Vector3(0f, deck + 0.3f, tailZ), new Vector3(deckHalf * 2.1f, 0.03f, 0.26f), 4f, 12);
        // The second element sits 6 cm higher and 10 cm further back than the main one; lower z is
        // towards the rear.
        twin.Append(Solids.RoundedBox(new Vector3(0f, deck + 0.36f, tailZ - 0.1f), new Vector3(deckHalf * 2.1f, 0.025f, 0.12f), 4f, 10));
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            twin.Append(VehicleShapes.Box(new Vector3(x, deck + 0.15f, tailZ + 0.03f), new Vector3(0.04f, 0.3f, 0.1f)));
        }
        Option(spoilers, "Spoiler 5", twin, f, false);
        Option(spoilers, "Spoiler 6", Solids.RoundedBox(new Vector3(0f, deck + 0.025f, tailZ + 0.06f), new Vector3(deckHalf * 2f, 0.04f, 0.08f), 3f, 10), f, false);
    }

    /// <summary>
    /// The mesh is already in car coordinates, so the option object stays at zero. Each option gets
    /// its own paint material and can be recoloured alone. Callers pass true for one option per
    /// category, so the stock part is the one showing at first.
    /// </summary>
    private static void Option(SceneObject parent, string name, MeshData mesh, VehicleFigures f, bool active)
    {
        SceneObject option = parent.CreateChild(name, Vector3.Zero);
        VehicleMaterials.Render(option, mesh, VehicleMaterials.Paint(f.Paint));
        option.SetActive(active);
    }

    /// <summary>
    /// Both returned arrays use the WheelNames order, so index i is the same corner in each.
    /// Collider and visual start at the same position but live under separate parents, which lets
    /// the visual be posed without moving the collider.
    /// </summary>
    private static (WheelCollider[] Colliders, SceneObject[] Visuals) BuildWheels(SceneObject root, VehicleFigures f)
    {
        SceneObject colliders = root.CreateChild("Wheel Colliders", Vector3.Zero);
        SceneObject visuals = root.CreateChild("Wheels Mesh", Vector3.Zero);
        // The table compares keys by reference: the first car from a figures object builds the
        // mesh and later ones reuse it. Changing the wheel size on the same object afterwards
        // would not rebuild it. An entry does not keep its figures alive.
        Mesh wheelMesh = WheelMeshes.GetValue(f, figures => VehicleWheelMesh.Build(figures.WheelRadius, figures.WheelWidth).ToMesh("Wheel"));
        var wheels = new WheelCollider[4];
        var wheelVisuals = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            // For i = 2 this gives left and not front: the rear left wheel, at x = -HalfTrack and
            // z = RearAxle.
            bool left = i % 2 == 0;
            bool front = i < 2;
            var position = new Vector3(left ? -f.HalfTrack : f.HalfTrack, f.WheelMountHeight, front ? f.FrontAxle : f.RearAxle);
            var wheel = colliders.CreateChild(WheelNames[i], position).AddComponent<WheelCollider>();
            wheel.Radius = f.WheelRadius;
            wheel.SuspensionDistance = f.SuspensionDistance;
            // Every car starts with this same spring, whatever its mass; the figures' natural
            // frequency and damping ratio go to the controller separately.
            wheel.SuspensionSpring = new JointSpring { Spring = 35000f, Damper = 4500f, TargetPosition = 0.5f };
            wheels[i] = wheel;

            // The outer object is the one returned for posing, and the mesh hangs on a child,
            // where Modifications looks it up by name.
            SceneObject visual = visuals.CreateChild("Wheel" + WheelNames[i], position);
            SceneObject mesh = visual.CreateChild(WheelMeshNames[i], Vector3.Zero);
            VehicleMaterials.Render(mesh, wheelMesh, VehicleMaterials.VertexColoured());
            wheelVisuals[i] = visual;
        }
        return (wheels, wheelVisuals);
    }

    private static void AddHydraulics(SceneObject root, WheelCollider?[] wheels, SceneObject sounds)
    {
        var hydraulics = root.AddComponent<HydraulicSystem>();
        // Copies the references into a new collection, so replacing an entry in the controller's
        // array later does not reach the hydraulics, though both still point at the same wheel
        // components.
        hydraulics.wheelColliders = [.. wheels];
        hydraulics.hydraulicSound = Source(sounds, "Hydraulic Pump", ClipNames.HydraulicPump, loop: false);
    }

    private static void AddSounds(SceneObject sounds, VehicleController c)
    {
        c.engineSoundIdle = Source(sounds, "Engine Idle", ClipNames.EngineIdle, loop: true);
        c.engineSoundLow = Source(sounds, "Engine Low", ClipNames.EngineLow, loop: true);
        c.engineSoundHigh = Source(sounds, "Engine High", ClipNames.EngineHigh, loop: true);
        c.engineStartSound = Source(sounds, "Engine Start", ClipNames.EngineStart, loop: false);
        c.indicatorSound = Source(sounds, "Indicator", ClipNames.IndicatorTick, loop: true);
        c.gearSound = Source(sounds, "Gear", ClipNames.GearChange, loop: false);
        c.crashSound = Source(sounds, "Crash", ClipNames.Crash, loop: false);
        c.windSound = Source(sounds, "Wind", ClipNames.Wind, loop: true);
        c.brakeSound = Source(sounds, "Brake", ClipNames.BrakeSqueal, loop: true);
        // The skid source starts with the asphalt clip. The two ground clips stored next are bare
        // clips without a source of their own.
        c.skidSound = Source(sounds, "Skid", ClipNames.SkidAsphalt, loop: true);
        c.grassSound = ClipLibrary.Get(ClipNames.SkidGrass);
        c.asphaltSound = ClipLibrary.Get(ClipNames.SkidAsphalt);
    }

    // Loops start with the vehicle, silent until the sound step raises them; one-shots wait to be played.
    private static AudioSource Source(SceneObject parent, string name, string clip, bool loop)
    {
        var source = parent.CreateChild(name, Vector3.Zero).AddComponent<AudioSource>();
        source.Clip = ClipLibrary.Get(clip);
        source.Loop = loop;
        source.PlayOnCreate = loop;
        // "Engine Idle" loops and starts at volume 0, and "Gear" does not loop and gets 1.
        // "Indicator" is the exception: it loops at full volume but is muted, so unmuting is
        // enough to hear it. Both tests compare the name, so renaming that source in AddSounds
        // alone would turn it into an ordinary silent loop.
        source.Volume = loop && name != "Indicator" ? 0f : 1f;
        source.Mute = name == "Indicator";
        source.Spatial = true;
        return source;
    }

    private static void AddEffects(SceneObject effects, VehicleFigures f, VehicleController c, ObjectTemplate skidTrail)
    {
        // The first body section is the rearmost, so this point lies 5 cm behind the tail and 5 cm
        // above its lower edge. A bottom of 0.25 at z = -2.1 gives (0.45, 0.3, -2.15).
        var exhaust = new Vector3(0.45f, f.Body[0].Bottom + 0.05f, f.Body[0].Z - 0.05f);
        c.sparkPrefab = effects.Host.Instantiate(VehicleEffects.Spark, Vector3.Zero, Quaternion.Identity, effects);
        // Set as a local position after instantiating, so the sparks sit 0.3 above the effects
        // object wherever the car stands.
        c.sparkPrefab!.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        c.sparkPrefab.GetComponent<ParticleEffect>()!.PlayOnCreate = false;
        c.boostExhaustGas = effects.CreateChild("Boost Exhaust Gas", exhaust);
        c.fireExhaustGas = effects.CreateChild("Fire Exhaust Gas", exhaust);
        c.normalExhaustGas = effects.CreateChild("Normal Exhaust Gas", exhaust);
        c.heavyExhaustGas = effects.CreateChild("Heavy Exhaust Gas", exhaust);
        SceneObject smoke = effects.CreateChild("Wheel Smoke", Vector3.Zero);
        for (int i = 0; i < 4; i++)
        {
            // Keeps the wheel's x and z but drops the height to 5 cm. The local position can be
            // reused as it is because "Wheels Mesh", "Effects" and "Wheel Smoke" all sit at zero
            // offset below the root.
            Vector3 at = c.wheelsTransforms[i]!.Transform.LocalPosition with { Y = 0.05f };
            VehicleEffects.AddTyreSmoke(smoke.CreateChild("Smoke " + WheelNames[i], at));
        }
        VehicleEffects.AddExhaustSmoke(c.normalExhaustGas, c.heavyExhaustGas);
        VehicleEffects.AddFlames(c.boostExhaustGas, c.fireExhaustGas);
        if (f.Backfires)
        {
            // Goes on the topmost object, which is the car only as long as the car has no parent
            // during the build. It gets two outlets, the second mirrored to the left side, whereas
            // the gas objects above use just the right one.
            VehicleEffects.AddBackfire(effects.Transform.Root.SceneObject, exhaust, exhaust with { X = -exhaust.X });
        }
        c.wheelSmokePrefab = smoke;
        c.wheelSlipPrefab = skidTrail;
        // The boost and fire objects are switched off once their flames are attached; the normal
        // and heavy exhaust objects are left active.
        c.boostExhaustGas.SetActive(false);
        c.fireExhaustGas.SetActive(false);
    }

    // The underglow: a projector under the floor shining down on the road.
    // Looks straight down with its frustum's height across the car, so the sizing step's width and length land
    // on the car's width and length; it reaches 5 cm past the ground the wheels stand on.
    private static void AddNeon(SceneObject root, VehicleFigures f)
    {
        const float height = 0.3f;
        SceneObject mesh = root.CreateChild("Substrate", Vector3.Zero).CreateChild("Mesh", new Vector3(0f, height, 0f));
        mesh.Transform.LocalRotation = Rotations.Euler(90f, 90f, 0f);
        var projector = mesh.AddComponent<Projector>();
        projector.NearClip = 0.05f;
        projector.FarClip = height + 0.05f;
        projector.Material = VehicleMaterials.Neon();
        var setup = mesh.AddComponent<ProjectorSetup>();
        // Adds 20 cm of light beyond the body at each end and side: a half width of 0.9 gives a
        // width of 2.2.
        setup.length = f.Length + 0.4f;
        setup.width = f.HalfWidth * 2f + 0.4f;
    }

    // Points behind the car that chasing traffic drives towards.
    private static void AddTrafficMarkers(SceneObject root, VehicleFigures f)
    {
        // Four metres behind the rearmost section, so the distance holds for short and long cars
        // alike: a tail at -2.2 puts the points at -6.2.
        float behind = f.Body[0].Z - 4f;
        (string tag, float x)[] markers = [("pathVehicleLeft", -3f), ("pathVehicleMiddle", 0f), ("pathVehicleRight", 3f)];
        foreach ((string tag, float x) in markers)
        {
            // The same string serves as object name and tag, so changing an entry changes both.
            root.CreateChild(tag, new Vector3(x, 0.5f, behind)).Tag = tag;
        }
    }
}
