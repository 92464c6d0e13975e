/*
 * Checks that frames stop allocating managed memory once a scene has warmed up. The scene puts
 * opaque and transparent meshes, a spot light, a projector, particles and a trail together, with
 * shadows, anti-aliasing and fog switched on. It is built on the test's own thread; the frames
 * then run inside the fixture's Run, first unmeasured and then under SteadyAllocation.AssertNone.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Desktop.Tests.Rendering.Robustness;

[Collection("Window")]
public sealed class RendererAllocationTests(WindowFixture fixture)
{
    [DisplayFact]
    public void A_warmed_up_frame_with_every_feature_allocates_nothing()
    {
        var scene = new TestScene();
        RenderSettings settings = scene.Host.Rendering;
        settings.Shadows = true;
        settings.AntiAliasing = 2;
        settings.FogDensity = 0.01f;
        var red = new Material("Red", ColorF.Red);
        var glass = new Material("Glass", new ColorF(0.5f, 0.7f, 1f, 0.4f), MaterialMode.Transparent);
        // Twenty static cubes run from x = -5 to x = 4.5; even ones are red and odd ones glass, so
        // opaque and transparent drawing each get ten.
        for (int i = 0; i < 20; i++)
        {
            scene.Add($"Static {i}", MeshFactory.Cube(0.5f), new Vector3(-5f + i * 0.5f, 0f, 10f), i % 2 == 0 ? red : glass, isStatic: true);
        }
        MeshRenderer car = scene.Add("Car", MeshFactory.BevelledBox(new Vector3(1f, 0.5f, 2f), 0.1f), new Vector3(0f, 0f, 6f), red);
        SceneObject lamp = scene.Host.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(1f, 1f, 5f);
        Light light = lamp.AddComponent<Light>();
        light.Kind = LightKind.Spot;
        Projector neon = car.SceneObject.CreateChild("Neon").AddComponent<Projector>();
        neon.Transform.LookAt(new Vector3(0f, -2f, 6f), Vector3.UnitZ);
        neon.Material = new Material("Neon", ColorF.Blue);
        ParticleEffect smoke = scene.Host.CreateObject("Smoke").AddComponent<ParticleEffect>();
        smoke.Transform.Position = new Vector3(-1f, 0f, 7f);
        smoke.EmissionRate = 200f;
        TrailRenderer trail = car.SceneObject.CreateChild("Skid").AddComponent<TrailRenderer>();
        trail.MaxPoints = 64;

        fixture.Run((window, renderer) =>
        {
            void Frames(int n)
            {
                for (int i = 0; i < n; i++)
                {
                    // Moving the car carries its Neon and Skid children along, so no two frames
                    // are alike: 60 frames take it 3 m in x.
                    car.Transform.Position += new Vector3(0.05f, 0f, 0.02f);
                    window.Update(scene.Host);
                    scene.Host.RunFrame(1f / 60f);
                    renderer.Render(scene.Host);
                }
            }
            // One simulated second outside the measurement lets first-use allocations happen
            // before counting starts.
            Frames(60);
            SteadyAllocation.AssertNone(() => Frames(60));
            return 0;
        });
    }
}
