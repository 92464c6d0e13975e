using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Game.Vehicle;

/// <summary>
/// The player's drivable vehicle, on the root object tagged "Player" with the rigid body, the four main wheels
/// and their visual wheels. Wheel order everywhere: 0 front left, 1 front right, 2 rear left, 3 rear right;
/// the front wheels steer, the rear wheels are driven, all four brake. Speeds are in the game's own measures:
/// <see cref="speedMph"/> is 2 × and <see cref="speedKmh"/> 3 × the body's speed in metres per second.
/// Every frame it turns the driving scene's input flags into its own input state, picks gears, lights the
/// lamps, applies the handling preset and poses the wheels; every fixed step it steers, drives, brakes, runs the
/// driver aids, the suspension and the anti-roll bars.
/// </summary>
public sealed partial class VehicleController : Component
{
    // ---- wheels ----
    public SceneObject?[] wheelsTransforms = new SceneObject?[4];
    public SceneObject?[] extraRearWheelsTransforms = [];

    /// <summary>Camber of the visual wheels in degrees (written by the saved modifications).</summary>
    public float camber;

    /// <summary>Sideways offset of the wheel offset objects, positive outwards.</summary>
    public float side;

    /// <summary>Every wheel of the combined list touched the ground at the last pose refresh.</summary>
    public bool wheelsOnTheGround = true;

    internal SceneObject[] sideWheelsTransforms = [];
    internal SceneObject[] allWheelTransforms = [];
    internal float rotationWheelValue;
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

    /// <summary>Holds one tyre-smoke effect per wheel among its descendants, in wheel order.</summary>
    public SceneObject? wheelSmokePrefab;
    public SceneObject? normalExhaustGas;
    public SceneObject? heavyExhaustGas;

    internal Vector3[] WheelTranformPosition = [];
    internal SceneObject?[] skidTrail = [];
    internal bool[] leavingSkidTrail = [];
    internal SceneObject? skidTrailsDetachedParent;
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

    /// <summary>The on-the-spot spin is active.</summary>
    public bool spinNeutral;
}
