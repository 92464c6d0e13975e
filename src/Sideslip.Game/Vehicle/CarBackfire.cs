/*
 * Watches the throttle axis each frame and reacts to its two edges, remembered in one flag. Either
 * edge activates the flame objects and asks for a backfire, which plays only if the wheels turn
 * fast enough on average. Frames between edges deactivate the flames again. The parts are looked
 * up and checked once on the first frame, and nothing runs if an effect is missing.
 */
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;

namespace Sideslip.Game.Vehicle;

/// <summary>Pops flames and a bang from the exhaust when the throttle first goes full at speed and when it is let go.</summary>
public sealed class CarBackfire : Component
{
    public ParticleEffect? backfireParticleLeft;
    public ParticleEffect? backfireParticleRight;
    public AudioSource? backfireSound;
    public float minRPM = 100f;
    public float speedThreshold = 5f;
    public float throttleThreshold = 0.9f;

    private WheelCollider[] wheelColliders = [];
    private Rigidbody? carRigidbody;
    /// <summary>
    /// Set by a pop at full throttle and cleared by the release pop, so each press gives at most
    /// one of each.
    /// </summary>
    private bool wasFullThrottle;
    private bool configured;

    protected override void OnFirstFrame()
    {
        // Collected once, so wheels added later do not count in the average.
        wheelColliders = GetComponentsInChildren<WheelCollider>();
        carRigidbody = GetComponent<Rigidbody>();
        configured = backfireParticleLeft is not null && backfireParticleRight is not null && backfireSound is not null;
        if (!configured)
        {
            Log.Error("Assign all particle systems and audio sources for backfire!");
        }
    }

    protected override void OnFrame()
    {
        if (!configured)
        {
            return;
        }
        float u = Host.Input.GetAxis("Vertical");
        // Without a rigidbody the speed is 0, so the default threshold is never passed.
        float speed = carRigidbody?.Velocity.Length() ?? 0f;
        // Throttle already held full below the speed threshold still triggers here once the speed
        // passes it.
        if (speed > speedThreshold && u > throttleThreshold && !wasFullThrottle)
        {
            ShowFlames(true);
            TriggerBackfire();
            wasFullThrottle = true;
        }
        else if (u > throttleThreshold || !wasFullThrottle)
        {
            // Reached while full throttle is held or while no release is pending.
            ShowFlames(false);
        }
        else
        {
            // Release after a full-throttle pop; speed is not checked again, only the wheel rpm.
            ShowFlames(true);
            TriggerBackfire();
            wasFullThrottle = false;
        }
    }

    public void TriggerBackfire()
    {
        // Gates only the playing; the caller has already activated the flame objects.
        if (GetAverageRPM() > minRPM)
        {
            PlayBackfireEffect();
        }
    }

    /// <summary>Mean rotation speed of the wheels in rpm; 0 without wheels.</summary>
    public float GetAverageRPM()
    {
        if (wheelColliders.Length == 0)
        {
            return 0f;
        }
        float sum = 0f;
        foreach (WheelCollider wheel in wheelColliders)
        {
            sum += wheel.Rpm;
        }
        return sum / wheelColliders.Length;
    }

    public void PlayBackfireEffect()
    {
        backfireParticleLeft?.Play();
        backfireParticleRight?.Play();
        backfireSound?.Play();
    }

    private void ShowFlames(bool shown)
    {
        backfireParticleLeft?.SceneObject.SetActive(shown);
        backfireParticleRight?.SceneObject.SetActive(shown);
    }
}
