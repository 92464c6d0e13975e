/*
 * Samples the player's car once per fixed step into the ring that ReplayPlayer later reads back
 * and whose step numbers DriftBreakdown uses to mark a drift. A step without a live car adds
 * nothing, so the numbers count recorded frames, not elapsed time. A change of car empties the
 * ring before the new car's first frame goes in, which keeps two cars' poses from being blended.
 */
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Replay;

/// <summary>Writes the player's car into the replay ring every fixed step: poses, lamps and the engine's voices.</summary>
public sealed class ReplayRecorder : Component
{
    public MainManager? manager;

    public ReplayBuffer Buffer { get; } = new(ReplayBuffer.DefaultCapacity);

    /// <summary>The car being recorded; a different car (a restart) starts the ring afresh.</summary>
    public VehicleController? Vehicle { get; private set; }

    protected override void OnFixedStep()
    {
        VehicleController? car = manager?.vehicle;
        if (car is null || car.IsDestroyed)
        {
            return;
        }
        if (!ReferenceEquals(car, Vehicle))
        {
            Vehicle = car;
            // Numbering restarts too: the frame added below becomes step 0.
            Buffer.Clear();
        }
        var frame = new ReplayFrame
        {
            Position = car.Transform.Position,
            Rotation = car.Transform.Rotation,
            Lamps = Lamp(car.headLights, ReplayLamps.Head) | Lamp(car.brakeLights, ReplayLamps.Brake) | Lamp(car.reverseLights, ReplayLamps.Reverse),
            Engine = new EngineVoices
            {
                IdlePitch = Pitch(car.engineSoundIdle), IdleVolume = Volume(car.engineSoundIdle),
                LowPitch = Pitch(car.engineSoundLow), LowVolume = Volume(car.engineSoundLow),
                HighPitch = Pitch(car.engineSoundHigh), HighVolume = Volume(car.engineSoundHigh),
            },
        };
        // Parts are stored in local space because the root pose above already carries the world
        // movement. A missing part keeps default values, whose rotation is all zeros rather than
        // identity.
        if (car.chassis is { } chassis)
        {
            frame.ChassisPosition = chassis.Transform.LocalPosition;
            frame.ChassisRotation = chassis.Transform.LocalRotation;
        }
        if (car.steeringWheel is { } steering)
        {
            frame.SteeringWheelRotation = steering.Transform.LocalRotation;
        }
        // Wheels beyond the fourth are ignored; with fewer, the remaining slots stay at default.
        for (int i = 0; i < ReplayFrame.Wheels && i < car.wheelsTransforms.Length; i++)
        {
            if (car.wheelsTransforms[i] is { } wheel)
            {
                frame.WheelPoses[i] = new WheelPose { Position = wheel.Transform.LocalPosition, Rotation = wheel.Transform.LocalRotation };
            }
        }
        Buffer.Add(frame);
    }

    /// <summary>
    /// Each flag is its own bit, so head and brake lamps lit together give 1 | 2 = 3.
    /// </summary>
    private static ReplayLamps Lamp(SceneObject? lamps, ReplayLamps flag) => lamps is { ActiveSelf: true } ? flag : ReplayLamps.None;

    private static float Pitch(AudioSource? source) => source?.Pitch ?? 1f;

    private static float Volume(AudioSource? source) => source?.Volume ?? 0f;
}
