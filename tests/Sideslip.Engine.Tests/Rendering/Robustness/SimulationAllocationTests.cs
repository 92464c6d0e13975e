/*
 * Runs ten capped smoke emitters and one moving trail through a headless host until their buffers
 * have filled, then requires a window of 100 further frames that allocates no bytes.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Engine.Tests.Rendering.Robustness;

public sealed class SimulationAllocationTests
{
    [Fact]
    public void Particles_and_trails_allocate_nothing_per_frame_once_warmed_up()
    {
        var host = new EngineHost();
        for (int i = 0; i < 10; i++)
        {
            ParticleEffect smoke = host.CreateObject($"Smoke {i}").AddComponent<ParticleEffect>();
            smoke.EmissionRate = 200f;
            smoke.MaxParticles = 200;
        }
        TrailRenderer trail = host.CreateObject("Skid").AddComponent<TrailRenderer>();
        trail.MaxPoints = 64;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                trail.Transform.Position += new Vector3(0.3f, 0f, 0.2f);
                host.RunFrame(1f / 60f);
            }
        }
        // At 1/60 s, 200 frames are about 3.3 s, so 200 particles a second far exceed the cap of
        // 200.
        Frames(200);
        SteadyAllocation.AssertNone(() => Frames(100));
        Assert.Equal(64, trail.PointCount);
    }
}
