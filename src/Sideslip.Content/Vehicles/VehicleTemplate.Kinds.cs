using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Vehicles;

// The two other kinds of car made from the same figures as the drivable one.
internal static partial class VehicleTemplate
{
    /// <summary>
    /// The car on the garage's stand: the drivable car's name, body, options and wheels at the same paths, posed
    /// by <see cref="WheelAlignment"/>. No rigid body, controller, tags or markers, so nothing drives it or
    /// mistakes it for the player's car.
    /// </summary>
    public static SceneObject BuildDisplay(EngineHost host, VehicleFigures figures)
    {
        SceneObject root = host.CreateObject(figures.Name);
        SceneObject chassis = root.CreateChild("ConfigurableJoints", Vector3.Zero).CreateChild("Chassis", Vector3.Zero);
        SceneObject assembly = chassis.CreateChild("Vehicle", Vector3.Zero);
        BuildBody(assembly.CreateChild("Car", Vector3.Zero), figures);
        BuildModifications(assembly.CreateChild("Modifications", Vector3.Zero), figures);
        (WheelCollider[] wheels, SceneObject[] visuals) = BuildWheels(root, figures);
        AddNeon(root, figures);

        var alignment = root.AddComponent<WheelAlignment>();
        alignment.wheelsCollider = wheels;
        alignment.wheelsMesh = visuals;
        alignment.maxSpeed = figures.MaxSpeed;
        alignment.engineTorque = figures.EngineTorque;
        AddModificationOptions(root, figures);
        AddHydraulics(root, wheels, root.CreateChild("Sounds", Vector3.Zero));
        return root;
    }

    /// <summary>
    /// A car for traffic: body, colliders, rigid body and wheels, with none of the player's tags ("Player",
    /// "Interior", "Chassis", "Follow", "Character") and no chase markers, so tag look-ups and chasing traffic
    /// never find it. Its driver component is added by whoever places it.
    /// </summary>
    public static SceneObject BuildTraffic(EngineHost host, VehicleFigures figures)
    {
        SceneObject root = host.CreateObject(figures.Name + " Traffic");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = figures.Mass;
        body.CenterOfMass = new Vector3(0f, figures.CentreOfMassHeight, 0.05f);
        // Named so that trigger-driven traffic knows it for a car, whichever of its colliders it touches.
        AddBodyColliders(root.CreateChild("Collision", Vector3.Zero), figures);

        SceneObject chassis = root.CreateChild("ConfigurableJoints", Vector3.Zero).CreateChild("Chassis", Vector3.Zero);
        SceneObject assembly = chassis.CreateChild("Vehicle", Vector3.Zero);
        BuildBody(assembly.CreateChild("Car", Vector3.Zero), figures);
        BuildWheels(root, figures);
        return root;
    }
}
