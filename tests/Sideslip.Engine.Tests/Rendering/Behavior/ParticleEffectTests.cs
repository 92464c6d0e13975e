/*
 * Checks the life of particles by running a ParticleEffect in a real host with fixed frames. Rig
 * builds the host and an effect with known settings, a test may override them, and Run advances
 * time. Most expected counts follow from Rig's 50 particles per second and 1 s lifetime, so
 * changing those defaults shifts the ranges in several tests.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Engine.Tests.Rendering.Behavior;

public sealed class ParticleEffectTests
{
    private const float Dt = 0.02f;

    private static (EngineHost Host, ParticleEffect Effect) Rig(Action<ParticleEffect>? configure = null, int quality = 2)
    {
        var host = new EngineHost();
        host.Rendering.QualityLevel = quality;
        SceneObject obj = host.CreateObject("Smoke");
        // The object is inactive while it is set up, so that settings such as PlayOnCreate are in
        // place before the effect first becomes active. The callback runs after the defaults and
        // can therefore replace them.
        obj.SetActive(false);
        ParticleEffect e = obj.AddComponent<ParticleEffect>();
        e.EmissionRate = 50f;
        e.Lifetime = 1f;
        e.MaxParticles = 1000;
        configure?.Invoke(e);
        obj.SetActive(true);
        return (host, e);
    }

    private static void Run(EngineHost host, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            host.RunFrame(Dt);
        }
    }

    [Fact]
    public void Emission_rate_and_lifetime_set_the_live_count()
    {
        (EngineHost host, ParticleEffect e) = Rig();
        Run(host, 0.5f);
        // At 50 per second a 0.02 s frame emits one particle, so 25 frames give about 25. Later
        // births and deaths balance at rate times lifetime, about 50; the ranges leave room for
        // frame edges.
        Assert.InRange(e.ParticleCount, 24, 26);
        Run(host, 2f);
        Assert.InRange(e.ParticleCount, 48, 51);
        foreach (Particle p in e.Particles)
        {
            Assert.InRange(p.Age, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(0, 25)]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    public void The_quality_level_budget_caps_live_particles(int quality, int cap)
    {
        (EngineHost host, ParticleEffect e) = Rig(p => { p.MaxParticles = 100; p.EmissionRate = 1000f; }, quality);
        // Half a second at 1000 per second asks for 500 particles, above every cap, and none has
        // yet reached its 1 s lifetime. The live count must therefore sit exactly on the cap: a
        // quarter, half or all of MaxParticles.
        Run(host, 0.5f);
        Assert.Equal(cap, e.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_while_particles_finish_their_lives_and_clear_removes_them()
    {
        (EngineHost host, ParticleEffect e) = Rig();
        Run(host, 0.5f);
        e.Stop();
        Assert.False(e.IsPlaying);
        int before = e.ParticleCount;
        // At the stop, ages run from 0 to about 0.5 s. After 0.7 s more, those that were older
        // than about 0.3 s are gone and the younger ones remain; after 1.2 s in total none can be
        // left.
        Run(host, 0.7f);
        Assert.InRange(e.ParticleCount, 1, before - 1);
        Run(host, 0.5f);
        Assert.Equal(0, e.ParticleCount);
        e.Play();
        Run(host, 0.2f);
        Assert.True(e.ParticleCount > 0);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Play_stop_and_clear_reach_the_effects_below_when_asked()
    {
        (EngineHost host, ParticleEffect parent) = Rig(p => p.PlayOnCreate = false);
        SceneObject childObj = parent.SceneObject.CreateChild("Sparks");
        childObj.SetActive(false);
        ParticleEffect child = childObj.AddComponent<ParticleEffect>();
        child.PlayOnCreate = false;
        childObj.SetActive(true);
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        // The parent is already playing here, so Play must still pass the call on to its children
        // and not return early.
        parent.Play();
        Assert.True(child.IsPlaying);
        Run(host, 0.2f);
        parent.Stop();
        Assert.False(child.IsPlaying);
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void A_one_shot_bursts_then_stops_after_its_duration()
    {
        (EngineHost host, ParticleEffect e) = Rig(p => { p.Looping = false; p.Duration = 0.2f; p.BurstCount = 30; p.EmissionRate = 0f; p.PlayOnCreate = false; });
        e.Play();
        // Read before any frame runs, so Play itself must emit the burst. The emission rate is 0,
        // so all 30 come from it.
        Assert.Equal(30, e.ParticleCount);
        Run(host, 0.3f);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Size_colour_and_motion_follow_the_settings_over_life()
    {
        (EngineHost host, ParticleEffect e) = Rig(p =>
        {
            p.StartSize = 1f;
            p.EndSize = 3f;
            p.StartColor = ColorF.White;
            p.EndColor = ColorF.Black.WithAlpha(0f);
            p.StartSpeed = 0f;
            p.GravityScale = 1f;
            p.EmissionRate = 0f;
        });
        e.Emit(1);
        // Half of the 1 s lifetime, so each value is midway: size (1 + 3) / 2 = 2, red and alpha
        // 0.5. Being one frame off changes the size by 0.04, which still rounds to 2.0.
        Run(host, 0.5f);
        Particle p = e.Particles[0];
        Assert.Equal(2f, p.Size, 1);
        Assert.Equal(0.5f, p.Color.R, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
        // Free fall over 0.5 s at 9.81 m/s² is about 1.23 m, so 1 m leaves some room for the
        // stepwise integration.
        Assert.True(p.Position.Y < -1f, "gravity pulled it down");
        Assert.Equal(0f, p.Position.X, 3);
    }

    [Fact]
    public void Particles_fly_out_along_forward_within_the_cone()
    {
        (EngineHost host, ParticleEffect e) = Rig(p => { p.ConeAngle = 10f; p.SpeedJitter = 0f; p.StartSpeed = 5f; });
        e.Transform.LookAt(new Vector3(1f, 0f, 0f));
        Run(host, 0.3f);
        // Without this check, an effect that emits nothing would pass the loop below.
        Assert.NotEmpty(e.Particles.ToArray());
        foreach (Particle p in e.Particles)
        {
            // A larger cosine means a smaller angle, so each velocity must lie within 10.5 degrees
            // of +X. ConeAngle is thus measured from the axis to the edge, with half a degree
            // allowed for rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) > MathF.Cos(10.5f * MathX.Deg2Rad));
        }
    }
}
