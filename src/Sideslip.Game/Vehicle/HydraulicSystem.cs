using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Vehicle;

/// <summary>
/// Lifts corners of the car on the keypad (5 all wheels, 4 the left, 6 the right) by lengthening their suspension
/// travel, and lets them down again at <see cref="liftSpeed"/> once no key is held.
/// </summary>
public sealed class HydraulicSystem : Component
{
    public WheelCollider?[] wheelColliders = [];
    public float maxSuspensionHeight = 0.5f;
    public float liftSpeed = 2f;
    public AudioSource? hydraulicSound;

    private float[] originalSuspensionDistances = [];

    // In a map the keys count only while the driver sits at the wheel, so a walking player's keypad leaves the
    // parked car alone; the garage has no scene controller and always listens.
    private MainManager? manager;

    // Set while any wheel is away from its recorded travel, so a car at rest writes nothing to its wheels.
    private bool lifted;
    private bool warned;

    protected override void OnFirstFrame()
    {
        manager = Host.FindWithTag("Manager")?.GetComponent<MainManager>();
        originalSuspensionDistances = new float[wheelColliders.Length];
        for (int i = 0; i < wheelColliders.Length; i++)
        {
            originalSuspensionDistances[i] = wheelColliders[i]?.SuspensionDistance ?? 0f;
        }
    }

    protected override void OnFrame()
    {
        if (!HasFourWheels())
        {
            return;
        }
        bool keys = manager is not { driverPresent: false };
        float h = maxSuspensionHeight;
        if (keys && Host.Input.GetKey("Keypad5"))
        {
            AdjustHydraulics(h, h, h, h);
        }
        else if (keys && Host.Input.GetKey("Keypad4"))
        {
            AdjustHydraulics(h, 0f, h, 0f);
        }
        else if (keys && Host.Input.GetKey("Keypad6"))
        {
            AdjustHydraulics(0f, h, 0f, h);
        }
        else
        {
            Release();
            return;
        }
        PlaySound();
    }

    /// <summary>
    /// Moves the named wheels' travel towards the given targets (0 leaves a wheel alone). The first pattern that
    /// fits wins: all four, the front pair, the rear pair, the left pair, the right pair.
    /// </summary>
    public void AdjustHydraulics(float WheelFLTargetHeight, float WheelFRTargetHeight, float WheelRLTargetHeight, float WheelRRTargetHeight)
    {
        if (!HasFourWheels())
        {
            return;
        }
        float fl = WheelFLTargetHeight, fr = WheelFRTargetHeight, rl = WheelRLTargetHeight, rr = WheelRRTargetHeight;
        if (fl > 0f && fr > 0f && rl > 0f && rr > 0f)
        {
            MoveTowards(0, fl);
            MoveTowards(1, fr);
            MoveTowards(2, rl);
            MoveTowards(3, rr);
        }
        else if (fl > 0f && fr > 0f)
        {
            MoveTowards(0, fl);
            MoveTowards(1, fr);
        }
        else if (rl > 0f && rr > 0f)
        {
            MoveTowards(2, rl);
            MoveTowards(3, rr);
        }
        else if (fl > 0f && rl > 0f)
        {
            MoveTowards(0, fl);
            MoveTowards(2, rl);
        }
        else if (fr > 0f && rr > 0f)
        {
            MoveTowards(1, fr);
            MoveTowards(3, rr);
        }
        else
        {
            return;
        }
        lifted = true;
    }

    /// <summary>Starts the pump sound unless it is already running.</summary>
    public void PlaySound()
    {
        if (hydraulicSound is { } sound && !sound.IsPlaying)
        {
            sound.Play();
        }
    }

    private void Release()
    {
        // The pump only runs while a key is held.
        if (hydraulicSound is { IsPlaying: true } sound)
        {
            sound.Stop();
        }
        if (!lifted || originalSuspensionDistances.Length < 4)
        {
            return;
        }
        float k = MathX.Clamp01(liftSpeed * Time.DeltaTime);
        bool away = false;
        for (int i = 0; i < 4; i++)
        {
            WheelCollider wheel = wheelColliders[i]!;
            float rest = originalSuspensionDistances[i];
            float d = wheel.SuspensionDistance;
            float next = d + (rest - d) * k;
            // Close enough to snap, so the car settles back to exactly its recorded travel and stops writing.
            if (MathF.Abs(rest - next) < 1e-5f)
            {
                next = rest;
            }
            wheel.SuspensionDistance = next;
            away |= next != rest;
        }
        lifted = away;
    }

    private void MoveTowards(int wheel, float target)
    {
        WheelCollider w = wheelColliders[wheel]!;
        float d = w.SuspensionDistance;
        w.SuspensionDistance = d + (target - d) * MathX.Clamp01(liftSpeed * Time.DeltaTime);
    }

    private bool HasFourWheels()
    {
        if (wheelColliders.Length == 4 && wheelColliders[0] is not null && wheelColliders[1] is not null
            && wheelColliders[2] is not null && wheelColliders[3] is not null)
        {
            return true;
        }
        if (!warned)
        {
            warned = true;
            Log.Warning($"{SceneObject.Name}: the hydraulics need exactly four wheels and do nothing.");
        }
        return false;
    }
}
