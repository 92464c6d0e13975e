using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Traffic;

/// <summary>
/// A computer-driven car on wheel physics with a deliberately simple drivetrain: a fixed motor torque on the rear
/// axle, full brakes or none, and a steering angle aimed at a target. In path mode (<see cref="followVehicle"/>
/// false) the target is the next point of a closed loop, taken over within 20 m; in follow mode it is one of the
/// three markers that come with the player's car, and the car stops within 10 m of it unless it is a police car.
/// A car that is stuck for about 4 s, or falls below −100 m, is put back at its target. Speeds are "speed
/// values": 2 × the body's speed in metres per second. Nothing else calls it.
/// </summary>
public sealed partial class ArtificialVehicleController : Component
{
    /// <summary>Visible wheels, index-aligned with <see cref="wheelColliders"/>.</summary>
    public SceneObject?[] wheelTransforms = new SceneObject?[4];

    /// <summary>Four wheels: 0 and 1 steer, 2 and 3 are driven; the lower index of an axle takes the negative anti-roll force.</summary>
    public WheelCollider?[] wheelColliders = new WheelCollider?[4];

    /// <summary>Steering lock at low speed, degrees; recomputed from the speed every fixed step after start.</summary>
    public float steerAngle = 15f;
    public float highSpeedSteerAngle = 5f;

    /// <summary>Speed value at which the lock has narrowed to <see cref="highSpeedSteerAngle"/>.</summary>
    public float highSpeedSteerAngleAtSpeed = 100f;
    public float antiRollForce = 10000f;

    /// <summary>Anti-roll bars and the steering yaw torque are applied only when true.</summary>
    public bool antiRollBar;

    /// <summary>Motor torque per driven wheel at full throttle.</summary>
    public float engineTorque = 1430f;

    /// <summary>Speed value above which the motor gives no torque (the car coasts); also scales the engine pitch.</summary>
    public float maxSpeed = 110f;

    /// <summary>Brake torque per wheel while standing or stopping.</summary>
    public float brakeTorque = 600f;
    public SceneObject? nightLights;
    public SceneObject? brakeLights;

    /// <summary>Its local position becomes the rigid body's centre of mass.</summary>
    public SceneObject? centerOfMass;

    /// <summary>Looping engine sound; its pitch follows the speed.</summary>
    public AudioSource? engineSound;
    public MainManager? mainManager;

    /// <summary>The car drives only while true; false means standing with the brakes on.</summary>
    public bool isMoving;

    /// <summary>In follow mode: never stops near the marker.</summary>
    public bool isPolice;
    public bool areNightLightsOn;

    /// <summary>Suspension natural frequency (1/s) from which the suspension distance is set.</summary>
    public float naturalFrequency = 10f;

    /// <summary>Lowers the suspension force application point, metres.</summary>
    public float forceShift = 0.25f;
    public float steerHelperForce = 0.5f;
    public float turnSpeedMultiplier = 0.5f;
    public bool setSuspensionDistance = true;

    /// <summary>The closed loop of path mode, in driving order.</summary>
    public SceneObject?[] pathPoints = new SceneObject?[1];

    /// <summary>Follow mode (a marker of the player's car) when true, path mode when false.</summary>
    public bool followVehicle = true;

    /// <summary>Marker choice in follow mode: <see cref="left"/> wins over <see cref="right"/>; neither means the middle one.</summary>
    public bool left;
    public bool right;

    // ---- run-time state ----
    public SceneObject? pathVehicleLeft;
    public SceneObject? pathVehicleMiddle;
    public SceneObject? pathVehicleRight;
    public float currentSteerAngle;
    public Rigidbody? rigidbody;

    /// <summary>2 × the body's speed in metres per second.</summary>
    public float speedMph;

    /// <summary>Offset in [5, 15] drawn once, used when a follower is put back behind its marker.</summary>
    public float randomRange;
    public int currentPathIndex;

    /// <summary>Steering angle of the last fixed step, degrees.</summary>
    public float horizontal;

    /// <summary>Throttle of the last fixed step, exactly 0 or 1.</summary>
    public float vertical;

    /// <summary>Wheel spin angle in degrees, one value shared by all wheels.</summary>
    public float rotation;
    public float m_OldRotation;

    /// <summary>Stuck timer, seconds: held at 5 while moving or not wanting to, counting down otherwise.</summary>
    public float timer = 5f;

    private WheelCollider[] suspensionWheels = [];

    protected override void OnFirstFrame()
    {
        currentSteerAngle = steerAngle;
        rigidbody = GetComponent<Rigidbody>();
        if (rigidbody is not null)
        {
            rigidbody.MaxAngularVelocity = 5f;
            if (centerOfMass is not null)
            {
                rigidbody.CenterOfMass = centerOfMass.Transform.LocalPosition;
            }
        }
        randomRange = Host.Random.Range(5f, 15f);
        suspensionWheels = [.. SceneObject.GetComponentsInChildren<WheelCollider>()];
        mainManager ??= Host.FindWithTag("Manager")?.GetComponent<MainManager>();
        PlaceBox();
        FindPath();
    }

    protected override void OnFrame()
    {
        speedMph = 2f * (rigidbody?.Velocity.Length() ?? 0f);
        timer = speedMph < 5f && vertical != 0f ? MathF.Max(0f, timer - Time.DeltaTime) : 5f;
        FindPath();
    }

    protected override void OnFixedStep()
    {
        UpdateLights();
        UpdateEngineSound();
        UpdateWheels();
        ControlVehicle();
        AntiRollBars();
        EasySuspension();
        FollowPath();
    }

    /// <summary>
    /// Looks the player's car's three markers up by tag while that car exists. Markers still alive are kept, so a
    /// replaced car is picked up at once without three scene searches per car every frame.
    /// </summary>
    internal void FindPath()
    {
        bool leftKnown = SceneObject.IsAlive(pathVehicleLeft);
        bool middleKnown = SceneObject.IsAlive(pathVehicleMiddle);
        bool rightKnown = SceneObject.IsAlive(pathVehicleRight);
        if ((leftKnown && !rightKnown && !middleKnown) || !SceneObject.IsAlive(mainManager?.spawnedVehicle))
        {
            return;
        }
        if (leftKnown && middleKnown && rightKnown)
        {
            return;
        }
        pathVehicleLeft = Host.FindWithTag("pathVehicleLeft");
        pathVehicleMiddle = Host.FindWithTag("pathVehicleMiddle");
        pathVehicleRight = Host.FindWithTag("pathVehicleRight");
    }
}
