using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Game.Vehicle;

/// <summary>
/// Poses the visual wheels of a vehicle that no <see cref="VehicleController"/> drives (the car on the garage's
/// stand) and carries the figures the garage shows for it. The garage writes <see cref="steerAngle"/>,
/// <see cref="camber"/>, <see cref="side"/> and <see cref="bodyPatern"/>.
/// </summary>
public sealed class WheelAlignment : Component
{
    /// <summary>Visual wheels in wheel order (front left, front right, rear left, rear right).</summary>
    public SceneObject?[] wheelsMesh = new SceneObject?[4];

    public WheelCollider?[] wheelsCollider = new WheelCollider?[4];

    /// <summary>Top-speed figure shown by the garage.</summary>
    public float maxSpeed = 200f;

    /// <summary>Torque figure shown by the garage.</summary>
    public float engineTorque = 3000f;

    /// <summary>Range of the garage's ride-height slider, metres.</summary>
    public float minSuspension = -0.3f;

    public float maxSuspension = 0.3f;

    /// <summary>One decimal digit per lockable category, left to right: 2 offers it, any other digit covers it.</summary>
    public int modificationLockValue = 22222222;

    public Texture? bodyTexture;

    /// <summary>Camber of the visual wheels, degrees.</summary>
    public float camber;

    /// <summary>Sideways offset of the tyres, metres.</summary>
    public float side;

    /// <summary>Display steer angle of the front wheels, degrees.</summary>
    public float steerAngle;

    /// <summary>Show <see cref="bodyTexture"/> on the body.</summary>
    public bool bodyPatern;

    private readonly SceneObject?[] wheelsMeshChild = new SceneObject?[4];
    private Material? bodyMaterial;
    private RaycastHit hit;
    private float rotation;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < wheelsMesh.Length && i < wheelsMeshChild.Length; i++)
        {
            Transform? wheel = wheelsMesh[i]?.Transform;
            wheelsMeshChild[i] = wheel is { ChildCount: > 0 } ? wheel.GetChild(0).SceneObject : null;
        }
        bodyMaterial = Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Body")?.SceneObject.GetComponent<MeshRenderer>()?.Material;
    }

    protected override void OnFrame()
    {
        Tour();
        Alignment();
    }

    /// <summary>Turns the front wheels to the display steer angle.</summary>
    public void Tour()
    {
        for (int i = 0; i < 2 && i < wheelsCollider.Length; i++)
        {
            if (wheelsCollider[i] is { } wheel)
            {
                wheel.SteerAngle = -steerAngle;
            }
        }
    }

    /// <summary>Places, spins, steers and cambers each visual wheel on the ground under its wheel, and offsets its tyre sideways.</summary>
    public void Alignment()
    {
        int count = Math.Min(wheelsCollider.Length, wheelsMesh.Length);
        for (int i = 0; i < count; i++)
        {
            WheelCollider? wheel = wheelsCollider[i];
            SceneObject? visualObject = wheelsMesh[i];
            if (wheel is null || visualObject is null)
            {
                continue;
            }
            bool left = i % 2 == 0;
            if (wheelsMeshChild[i] is { } offsetObject)
            {
                Transform offset = offsetObject.Transform;
                offset.LocalPosition = offset.LocalPosition with { X = left ? -side : side };
            }

            Transform wheelFrame = wheel.Transform;
            Vector3 centre = wheelFrame.TransformPoint(wheel.Center);
            Vector3 up = wheelFrame.Up;
            Transform visual = visualObject.Transform;
            bool grounded = Host.Physics.Raycast(centre, -up, wheel.SuspensionDistance + wheel.Radius, out hit);
            visual.Position = grounded ? hit.Point + up * wheel.Radius : centre - up * wheel.SuspensionDistance;

            Quaternion turned = wheelFrame.LocalRotation * Rotations.Euler(rotation, wheel.SteerAngle, 0f);
            // The rpm figure is taken as degrees, one shared spin value, as on a driven car.
            rotation += wheel.Rpm * Time.DeltaTime;
            visual.LocalRotation = Rotations.AngleAxis(left ? -camber : camber, Vector3.UnitZ) * turned;
        }
        if (bodyTexture is not null && bodyPatern && bodyMaterial is not null)
        {
            bodyMaterial.MainTexture = bodyTexture;
        }
    }
}
