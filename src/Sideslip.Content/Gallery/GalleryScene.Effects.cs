using System.Numerics;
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
        smoke.Transform.LookAt(smoke.Transform.Position + Vector3.UnitY);
        ParticleEffect s = smoke.AddComponent<ParticleEffect>();
        s.EmissionRate = 40f;
        s.Lifetime = 3f;
        s.StartSpeed = 1.5f;
        s.StartSize = 0.6f;
        s.EndSize = 2.5f;
        s.StartColor = new ColorF(0.85f, 0.85f, 0.85f, 0.6f);
        s.EndColor = new ColorF(0.9f, 0.9f, 0.9f, 0f);
        s.ConeAngle = 20f;
        s.MaxParticles = 150;

        SceneObject sparks = smoke.CreateChild("Sparks");
        ParticleEffect k = sparks.AddComponent<ParticleEffect>();
        k.Material = new Material("Spark", new ColorF(1f, 0.7f, 0.3f), MaterialMode.Additive);
        k.EmissionRate = 60f;
        k.Lifetime = 0.6f;
        k.StartSpeed = 6f;
        k.StartSize = 0.12f;
        k.EndSize = 0.04f;
        k.GravityScale = 1f;
        k.ConeAngle = 60f;
        k.StartColor = new ColorF(1f, 0.9f, 0.5f);
        k.EndColor = new ColorF(1f, 0.3f, 0.05f, 0f);

        SceneObject flame = host.CreateObject("Exhaust flame");
        flame.Transform.Position = new Vector3(6f, 0.6f, -4.2f);
        flame.Transform.LookAt(new Vector3(6f, 0.6f, -8f));
        ParticleEffect f = flame.AddComponent<ParticleEffect>();
        f.Material = new Material("Flame", ColorF.White, MaterialMode.Additive) { MainTexture = TextureFactory.RadialGradient(32, ColorF.White, ColorF.Clear) };
        f.EmissionRate = 80f;
        f.Lifetime = 0.35f;
        f.StartSpeed = 4f;
        f.StartSize = 0.35f;
        f.EndSize = 0.1f;
        f.ConeAngle = 8f;
        f.StartColor = new ColorF(0.4f, 0.6f, 1f);
        f.EndColor = new ColorF(1f, 0.4f, 0.1f, 0f);

        SceneObject snow = host.CreateObject("Snow");
        snow.Transform.Position = new Vector3(0f, 12f, 2f);
        snow.Transform.LookAt(new Vector3(0f, 0f, 2f));
        ParticleEffect w = snow.AddComponent<ParticleEffect>();
        w.EmitterSize = new Vector3(40f, 30f, 0f);
        w.EmissionRate = 250f;
        w.Lifetime = 6f;
        w.StartSpeed = 2f;
        w.ConeAngle = 10f;
        w.StartSize = 0.12f;
        w.EndSize = 0.12f;
        w.StartColor = ColorF.White;
        w.EndColor = ColorF.White.WithAlpha(0.6f);
        w.MaxParticles = 1500;

        // A wheel on a turning arm lays a skid mark in circles that fades out behind it.
        SceneObject arm = host.CreateObject("Skid arm");
        arm.Transform.Position = new Vector3(-8f, 0f, -6f);
        arm.AddComponent<Spinner>().DegreesPerSecond = 90f;
        SceneObject wheel = arm.CreateChild("Skid wheel", new Vector3(2.5f, 0.35f, 0f));
        MeshRenderer wr = wheel.AddComponent<MeshRenderer>();
        wr.Mesh = MeshFactory.Tyre(0.35f, 0.25f, 0.06f, 24);
        wr.Material = new Material("Tyre", new ColorF(0.05f, 0.05f, 0.05f));
        SceneObject mark = wheel.CreateChild("Skid mark", new Vector3(0f, -0.35f, 0f));
        TrailRenderer trail = mark.AddComponent<TrailRenderer>();
        trail.Width = 0.25f;
        trail.Lifetime = 3.5f;
        trail.MinVertexDistance = 0.15f;
        trail.Material = new Material("Skid", new ColorF(0.03f, 0.03f, 0.03f, 0.85f), MaterialMode.Transparent);
    }
}
