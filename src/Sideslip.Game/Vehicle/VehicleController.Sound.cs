/*
 * Adjusts volumes and pitches only; nothing here starts or stops playback. Audio sets the brake
 * and wind sources first, skipping either when it is missing, then the engine loops, which change
 * only while all three are alive. With control they ease towards targets made from revs, throttle
 * and speed; without it they fade out.
 */
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Game.Vehicle;

// Brake squeal, wind and the three engine loops, every fixed step. The high loop's pitch also drives the
// speedometer's rev needle.
public sealed partial class VehicleController
{
    /// <summary>Engine, wind and brake sounds; every fixed step.</summary>
    private void Audio()
    {
        float h = Time.FixedDeltaTime;
        if (brakeSound is not null && wheelsColliders.Length > 1 && wheelsColliders[0] is { } fl && wheelsColliders[1] is { } fr)
        {
            // Full when both front wheels brake at brakeTorque, then scaled by wheel speed: 25 rpm
            // halves it, and a standing or backward-turning wheel is silent.
            float braking = MathX.Clamp01((fl.BrakeTorque + fr.BrakeTorque) / (2f * brakeTorque));
            brakeSound.Volume = braking * MathX.Clamp01(fl.Rpm / 50f);
        }
        if (windSound is not null)
        {
            windSound.Volume = MathX.Clamp01(speedMph / 500f) * 0.75f;
            windSound.Pitch = Host.Random.Range(0.75f, 1f);
        }

        bool loopsAlive = IsAlive(engineSoundIdle) && IsAlive(engineSoundLow) && IsAlive(engineSoundHigh);
        if (loopsAlive && canControl)
        {
            bool revBoost = (!wheelsOnTheGround && motorInput != 0f)
                || (wheelsOnTheGround && handbrakeKey && motorInput > 0f && !isVehicleMoving)
                || spinNeutral;
            float b = revBoost ? 1f : 0f;
            float r = engineRPM / maxEngineRPM;
            // At half revs the target is 0.5 + 1.2 * 0.5 = 1.1; boost makes it 1.265, and free
            // revving adds 1, which the limit cuts to 2.
            float pitch = Math.Clamp(b + (boostKey ? 1.15f : 1f) * (0.5f + 1.2f * r), 0f, 2f);
            float pitchRate = MathX.Clamp01(5f * h);
            float volumeRate = MathX.Clamp01(10f * h);
            engineSoundIdle!.Pitch += (pitch - engineSoundIdle.Pitch) * pitchRate;
            engineSoundLow!.Pitch += (pitch - engineSoundLow.Pitch) * pitchRate;
            engineSoundHigh!.Pitch += (pitch - engineSoundHigh.Pitch) * pitchRate;
            // The low loop carries a lifted throttle, the high loop an open one. At a 0.02 s step
            // each closes a fifth of its gap.
            Ease(engineSoundLow!, MathX.Clamp01(r * (1f - motorInput)), volumeRate);
            Ease(engineSoundHigh!, MathX.Clamp01(b + MathX.Clamp01(r * MathF.Abs(motorInput) + 0.2f * r)), volumeRate);
            // Idle is silent from a third of maxSpeed upwards.
            Ease(engineSoundIdle!, MathX.Clamp01(1f - 3f * speedMph / maxSpeed), volumeRate);
            return;
        }
        if (!loopsAlive)
        {
            return;
        }
        // A share of what is left goes each step, so the fade slows as it nears zero.
        float k = MathX.Clamp01(h);
        FadeOut(engineSoundIdle!, k);
        FadeOut(engineSoundLow!, k);
        FadeOut(engineSoundHigh!, k);
    }

    private static bool IsAlive(AudioSource? source) => source is not null && !source.IsDestroyed;

    private static void Ease(AudioSource source, float target, float rate) =>
        source.Volume += (target - source.Volume) * rate;

    private static void FadeOut(AudioSource source, float fraction)
    {
        source.Volume -= source.Volume * fraction;
        source.Pitch -= source.Pitch * fraction;
    }
}
