using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Game.Vehicle;

// Exhaust smoke, the boost flame and reserve, and the periodic exhaust fire. The timers advance by the fixed
// step time once per frame, so their pace in seconds follows the frame rate as the handling was tuned.
public sealed partial class VehicleController
{
    private const float FireCycle = 40f;

    // Particle effects under the two exhaust objects, found once.
    private ParticleEffect[] lightSmoke = [];
    private ParticleEffect[] heavySmoke = [];

    /// <summary>Exhaust smoke, the boost flame and reserve, and the exhaust fire; every frame.</summary>
    private void ExhaustGas()
    {
        float step = Time.FixedDeltaTime;
        if (!canControl)
        {
            heavyExhaustGas?.SetActive(false);
            normalExhaustGas?.SetActive(false);
            boostTimer = Math.Clamp(boostTimer + step / 10f, 0f, 1f);
            fireTimer = Math.Clamp(fireTimer + 1.5f * step, 0f, 20f);
            boostExhaustGas?.SetActive(false);
            fireExhaustGas?.SetActive(false);
            return;
        }

        normalExhaustGas?.SetActive(true);
        heavyExhaustGas?.SetActive(true);
        foreach (ParticleEffect smoke in lightSmoke)
        {
            if (speedMph < 20f && !smoke.IsPlaying)
            {
                smoke.Play();
            }
            else if (speedMph > 20f && smoke.IsPlaying)
            {
                smoke.Stop();
            }
        }
        foreach (ParticleEffect smoke in heavySmoke)
        {
            if (speedMph <= 30f && motorInput > 0.1f)
            {
                if (!smoke.IsPlaying)
                {
                    smoke.Play();
                }
            }
            else if (motorInput < 0.1f)
            {
                smoke.Stop();
            }
        }

        bool draining = boostKey && boostTimer > 0f;
        boostTimer = Math.Clamp(boostTimer + (draining ? -step : step) / 10f, 0f, 1f);
        boostKey = boostKey && boostTimer > 0f;
        boostExhaustGas?.SetActive(boostKey && boostTimer > 0f && lastVelocity > 0f);
        if (mainManager is not null)
        {
            mainManager.boost = boostKey;
        }
        ExhaustFire(step);
    }

    private void ExhaustFire(float step)
    {
        float f = fireTimer;
        if (f > 0f)
        {
            // At a step of 0.02 the timer loses 0.03 a frame: about 1333 frames from 40 to 0, with
            // the fire shown for roughly the last 33 while moving.
            f -= 1.5f * step;
            if (f < 0f)
            {
                fireTimer = 0f;
                fireExhaustGas?.SetActive(isVehicleMoving);
                return;
            }
            if (f <= FireCycle)
            {
                fireTimer = f;
                fireExhaustGas?.SetActive(f <= 1f && isVehicleMoving);
                return;
            }
        }
        fireTimer = FireCycle;
        fireExhaustGas?.SetActive(false);
    }
}
