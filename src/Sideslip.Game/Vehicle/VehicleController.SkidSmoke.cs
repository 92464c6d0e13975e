/*
 * Turns the stored wheel contacts and the brake state into marks on the ground, smoke and a
 * sliding sound. SkidSmoke runs the three steps in turn, and they judge sliding by different
 * wheels: wheel 2 for marks, wheel 0 for smoke, wheel 1 for the volume. Marks and smoke keep state
 * between frames, so a mark is spawned once when a slide starts and released once when it ends.
 * spinNeutral forces marks and smoke even off the ground.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Game.Vehicle;

// Skid marks, tyre smoke and the skid sound. One wheel's slip decides for all wheels, so a handbrake turn
// marks and smokes under every wheel at once.
public sealed partial class VehicleController
{
    /// <summary>
    /// Compared with a timer that gains the frame time once per stopped wheel: four effects at 0.02
    /// s a frame add 0.08, so 5 is reached after about 1.25 s.
    /// </summary>
    private const float SmokeClearDelay = 5f;

    // A tyre slip (−1…1) beyond which a wheel counts as sliding: the skid sound and the anti-lock and stability aids.
    private const float SlidingSlip = 0.25f;

    // Particle effects under wheelSmokePrefab in wheel order, found once.
    private ParticleEffect[] wheelSmokes = [];

    /// <summary>Skid marks, tyre smoke and the skid sound; every frame.</summary>
    private void SkidSmoke()
    {
        if (allWheelColliders.Length == 0)
        {
            return;
        }
        LaySkidMarks();
        EmitTyreSmoke();
        PlaySkidSound();
    }

    private void LaySkidMarks()
    {
        bool laying = spinNeutral || (wheelsOnTheGround &&
            (MathF.Abs(HitAt(2).SidewaysSlip) > 0.2f || (isVehicleMoving && (brakeKey || handbrakeKey))));
        for (int i = 0; i < allWheelColliders.Length; i++)
        {
            WheelCollider wheel = allWheelColliders[i];
            if (laying && !leavingSkidTrail[i])
            {
                Vector3 centre = wheel.Transform.Position;
                WheelTranformPosition[i] = new Vector3(centre.X, HitAt(i).Point.Y, centre.Z);
                SceneObject? mark = wheelSlipPrefab is null ? null : Host.Instantiate(wheelSlipPrefab);
                skidTrail[i] = mark;
                if (mark is not null)
                {
                    mark.Transform.Position = WheelTranformPosition[i];
                    mark.Transform.SetParent(wheel.Transform);
                    mark.Transform.LocalPosition = new Vector3(0f, -wheel.Radius, 0f);
                }
                // Set even when no mark was made, so a missing prefab is not tried again on each
                // frame of the same slide.
                leavingSkidTrail[i] = true;
            }
            else if (!laying && leavingSkidTrail[i])
            {
                // Taking the mark off the wheel before dropping the reference leaves it behind
                // where the slide ended; the next slide starts a new one.
                skidTrail[i]?.Transform.SetParent(skidTrailsDetachedParent?.Transform);
                skidTrail[i] = null;
                leavingSkidTrail[i] = false;
            }
        }
    }

    private void EmitTyreSmoke()
    {
        bool smoking = (MathF.Abs(HitAt(0).SidewaysSlip) > 0.5f && wheelsOnTheGround)
            || (handbrakeKey && speedMph > 60f && wheelsOnTheGround)
            || spinNeutral;
        for (int j = 0; j < allWheelColliders.Length && j < wheelSmokes.Length; j++)
        {
            ParticleEffect smoke = wheelSmokes[j];
            if (smoking)
            {
                if (!smoke.IsPlaying)
                {
                    smoke.Play();
                }
                isSmokeStopped = false;
                smokeTimer = 0f;
                continue;
            }
            smoke.Stop();
            if (!isSmokeStopped)
            {
                // One timer shared by every wheel: each stopped wheel adds the frame time in turn.
                smokeTimer += Time.DeltaTime;
                if (smokeTimer >= SmokeClearDelay)
                {
                    smoke.Clear();
                    isSmokeStopped = true;
                }
            }
        }
    }

    private void PlaySkidSound()
    {
        if (grassSound is null || asphaltSound is null || skidSound is null)
        {
            return;
        }
        WheelHit front = HitAt(0);
        // In the air there is no collider, so the last clip stays and only the volume changes.
        if (front.Collider is { } ground)
        {
            var clip = string.Equals(ground.SceneObject.Tag, "Grass", StringComparison.Ordinal) ? grassSound : asphaltSound;
            if (skidSound.Clip != clip)
            {
                skidSound.Clip = clip;
            }
            if (!skidSound.IsPlaying)
            {
                skidSound.Play();
            }
        }
        float s = MathF.Abs(HitAt(1).SidewaysSlip);
        float speed = rigidbody?.Velocity.Length() ?? 0f;
        float dt = Time.DeltaTime;
        float volume = skidSound.Volume;
        if (s > SlidingSlip && wheelsOnTheGround)
        {
            // Slip 0.4 on wheel 1 with forward slips of 0.3 on wheels 1 and 3 gives 0.4 + 0.6 / 3
            // = 0.6. At a speed of 1 or less the sound fades instead, even though the tyre still
            // slips.
            volume = speed > 1f
                ? s + (MathF.Abs(HitAt(1).ForwardSlip) + MathF.Abs(HitAt(3).ForwardSlip)) / 3f
                : volume - dt;
        }
        else if (s < SlidingSlip && brakeKey && isVehicleMoving && wheelsOnTheGround)
        {
            volume = MathX.Clamp01(speedMph / maxSpeed * (handbrakeKey ? 3f : 2f));
        }
        else if (s < SlidingSlip && handbrakeKey && isVehicleMoving && wheelsOnTheGround)
        {
            volume = MathX.Clamp01(speedMph / maxSpeed * 3f);
        }
        else
        {
            // Losing the frame time takes full volume to silence in one second. A slip of exactly
            // SlidingSlip also ends up here.
            volume = spinNeutral ? 1f : volume - dt;
        }
        skidSound.Volume = MathX.Clamp01(volume);
    }

    /// <summary>
    /// A wheel without a stored hit reads as no slip and no collider, so callers need no length
    /// check.
    /// </summary>
    private WheelHit HitAt(int i) => i < allWheelHits.Length ? allWheelHits[i] : default;
}
