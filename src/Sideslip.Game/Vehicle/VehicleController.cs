using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Scheduling;
using Sideslip.Engine.Templates;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Vehicle;

/// <summary>
/// The player's drivable vehicle, on the root object tagged "Player" with the rigid body, the four main wheels
/// and their visual wheels. Wheel order everywhere: 0 front left, 1 front right, 2 rear left, 3 rear right;
/// the front wheels steer, the rear wheels are driven, all four brake. Speeds are in the game's own measures:
/// <see cref="speedMph"/> is 2 × and <see cref="speedKmh"/> 3 × the body's speed in metres per second.
/// Every frame it turns the driving scene's input flags into its own input state, picks gears, lights the
/// lamps, applies the handling preset and poses the wheels; every fixed step it steers, drives, brakes, runs the
/// driver aids, the suspension and the anti-roll bars. Public fields are the scene's configuration and the state
/// other components read; the run-time state is internal so the game's own tests can look at it.
/// </summary>
public sealed partial class VehicleController : Component
{
    // ---- wheels ----
    /// <summary>The four main wheels in wheel order.</summary>
    public WheelCollider?[] wheelsColliders = new WheelCollider?[4];

    /// <summary>The visual wheel of each main wheel; its first child is the wheel's offset object.</summary>
    public SceneObject?[] wheelsTransforms = new SceneObject?[4];
    public WheelCollider?[] extraRearWheelsColliders = [];
    public SceneObject?[] extraRearWheelsTransforms = [];

    /// <summary>Camber of the visual wheels in degrees (written by the saved modifications).</summary>
    public float camber;

    /// <summary>Sideways offset of the wheel offset objects, positive outwards.</summary>
    public float side;

    /// <summary>Every wheel of the combined list touched the ground at the last pose refresh.</summary>
    public bool wheelsOnTheGround = true;

    internal SceneObject[] sideWheelsTransforms = [];
    internal SceneObject[] allWheelTransforms = [];
    internal WheelCollider[] allWheelColliders = [];
    internal WheelFrictionCurve[] allForwardFrictionCurve = [];
    internal WheelFrictionCurve[] allSidewaysFrictionCurve = [];
    internal float rotationWheelValue;
    internal WheelHit[] allWheelHits = [];
    internal bool[] allWheelHitsAny = [];

    // ---- steering ----
    public float steerAngle = 40f;
    public float highSpeedSteerAngle = 10f;

    /// <summary>Speed (km/h measure) at which the steering lock has narrowed to <see cref="highSpeedSteerAngle"/>.</summary>
    public float highSpeedSteerAngleAtspeed = 100f;

    internal float startSteerAngle = 40f;
    internal float minSteerSpeed = 1f;
    internal float maxSteerSpeed = 10f;

    // ---- configuration ----
    /// <summary>Speed (mph measure) above which the gearbox shifts up into each gear.</summary>
    public float[] gearSpeed = [];
    public int totalGears = 6;

    /// <summary>0-based gear index; the speedometer shows it plus one.</summary>
    public int currentGear;
    public float engineShiftRate = 0.18f;
    public float engineAcceleration = 10f;
    public float engineRPM;
    public float minEngineRPM = 1000f;
    public float maxEngineRPM = 7000f;
    public float engineTorque = 2500f;
    public float brakeTorque = 4000f;

    /// <summary>Top speed in the mph measure.</summary>
    public float maxSpeed = 180f;
    public float maxReverseSpeed = 60f;

    /// <summary>Cap on the body's angular speed, rad/s.</summary>
    public float maxAngularVelocity = 4f;

    /// <summary>The visual body that leans; optional.</summary>
    public SceneObject? chassis;

    /// <summary>The interior steering-wheel model.</summary>
    public SceneObject? steeringWheel;
    public float chassisVerticalLean = 4f;
    public float chassisHorizontalLean = 4f;

    /// <summary>Anti-roll stiffness, recomputed every fixed step from the suspension travel.</summary>
    public float antiRoll = 10000f;

    /// <summary>Handling preset; the driving scene writes it every fixed step from its preset drop-down.</summary>
    public WheelControllerType wheelControllerChoise = WheelControllerType.Simulator;

