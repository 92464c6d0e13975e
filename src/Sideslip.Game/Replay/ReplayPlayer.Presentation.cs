using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Maths;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Replay;

// The replay's camera and sound: a trackside shot that moves on ahead once the car is far from it, or a chase
// view; the engine loops follow the recording while the car's other loops are silent.
public sealed partial class ReplayPlayer
{
    private const float TracksideReach = 38f;
    private const float TracksideLead = 24f;

    private void AimCamera()
    {
        if (cameraObject is null || ghost is null)
        {
            return;
        }
        Vector3 car = ghost.Root.Transform.Position + new Vector3(0f, 0.8f, 0f);
        Vector3 eye;
        if (chaseCamera)
        {
            Vector3 back = Vector3.Transform(new Vector3(0f, 1.6f, -6.5f), ghost.Root.Transform.Rotation);
            eye = ghost.Root.Transform.Position + back;
        }
        else
        {
            if (Vector3.Distance(trackside, car) > TracksideReach)
            {
                trackside = TracksideSpot(time);
            }
            eye = trackside;
        }
        Vector3 look = car - eye;
        if (look.LengthSquared() > 1e-6f)
        {
            cameraObject.Transform.SetPositionAndRotation(eye, Rotations.LookRotation(Vector3.Normalize(look), Vector3.UnitY));
        }
    }

    // Beside the recorded path, the first point at least TracksideLead metres on from replay second t (or its
    // end), off to the car's right and a little up: the car comes towards it, passes and pulls away.
    private Vector3 TracksideSpot(float t)
    {
        ReplayBuffer buffer = recorder!.Buffer;
        long step = firstStep + (long)(MathF.Min(t, Duration) / Time.FixedDeltaTime);
        Vector3 from = buffer.At(step).Position;
        while (step < lastStep && Vector3.Distance(buffer.At(step).Position, from) < TracksideLead)
        {
            step++;
        }
        ref readonly ReplayFrame frame = ref buffer.At(step);
        Vector3 right = Vector3.Transform(Vector3.UnitX, frame.Rotation);
        return frame.Position + (right * 7f) + new Vector3(0f, 1.4f, 0f);
    }

    private void HoldVoices(VehicleController car)
    {
        voices.Clear();
        foreach (AudioSource? source in (ReadOnlySpan<AudioSource?>)[car.engineSoundIdle, car.engineSoundLow, car.engineSoundHigh, car.skidSound, car.brakeSound, car.windSound])
        {
            if (source is not null)
            {
                voices.Add((source, source.Pitch, source.Volume));
            }
        }
        foreach (AudioSource? quiet in (ReadOnlySpan<AudioSource?>)[car.skidSound, car.brakeSound, car.windSound])
        {
            if (quiet is not null)
            {
                quiet.Volume = 0f;
            }
        }
    }

    private void PlayVoices(in EngineVoices a, in EngineVoices b, float t)
    {
        VehicleController? car = recorder?.Vehicle;
        if (car is null)
        {
            return;
        }
        // The recording's pitch follows the car's speed; the replay's clock stretches it with the playback speed.
        float rate = paused ? 0f : MathF.Sqrt(speed);
        Voice(car.engineSoundIdle, MathX.Lerp(a.IdlePitch, b.IdlePitch, t) * rate, MathX.Lerp(a.IdleVolume, b.IdleVolume, t));
        Voice(car.engineSoundLow, MathX.Lerp(a.LowPitch, b.LowPitch, t) * rate, MathX.Lerp(a.LowVolume, b.LowVolume, t));
        Voice(car.engineSoundHigh, MathX.Lerp(a.HighPitch, b.HighPitch, t) * rate, MathX.Lerp(a.HighVolume, b.HighVolume, t));
    }

    private static void Voice(AudioSource? source, float pitch, float volume)
    {
        if (source is not null)
        {
            source.Pitch = pitch;
            // A paused replay is silent rather than holding one note.
            source.Volume = pitch <= 0f ? 0f : volume;
        }
    }
}
