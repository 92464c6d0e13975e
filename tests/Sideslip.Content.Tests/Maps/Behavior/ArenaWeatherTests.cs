/*
 * Sets the manager's current weather in the running Arena and checks the ambient sound, the
 * particle effects and their place above the car. The weather is only a field, so frames must run
 * before sounds and effects follow it. The final test leaves the weather alone and puts the car on
 * a grass verge, to check that the wheels report grass and the skid sound changes with it.
 */
using System.Numerics;
using Sideslip.Content.Kit;
using Sideslip.Content.Maps;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class ArenaWeatherTests
{
    /// <summary>
    /// Columns are the weather, the index of its sound in weatherAudios, and whether rain and snow
    /// show. Snowy and Canny share sound 2 and differ only in the snow.
    /// </summary>
    public static TheoryData<MainManager.WeatherType, int, bool, bool> Weathers => new()
    {
        { MainManager.WeatherType.Sunny, 0, false, false },
        { MainManager.WeatherType.Rainy, 1, true, false },
        { MainManager.WeatherType.Snowy, 2, false, true },
        { MainManager.WeatherType.Canny, 2, false, false },
        { MainManager.WeatherType.Mixed, 3, true, true },
    };

    [Theory]
    [MemberData(nameof(Weathers))]
    public void Each_weather_plays_one_ambient_loop_and_shows_its_effects_above_the_car(MainManager.WeatherType weather, int sound, bool rain, bool snow)
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        m.currentWeather = weather;
        arena.Run(0.5f);

        for (int i = 0; i < m.weatherAudios.Length; i++)
        {
            // The sounds of the other weathers must be off, so that two loops are never heard
            // together.
            Assert.Equal(i == sound, m.weatherAudios[i].ActiveSelf);
            Assert.All(m.weatherAudios[i].GetComponents<AudioSource>(), a =>
            {
                Assert.True(a.Loop);
                Assert.Equal(i == sound, a.IsPlaying);
            });
        }
        Assert.Equal(rain, m.weatherEffects[0].ActiveSelf);
        Assert.Equal(snow, m.weatherEffects[1].ActiveSelf);
        // The effects follow the car, so their expected place is worked out from where it stands
        // after the run.
        Vector3 above = m.target!.Transform.Position + new Vector3(0f, MainManager.WeatherEffectHeight, 0f);
        foreach (var effect in m.weatherEffects.Where(e => e.ActiveSelf))
        {
            Assert.True(Vector3.Distance(above, effect.Transform.Position) < 1e-3f);
            Assert.True(effect.GetComponentInChildren<ParticleEffect>(includeInactive: true)!.ParticleCount > 0);
        }
    }

    [Fact]
    public void Rain_and_snow_stay_within_their_particle_bounds_and_fall_to_the_ground()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        m.currentWeather = MainManager.WeatherType.Mixed;
        // Fetched before any frame has run with the new weather, so the effects may still be
        // inactive and must be included in the search.
        var rain = m.weatherEffects[0].GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        var snow = m.weatherEffects[1].GetComponentInChildren<ParticleEffect>(includeInactive: true)!;
        int rainPeak = 0;
        int snowPeak = 0;
        // 400 frames of 0.02 s are 8 s, and the highest count on the way is what gets compared.
        for (int i = 0; i < 400; i++)
        {
            arena.Frame();
            rainPeak = Math.Max(rainPeak, rain.ParticleCount);
            snowPeak = Math.Max(snowPeak, snow.ParticleCount);
        }
        // The lower bound matters too: an effect that hardly emits would keep under the maximum
        // but fail to reach half of it.
        Assert.InRange(rainPeak, MapWeather.MaxRainDrops / 2, MapWeather.MaxRainDrops);
        Assert.InRange(snowPeak, MapWeather.MaxSnowFlakes / 2, MapWeather.MaxSnowFlakes);
        // The ground is taken as 1 below the car's position, and particles may sink another 1.5,
        // so the limit is 2.5 below the car.
        float ground = m.target!.Transform.Position.Y - 1f;
        foreach (ParticleEffect e in new[] { rain, snow })
        {
            Assert.All(e.Particles.ToArray(), p => Assert.True(p.Velocity.Y < 0f && p.Position.Y > ground - 1.5f));
        }
    }

    [Fact]
    public void A_car_skidding_on_a_verge_rolls_on_grass_and_plays_the_grass_skid()
    {
        var arena = new ArenaFixture();
        MainManager m = arena.Manager;
        // 30 m into the east verge of the first row, heading along it.
        var patch = arena.Host.FindByName("Grass Patch 2")!;
        Vector3 centre = patch.Transform.Position;
        float length = patch.GetComponent<BoxCollider>()!.Size.Z;
        Assert.True(centre.X > 0f);
        // Half the length back from the centre is the patch's near end, and 30 is added to that.
        // With a length of 200 and a centre at 0 the car would start at -70.
        m.target!.Transform.Position = new Vector3(centre.X, 0.8f, centre.Z - (length * 0.5f) + 30f);
        arena.StartAndAccelerate(1.5f);
        // The gas is still held from the run-up, so steering left with the handbrake on makes the
        // car slide while it is on the grass.
        m.GetAxis("Left Active");
        m.GetKey("Handbrake Active");
        arena.Run(0.6f);

        Assert.True(m.vehicle!.wheelsColliders[0]!.GetGroundHit(out WheelHit hit));
        Assert.Equal(GrassPatch.Tag, hit.Collider!.SceneObject.Tag);
        // The skid source must hold the grass clip itself, not merely be playing.
        Assert.Same(m.vehicle!.grassSound, m.vehicle.skidSound!.Clip);
    }
}