    internal float[] gearMinSpeed = [];
    internal float[] gearTorqueMultipliers = [];
    internal Rigidbody? rigidbody;
    internal float horizontalLean;
    internal float verticalLean;
    internal float differantialRatioRight;
    internal float differantialRatioLeft;
    internal float differantialDifference;

    /// <summary>The engine runs and the vehicle answers its inputs.</summary>
    public bool canControl;
    public float speedMph;
    public float speedKmh;
    public bool isVehicleMoving;

    /// <summary>Automatic gearbox; nothing in the game changes it at run time.</summary>
    public bool automaticGear = true;
    public bool changingGear;

    /// <summary>Forward velocity in the vehicle's own frame, m/s (negative when rolling backwards).</summary>
    public float lastVelocity;

    /// <summary>Boost reserve, 0 to 1.</summary>
    public float boostTimer = 1f;

    /// <summary>Drift-preset drag scale and cap; written per map by the driving scene.</summary>
    public float wheelSensitivity = 1f;

    // ---- stabilizer ----
    public float stability = 0.3f;
    public float antiLockBrake = 0.5f;
    public float electronicStability = 0.5f;
    public float steerHelper = 0.5f;
    public float tractionHelper = 0.1f;
    public bool setSteerHelper = true;
    public bool setAntiLockBrake = true;
    public bool setElectronicStability = true;
    public bool setTractionHelper = true;

    // ---- easy suspension ----
    public float naturalFrequency = 10f;
    public float dampingRatio = 0.8f;
    public float forceShift = 0.25f;
    public float turningUp = 5f;

    // ---- lights ----
    public SceneObject? headLights;
    public SceneObject? brakeLights;
    public SceneObject? reverseLights;

    /// <summary>Parent of the indicator lamps: children 0 and 1 are the left lamps, 2 and 3 the right lamps.</summary>
    public SceneObject? indicatorLights;

    internal SceneObject[] indicatorLightsArray = [];

    // ---- sound ----
    public AudioSource? engineSoundIdle;
    public AudioSource? engineSoundLow;

    /// <summary>High-load engine loop; its pitch also drives the speedometer's rev needle.</summary>
    public AudioSource? engineSoundHigh;
    public AudioSource? engineStartSound;

    /// <summary>Indicator ticking: keeps playing and is muted while no indicator is on.</summary>
    public AudioSource? indicatorSound;
    public AudioSource? gearSound;
    public AudioSource? crashSound;
    public AudioSource? windSound;
    public AudioSource? brakeSound;
    public AudioSource? skidSound;

    /// <summary>Skid clip on ground tagged "Grass"; optional.</summary>
    public AudioClip? grassSound;

    /// <summary>Skid clip on any other ground; optional.</summary>
    public AudioClip? asphaltSound;

    // ---- controller (the vehicle's own input state) ----
    /// <summary>Smoothed steering input, −1 (left) to 1 (right).</summary>
    public float steerInput;

    /// <summary>Throttle input, −1 (reverse) to 1.</summary>
    public float motorInput;
    public bool brakeKey;
    public bool boostKey;
    public bool handbrakeKey;
    public bool headLightsKey;
    public bool startEngineKey;
    public bool resetKey;
    public bool brakerKey;
    public bool mobileHandbrake;
    public bool leftIndicator;
    public bool rightIndicator;
    public bool middleIndicator;

    /// <summary>Asks the driving scene to switch to its drift camera; the driving scene clears it.</summary>
    public bool driftCamera;

    // ---- prefabs, smoke and skid ----
    public SceneObject? sparkPrefab;
    public SceneObject? boostExhaustGas;
    public SceneObject? fireExhaustGas;

    /// <summary>The skid-mark trail cloned under a sliding wheel.</summary>
    public ObjectTemplate? wheelSlipPrefab;

    /// <summary>Holds one tyre-smoke effect per wheel among its descendants, in wheel order.</summary>
    public SceneObject? wheelSmokePrefab;
    public SceneObject? normalExhaustGas;
    public SceneObject? heavyExhaustGas;

