/*
 * Checks which sounds and effects a weather type switches on and where the effects are placed. The
 * nested Scene builds a manager directly on a bare host, and the tests call CurrentWeather by hand
 * instead of running frames. Each call applies the current weather and positions the effects
 * again, so a test can change the manager's fields between calls and read the new result at once.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class WeatherTests
{
    /// <summary>
    /// Stands in for the character controller with one fixed character, which is enough to make the
    /// manager follow a walker.
    /// </summary>
    private sealed class Walker(SceneObject who) : ICharacterSwitcher
    {
        public SceneObject? CurrentCharacter => who;

        public void PlaceAt(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
            who.Transform.SetPositionAndRotation(position, rotation);
    }

    private sealed class Scene
    {
        public Scene()
        {
            Host = new EngineHost();
            Car = Host.CreateObject("Car");
            // Away from the origin, so an effect that ignored the car would end up at a visibly
            // different place.
            Car.Transform.Position = new Vector3(10f, 0f, 0f);
            for (int i = 0; i < 4; i++)
            {
                Sounds[i] = Host.CreateObject("Weather Sound " + i);
            }
            Rain = Host.CreateObject("Rain");
            Snow = Host.CreateObject("Snow");
            Manager = new MainManager { target = Car, weatherAudios = Sounds, weatherEffects = [Rain, Snow] };
        }

        public EngineHost Host { get; }

        public SceneObject Car { get; }

        public SceneObject[] Sounds { get; } = new SceneObject[4];

        public SceneObject Rain { get; }

        public SceneObject Snow { get; }

        public MainManager Manager { get; }
    }

    /// <summary>
    /// Sound 2 serves both Snowy and Canny, but Canny shows no effect. Mixed has its own sound and
    /// shows both effects.
    /// </summary>
    [Theory]
    [InlineData(MainManager.WeatherType.Sunny, 0, false, false)]
    [InlineData(MainManager.WeatherType.Rainy, 1, true, false)]
    [InlineData(MainManager.WeatherType.Snowy, 2, false, true)]
    [InlineData(MainManager.WeatherType.Canny, 2, false, false)]
    [InlineData(MainManager.WeatherType.Mixed, 3, true, true)]
    public void Each_weather_plays_one_sound_and_its_effects(MainManager.WeatherType weather, int sound, bool rain, bool snow)
    {
        var scene = new Scene();
        scene.Manager.currentWeather = weather;
        scene.Manager.CurrentWeather();
        for (int i = 0; i < 4; i++)
        {
            // Checks all four sounds, so one left playing beside the right one also fails.
            Assert.Equal(i == sound, scene.Sounds[i].ActiveSelf);
        }
        Assert.Equal(rain, scene.Rain.ActiveSelf);
        Assert.Equal(snow, scene.Snow.ActiveSelf);
    }

    [Fact]
    public void Effects_hang_above_the_vehicle_the_walker_or_the_show_camera()
    {
        var scene = new Scene();
        scene.Manager.currentWeather = MainManager.WeatherType.Mixed;
        scene.Manager.CurrentWeather();
        // The effect sits 7.43 above the followed object: car height 0 gives 7.43, and the camera
        // at height 2 gives 9.43 below.
        Assert.Equal(new Vector3(10f, 7.43f, 0f), scene.Rain.Transform.Position);

        var show = scene.Host.CreateObject("Action Camera");
        show.Transform.Position = new Vector3(0f, 2f, 50f);
        var cameras = new Camera[5];
        for (int i = 0; i < 5; i++)
        {
            cameras[i] = scene.Host.CreateObject("Rig " + i).AddComponent<Camera>();
        }
        // Slot 4 takes the show camera in place of the rig made by the loop. The car is still the
        // target, so the new position proves the camera wins over it.
        cameras[4] = show.AddComponent<Camera>();
        scene.Manager.cameras = cameras;
        scene.Manager.CurrentWeather();
        Assert.Equal(new Vector3(0f, 9.43f, 50f), scene.Snow.Transform.Position);

        var walker = scene.Host.CreateObject("Walker");
        walker.Transform.Position = new Vector3(-3f, 0f, -3f);
        // Car and show camera both stay set, which makes this a check that the walker comes before
        // them.
        scene.Manager.charactersController = new Walker(walker);
        scene.Manager.CurrentWeather();
        Assert.Equal(new Vector3(-3f, 7.43f, -3f), scene.Rain.Transform.Position);
    }
}
