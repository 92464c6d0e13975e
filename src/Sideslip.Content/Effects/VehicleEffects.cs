using System.Numerics;
using Sideslip.Content.Audio;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Templates;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Effects;

/// <summary>
/// The particle effects and marks a car shows: skid marks, tyre smoke, light and heavy exhaust smoke, the boost
/// flame, the exhaust fire, sparks and backfire flames. Effects start stopped; the car's rules play them.
/// </summary>
public static class VehicleEffects
{
    /// <summary>A dark rubber trail laid along the ground that fades and goes once it has been left behind.</summary>
    public static ObjectTemplate SkidMark { get; } = new("Skid Trail", host =>
    {
        SceneObject mark = host.CreateObject("Skid Trail");
        var trail = mark.AddComponent<TrailRenderer>();
        trail.Width = 0.24f;
        trail.MinVertexDistance = 0.25f;
        trail.MaxPoints = 256;
        trail.GroundOffset = 0.02f;
        trail.Material = new Material("Skid Mark", new ColorF(0.05f, 0.05f, 0.05f, 0.75f), MaterialMode.Transparent);
        var fade = mark.AddComponent<DestroySkidTrail>();
        fade.persistTime = 8f;
        fade.fadeDuration = 4f;
        return mark;
    });

    /// <summary>A short burst of hot sparks that fall; clones are made at each hard contact point.</summary>
    public static ObjectTemplate Spark { get; } = new("Spark", host =>
    {
        SceneObject spark = host.CreateObject("Spark");
        ParticleEffect e = Particles.Add(spark, lifetime: 0.45f, rate: 0f, speed: 6f, startSize: 0.06f, endSize: 0.02f,
            new ColorF(1f, 0.85f, 0.4f), new ColorF(1f, 0.35f, 0.05f, 0f));
        e.Looping = false;
        e.Duration = 0.1f;
        e.BurstCount = 24;
        e.SpeedJitter = 0.6f;
        e.ConeAngle = 70f;
        e.GravityScale = 1f;
        e.Material = Glow("Spark");
        return spark;
    });

    /// <summary>Gives each wheel's smoke point its tyre smoke.</summary>
    public static void AddTyreSmoke(SceneObject smokePoint)
    {
        ParticleEffect e = Effect(smokePoint, "Tyre Smoke", lifetime: 2.5f, rate: 40f, speed: 1.2f, startSize: 0.6f, endSize: 3.2f,
            new ColorF(0.85f, 0.85f, 0.85f, 0.55f), new ColorF(0.9f, 0.9f, 0.9f, 0f));
        e.GravityScale = -0.05f;
        // Effects emit along their forward axis: turn it up so the smoke billows off the road.
        e.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        e.ConeAngle = 60f;
        e.EmitterSize = new Vector3(0.3f, 0.05f, 0.3f);
        e.MaxParticles = 120;
    }

    /// <summary>Thin grey idle smoke and thick dark smoke under load, both out of the tailpipe.</summary>
    public static void AddExhaustSmoke(SceneObject light, SceneObject heavy)
    {
        Backwards(Effect(light, "Light Exhaust", lifetime: 1.2f, rate: 12f, speed: 0.8f, startSize: 0.08f, endSize: 0.5f,
            new ColorF(0.7f, 0.7f, 0.72f, 0.25f), new ColorF(0.8f, 0.8f, 0.8f, 0f)));
        Backwards(Effect(heavy, "Heavy Exhaust", lifetime: 1.5f, rate: 30f, speed: 1.5f, startSize: 0.15f, endSize: 0.9f,
            new ColorF(0.25f, 0.25f, 0.27f, 0.5f), new ColorF(0.4f, 0.4f, 0.4f, 0f)));
    }

    /// <summary>The blue-white boost flame and the orange exhaust fire.</summary>
    public static void AddFlames(SceneObject boost, SceneObject fire)
    {
        ParticleEffect b = Backwards(Effect(boost, "Boost Flame", lifetime: 0.18f, rate: 120f, speed: 5f, startSize: 0.22f, endSize: 0.05f,
            new ColorF(0.55f, 0.75f, 1f, 0.9f), new ColorF(0.2f, 0.3f, 1f, 0f)));
        b.PlayOnCreate = true;
        b.Material = Glow("Boost Flame");
        ParticleEffect f = Backwards(Effect(fire, "Exhaust Fire", lifetime: 0.25f, rate: 80f, speed: 3f, startSize: 0.25f, endSize: 0.08f,
            new ColorF(1f, 0.7f, 0.2f, 0.9f), new ColorF(1f, 0.2f, 0.02f, 0f)));
        f.PlayOnCreate = true;
        f.Material = Glow("Exhaust Fire");
    }

    /// <summary>Adds the backfire component with a flame at each tailpipe and the bang.</summary>
    public static CarBackfire AddBackfire(SceneObject root, Vector3 leftPipe, Vector3 rightPipe)
    {
        SceneObject left = root.CreateChild("Backfire Left", leftPipe);
        SceneObject right = root.CreateChild("Backfire Right", rightPipe);
        var backfire = root.AddComponent<CarBackfire>();
        backfire.backfireParticleLeft = Burst(left);
        backfire.backfireParticleRight = Burst(right);
        var bang = root.CreateChild("Backfire Sound", (leftPipe + rightPipe) / 2f).AddComponent<AudioSource>();
        bang.Clip = ClipLibrary.Get(ClipNames.Backfire);
        bang.PlayOnCreate = false;
        bang.Spatial = true;
        backfire.backfireSound = bang;
        left.SetActive(false);
        right.SetActive(false);
        return backfire;
    }

    private static ParticleEffect Burst(SceneObject pipe)
    {
        ParticleEffect e = Backwards(Effect(pipe, "Backfire Flame", lifetime: 0.15f, rate: 0f, speed: 4f, startSize: 0.35f, endSize: 0.1f,
            new ColorF(1f, 0.8f, 0.3f), new ColorF(1f, 0.25f, 0.05f, 0f)));
        e.Looping = false;
        e.Duration = 0.05f;
        e.BurstCount = 14;
        e.Material = Glow("Backfire Flame");
        return e;
    }

    private static ParticleEffect Effect(SceneObject on, string name, float lifetime, float rate, float speed, float startSize,
        float endSize, ColorF start, ColorF end)
    {
        ParticleEffect e = Particles.Add(on, lifetime, rate, speed, startSize, endSize, start, end);
        e.PlayOnCreate = false;
        e.Material = new Material(name, ColorF.White, MaterialMode.Transparent);
        return e;
    }

    // Tailpipe effects blow out of the back of the car.
    private static ParticleEffect Backwards(ParticleEffect e)
    {
        e.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        e.ConeAngle = 12f;
        return e;
    }

    private static Material Glow(string name) => new(name, ColorF.White, MaterialMode.Additive);
}