    internal Vector3[] WheelTranformPosition = [];
    internal SceneObject?[] skidTrail = [];
    internal bool[] leavingSkidTrail = [];
    internal SceneObject? skidTrailsDetachedParent;
    internal RaycastHit hit;
    internal SceneObject? velocityDirection;
    internal SceneObject? steeringDirection;
    internal float fireTimer;
    internal float resetTimer = 5f;
    internal float gearMinValue;
    internal float gearMaxValue;
    internal bool reversing;
    internal bool isSmokeStopped;
    internal bool wheelControllerValuesSet;
    internal float velocity;
    internal float currentValue = 1.75f;
    internal float smoothTime = 0.3f;
    internal float vehicleRotation;
    internal float velocityAngle;
    internal float smokeTimer;
    internal float wheelStiffness = 2f;
    internal WheelControllerType previousWheelControllerChoice = WheelControllerType.Default;
    internal MainManager? mainManager;

    /// <summary>The on-the-spot spin is active.</summary>
    public bool spinNeutral;

    // Every wheel component among the vehicle's descendants, gathered once: the suspension tunes them all.
    private WheelCollider[] suspensionWheels = [];

    /// <summary>Builds the gear tables from the figures the vehicle was configured with.</summary>
    protected override void OnCreate() => BuildGearTables();

    /// <summary>Finds the driving scene, sets the physics step and gathers the wheel lists.</summary>
    protected override void OnFirstFrame()
    {
        mainManager = Host.FindWithTag("Manager")?.GetComponent<MainManager>();
        Time.FixedDeltaTime = 0.02f;
        rigidbody = GetComponent<Rigidbody>();
        string? missing = MissingReference();
        if (missing is not null)
        {
            // A scene mistake, not a player's: say what is missing and keep the vehicle parked.
            Log.Error($"VehicleController on \"{Name}\" cannot start: {missing}.");
            Enabled = false;
            return;
        }
        rigidbody!.MaxAngularVelocity = maxAngularVelocity;
        startSteerAngle = steerAngle;
        BuildWheelLists();
        skidTrailsDetachedParent = Host.CreateObject("Skid Trails - Detached");
        suspensionWheels = GetComponentsInChildren<WheelCollider>(includeInactive: true);
        wheelSmokes = EffectsUnder(wheelSmokePrefab);
        lightSmoke = EffectsUnder(normalExhaustGas);
        heavySmoke = EffectsUnder(heavyExhaustGas);
    }

    private static ParticleEffect[] EffectsUnder(SceneObject? parent) =>
        SceneObject.IsAlive(parent) ? parent!.GetComponentsInChildren<ParticleEffect>(includeInactive: true) : [];

    protected override void OnFrame()
    {
        Controls();
        ShiftGears();
        Lights();
        Controller();
        StartEngine();
        WheelAlign();
        SkidSmoke();
        ExhaustGas();
        ResetVehicle();
    }

    protected override void OnFixedStep()
    {
        Steer();
        Engine();
        Brake();
        Audio();
        Stabilizer();
        Suspension();
        AntiRollBars();
        Differential();
        SpinBrake();
    }

