/*
 * Fills the gallery with moving effects: tyre smoke with sparks in it, an exhaust flame, falling
 * snow and a wheel that lays a skid mark in circles. Each emitter is placed first and then aimed
 * with LookAt, because particles leave along the object's forward axis. Particles.Add sets the
 * common values, and the lines after it override what that effect needs. Nothing is returned, as
 * the objects live on in the host.
 */
using System.Numerics;
using Sideslip.Content.Effects;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Gallery;

public static partial class GalleryScene
{
    private static void BuildEffects(EngineHost host)
    {
        SceneObject smoke = host.CreateObject("Tyre smoke");
        smoke.Transform.Position = new Vector3(-6f, 0.3f, -3f);
        // Aims straight up. The target is worked out from the position, so the position must be
        // set first.
        smoke.Transform.LookAt(smoke.Transform.Position + Vector3.UnitY);
        ParticleEffect s = Particles.Add(smoke, lifetime: 3f, rate: 40f, speed: 1.5f, startSize: 0.6f, endSize: 2.5f,
            new ColorF(0.85f, 0.85f, 0.85f, 0.6f), new ColorF(0.9f, 0.9f, 0.9f, 0f));
        s.ConeAngle = 20f;
        // 40 a second for 3 seconds keeps about 120 alive, which fits under this cap.
        s.MaxParticles = 150;

        // As a child of the smoke, the emitter takes over its place and upward aim; gravity then
        // pulls the sparks back down.
        SceneObject sparks = smoke.CreateChild("Sparks");
        ParticleEffect k = Particles.Add(sparks, lifetime: 0.6f, rate: 60f, speed: 6f, startSize: 0.12f, endSize: 0.04f,
            new ColorF(1f, 0.9f, 0.5f), new ColorF(1f, 0.3f, 0.05f, 0f));
        k.Material = new Material("Spark", new ColorF(1f, 0.7f, 0.3f), MaterialMode.Additive);
        k.GravityScale = 1f;
        k.ConeAngle = 60f;

        SceneObject flame = host.CreateObject("Exhaust flame");
        // The show car's body ends at z = -4, so the flame starts 0.2 behind it and blows away
        // towards -z.
        flame.Transform.Position = new Vector3(6f, 0.6f, -4.2f);
        flame.Transform.LookAt(new Vector3(6f, 0.6f, -8f));
        ParticleEffect f = Particles.Add(flame, lifetime: 0.35f, rate: 80f, speed: 4f, startSize: 0.35f, endSize: 0.1f,
            new ColorF(0.4f, 0.6f, 1f), new ColorF(1f, 0.4f, 0.1f, 0f));
        // The gradient fades to clear at the rim, so each particle looks like a soft glow and not
        // a square.
        f.Material = new Material("Flame", ColorF.White, MaterialMode.Additive) { MainTexture = TextureFactory.RadialGradient(32, ColorF.White, ColorF.Clear) };
        f.ConeAngle = 8f;

        SceneObject snow = host.CreateObject("Snow");
        snow.Transform.Position = new Vector3(0f, 12f, 2f);
        snow.Transform.LookAt(new Vector3(0f, 0f, 2f));
        // At 2 metres a second for 6 seconds the start speed covers 12 metres, the emitter's
        // height, so flakes last about as long as the fall.
        ParticleEffect w = Particles.Add(snow, lifetime: 6f, rate: 250f, speed: 2f, startSize: 0.12f, endSize: 0.12f,
            ColorF.White, ColorF.White.WithAlpha(0.6f));
        w.EmitterSize = new Vector3(40f, 30f, 0f);
        w.ConeAngle = 10f;
        // Matches 250 a second times 6 seconds; a higher rate or lifetime needs a higher cap.
        w.MaxParticles = 1500;

        // A wheel on a turning arm lays a skid mark in circles that fades out behind it.
        SceneObject arm = host.CreateObject("Skid arm");
        arm.Transform.Position = new Vector3(-8f, 0f, -6f);
        arm.AddComponent<Spinner>().DegreesPerSecond = 90f;
        // The wheel sits 2.5 out from the arm's pivot, at a height equal to its 0.35 radius, so it
        // touches the ground.
        SceneObject wheel = arm.CreateChild("Skid wheel", new Vector3(2.5f, 0.35f, 0f));
        MeshRenderer wr = wheel.AddComponent<MeshRenderer>();
        wr.Mesh = MeshFactory.Tyre(0.35f, 0.25f, 0.06f, 24);
        wr.Material = new Material("Tyre", new ColorF(0.05f, 0.05f, 0.05f));
        // The offset cancels the wheel's height and puts the trail at ground level.
        SceneObject mark = wheel.CreateChild("Skid mark", new Vector3(0f, -0.35f, 0f));
        TrailRenderer trail = mark.AddComponent<TrailRenderer>();
        trail.Width = 0.25f;
        // The arm takes 4 seconds a turn at 90 degrees a second, so a mark is gone after 315
        // degrees, before the wheel comes round again.
        trail.Lifetime = 3.5f;
        trail.MinVertexDistance = 0.15f;
        trail.Material = new Material("Skid", new ColorF(0.03f, 0.03f, 0.03f, 0.85f), MaterialMode.Transparent);
    }
}
