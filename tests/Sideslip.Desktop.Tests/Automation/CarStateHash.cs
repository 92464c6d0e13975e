using System.Numerics;
using System.Reflection;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Desktop.Tests.Automation;

/// <summary>
/// Hashes the player car's simulated state with 64-bit FNV-1a over exact float bits: after every fixed step its
/// body's pose and velocities, and at the end its wheels and the controller's state fields. Only what the
/// simulation produces goes in, so display or scenery objects added to a map leave the value alone.
/// </summary>
internal sealed class CarStateHash : IFrameSystem
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    // The controller's simulation state; a new field that carries driving state belongs here.
    private static readonly string[] ControllerFields =
    [
        "camber", "side", "wheelsOnTheGround", "currentGear", "engineRPM", "canControl", "speedMph", "speedKmh",
        "isVehicleMoving", "changingGear", "lastVelocity", "boostTimer", "steerInput", "motorInput", "spinNeutral",
    ];

    private readonly EngineHost host;
    private readonly Action<VehicleController>? everyStep;
    private ulong trace = OffsetBasis;
    private ulong final = OffsetBasis;

    private CarStateHash(EngineHost host, Action<VehicleController>? everyStep)
    {
        this.host = host;
        this.everyStep = everyStep;
    }

    public int Steps { get; private set; }

    public Vector3? Spawn { get; private set; }

    public Vector3 LastPosition { get; private set; }

    /// <summary>The trace and the final state together.</summary>
    public ulong Value => Mix(trace, final);

    /// <summary>Hooks a hash into <paramref name="host"/>; <paramref name="everyStep"/> may alter the car after each step.</summary>
    public static CarStateHash Attach(EngineHost host, Action<VehicleController>? everyStep = null)
    {
        var hash = new CarStateHash(host, everyStep);
        host.AddSystem(hash);
        return hash;
    }

    public void FixedStep(float h)
    {
        VehicleController? car = host.FindFirst<MainManager>()?.vehicle;
        Rigidbody? body = car?.GetComponent<Rigidbody>();
        if (car is null || body is null)
        {
            return;
        }
        Steps++;
        Spawn ??= body.Transform.Position;
        LastPosition = body.Transform.Position;
        trace = Add(trace, body.Transform.Position);
        trace = Add(trace, body.Transform.Rotation);
        trace = Add(trace, body.Velocity);
        trace = Add(trace, body.AngularVelocity);
        final = FinalState(car);
        everyStep?.Invoke(car);
    }

    private static ulong FinalState(VehicleController car)
    {
        ulong h = OffsetBasis;
        foreach (WheelCollider? wheel in car.wheelsColliders.Concat(car.extraRearWheelsColliders))
        {
            if (wheel is null)
            {
                continue;
            }
            wheel.GetWorldPose(out Vector3 position, out Quaternion rotation);
            h = Add(h, position);
            h = Add(h, rotation);
            h = Add(h, wheel.Rpm);
            h = Add(h, wheel.SteerAngle);
            h = Add(h, wheel.MotorTorque);
            h = Add(h, wheel.BrakeTorque);
            h = Add(h, wheel.IsGrounded ? 1f : 0f);
            WheelHit hit = wheel.LastHit;
            h = Add(h, hit.Point);
            h = Add(h, hit.Normal);
            h = Add(h, hit.Force);
            h = Add(h, hit.ForwardSlip);
            h = Add(h, hit.SidewaysSlip);
        }
        foreach (string name in ControllerFields)
        {
            object? value = typeof(VehicleController).GetField(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(car);
            h = value switch
            {
                float f => Add(h, f),
                int i => Mix(h, (uint)i),
                bool b => Mix(h, b ? 1u : 0u),
                _ => throw new InvalidOperationException($"{name}: no hashing for {value?.GetType().Name}"),
            };
        }
        return h;
    }

    private static ulong Add(ulong h, Vector3 v) => Add(Add(Add(h, v.X), v.Y), v.Z);

    private static ulong Add(ulong h, Quaternion q) => Add(Add(Add(Add(h, q.X), q.Y), q.Z), q.W);

    private static ulong Add(ulong h, float f) => Mix(h, BitConverter.SingleToUInt32Bits(f));

    private static ulong Mix(ulong h, ulong word)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (word >> (8 * i)) & 0xFF;
            h *= Prime;
        }
        return h;
    }
}