    internal void BuildGearTables()
    {
        int n = Math.Max(totalGears, 0);
        gearSpeed = new float[n];
        gearMinSpeed = new float[n];
        gearTorqueMultipliers = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = MathX.Clamp01(i / (float)(n + 1));
            gearTorqueMultipliers[i] = 1f + (0.01f + t * (engineShiftRate - 0.01f)) * i;
            gearSpeed[i] = t * 1.25f * maxSpeed;
            gearMinSpeed[i] = 0.7f * gearSpeed[i];
        }
    }

    private string? MissingReference()
    {
        if (mainManager is null)
        {
            return "no object tagged \"Manager\" with a MainManager";
        }
        if (rigidbody is null)
        {
            return "no Rigidbody on the vehicle";
        }
        for (int i = 0; i < 4; i++)
        {
            if (i >= wheelsColliders.Length || wheelsColliders[i] is null)
            {
                return $"wheelsColliders[{i}] is not set";
            }
            if (i >= wheelsTransforms.Length || wheelsTransforms[i] is not { } wheel || wheel.Transform.ChildCount == 0)
            {
                return $"wheelsTransforms[{i}] is not set or has no offset child";
            }
        }
        for (int i = 0; i < extraRearWheelsTransforms.Length; i++)
        {
            if (extraRearWheelsTransforms[i] is { } extra && extra.Transform.ChildCount == 0)
            {
                return $"extraRearWheelsTransforms[{i}] has no offset child";
            }
        }
        if (steeringWheel is null || headLights is null || brakeLights is null || reverseLights is null)
        {
            return "a steering wheel or lamp object is not set";
        }
        if (indicatorLights is null || indicatorLights.Transform.ChildCount < 4)
        {
            return "indicatorLights needs four lamp children";
        }
        if (indicatorSound is null || gearSound is null)
        {
            return "the indicator or gear sound is not set";
        }
        if (minEngineRPM > maxEngineRPM || maxSpeed <= 0f)
        {
            return "minEngineRPM exceeds maxEngineRPM or maxSpeed is not positive";
        }
        return null;
    }

    private void BuildWheelLists()
    {
        var transforms = new List<SceneObject>();
        var colliders = new List<WheelCollider>();
        var forward = new List<WheelFrictionCurve>();
        var sideways = new List<WheelFrictionCurve>();
        AddPresent(transforms, wheelsTransforms, 4);
        AddPresent(transforms, extraRearWheelsTransforms, extraRearWheelsTransforms.Length);
        AddPresent(colliders, wheelsColliders, 4);
        AddPresent(colliders, extraRearWheelsColliders, extraRearWheelsColliders.Length);
        foreach (WheelCollider wheel in colliders)
        {
            forward.Add(wheel.ForwardFriction);
            sideways.Add(wheel.SidewaysFriction);
        }
        allWheelTransforms = [.. transforms];
        allWheelColliders = [.. colliders];
        allForwardFrictionCurve = [.. forward];
        allSidewaysFrictionCurve = [.. sideways];

        int count = allWheelColliders.Length;
        allWheelHits = new WheelHit[count];
        allWheelHitsAny = new bool[count];
        WheelTranformPosition = new Vector3[count];
        skidTrail = new SceneObject?[count];
        leavingSkidTrail = new bool[count];
        sideWheelsTransforms = new SceneObject[count];

        Transform lamps = indicatorLights!.Transform;
        indicatorLightsArray = new SceneObject[lamps.ChildCount];
        for (int i = 0; i < indicatorLightsArray.Length; i++)
        {
            indicatorLightsArray[i] = lamps.GetChild(i).SceneObject;
        }
        foreach (WheelCollider wheel in allWheelColliders)
        {
            Vector3 c = wheel.Center;
            wheel.Center = c with { Y = 0f };
        }
        for (int i = 0; i < allWheelTransforms.Length && i < count; i++)
        {
            sideWheelsTransforms[i] = allWheelTransforms[i].Transform.GetChild(0).SceneObject;
        }
    }

    private static void AddPresent<T>(List<T> into, T?[] from, int count) where T : class
    {
        for (int i = 0; i < count && i < from.Length; i++)
        {
            if (from[i] is { } item)
            {
                into.Add(item);
            }
        }
    }

    /// <summary>An ignition request stops a running engine at once, or starts the one-second start sequence.</summary>
    internal void StartEngine()
    {
        if (canControl && startEngineKey)
        {
            canControl = false;
        }
        else if (!canControl && startEngineKey)
        {
            StartSequence(ShouldTheEngineStart());
        }
        mainManager!.ignition = false;
    }

    internal IEnumerator<object?> ShouldTheEngineStart()
    {
        engineStartSound?.Play();
        yield return Wait.Seconds(1f);
        canControl = true;
    }

    /// <summary>Puts a vehicle lying tipped at rest back on its wheels after about 4 s, or at once on request.</summary>
    internal void ResetVehicle()
    {
        Vector3 euler = Transform.EulerAngles;
        bool tipped = (euler.Z > 60f && euler.Z < 300f) || (euler.X > 60f && euler.X < 300f);
        if (!isVehicleMoving && !rigidbody!.IsKinematic && tipped)
        {
            resetTimer += Time.DeltaTime;
            if (resetTimer > 4.5f)
            {
                resetTimer = 0f;
            }
            if (resetTimer > 4f)
            {
                PutBackOnWheels();
                resetTimer = 0f;
            }
        }
        else if (resetKey)
        {
            PutBackOnWheels();
            resetTimer = 0f;
            mainManager!.reset = false;
        }
    }

    // Through the body's move operations so the new pose takes effect at the next physics step.
    private void PutBackOnWheels()
    {
        rigidbody!.MoveRotation(Quaternion.Identity);
        rigidbody.MovePosition(Transform.Position + Vector3.UnitY * 3f);
    }
}
