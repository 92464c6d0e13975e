/*
 * Checks the map catalogue against the game's scene list, then loads each catalogued map and lets
 * the car settle to see that the scene is complete. The table of sensitivities is kept apart from
 * the catalogue, so a changed figure in a map definition shows as a mismatch. The map names feed
 * the theory here and are used by MapDriveTests as well.
 */
using Sideslip.Content.Maps;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;
using Sideslip.Game.Scenes;
using Sideslip.Game.Vehicle;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class MapCatalogTests
{
    // The drift drag scale and cap of every map, as the game's rules give them.
    private static readonly Dictionary<string, float> Sensitivities = new()
    {
        [SceneNames.Desert] = 0.05f, [SceneNames.Valley0] = 0.1f, [SceneNames.Valley1] = 0.1f,
        [SceneNames.City0] = 0.35f, [SceneNames.City1] = 0.25f, [SceneNames.City2] = 0.25f,
        [SceneNames.Stunt] = 0.15f, [SceneNames.Snowy] = 0.2f, [SceneNames.Arena] = 0.35f,
    };

    /// <summary>
    /// Rows come from the catalogue, so a new map is tested without a change here, but it also
    /// needs an entry in Sensitivities or the lookup throws.
    /// </summary>
    public static TheoryData<string> Maps() => [.. MapCatalog.Maps.Select(m => m.SceneName)];

    [Fact]
    public void The_catalogue_lists_built_maps_once_each_in_garage_order_and_registers_only_them()
    {
        var names = MapCatalog.Maps.Select(m => m.SceneName).ToList();
        Assert.Equal(names.Distinct().Count(), names.Count);
        // Where keeps the order of SceneNames.Maps, so this equality proves the garage order and
        // also that the catalogue names no scene outside that list.
        Assert.Equal(SceneNames.Maps.Where(names.Contains), names);

        var host = new EngineHost();
        GameContent.Register(host);
        // Works in both directions: a catalogued scene must be registered, and a scene without a
        // built map must not be.
        Assert.All(SceneNames.Maps, scene => Assert.Equal(names.Contains(scene), host.Scenes.IsRegistered(scene)));
        Assert.All(names, scene => Assert.Same(MapCatalog.Find(scene), MapCatalog.Maps[names.IndexOf(scene)]));
        Assert.Null(MapCatalog.Find("Garage"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_settles_the_car_on_its_wheels_with_the_full_rig_and_its_sensitivity(string scene)
    {
        var host = new EngineHost();
        GameContent.Register(host);
        Assert.True(host.Scenes.LoadNow(scene));
        // 75 frames of 0.02 s give the car 1.5 s to drop from its spawn point and come to rest.
        for (int i = 0; i < 75; i++)
        {
            host.Input.BeginFrame();
            host.RunFrame(0.02f);
        }
        MainManager m = host.FindWithTag("Manager")!.GetComponent<MainManager>()!;
        VehicleController car = m.vehicle!;
        MapDefinition map = MapCatalog.Find(scene)!;

        // Standing: every wheel on the ground, the body at rest near the spawn height.
        Assert.All(car.wheelsColliders, w => Assert.True(w!.IsGrounded));
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.Length() < 0.3f, $"still moving at {body.Velocity.Length()} m/s");
        // The window is lopsided because the car drops onto its wheels: it may end up to 1.5 m
        // below the spawn point but at most 0.5 m above it.
        Assert.InRange(car.Transform.Position.Y, map.SpawnPoint.Y - 1.5f, map.SpawnPoint.Y + 0.5f);

        Assert.Equal(7, m.allCameras.Length);
        Assert.Equal(7, m.cameras.Length);
        Assert.All(m.cameras, c => Assert.NotNull(c));
        Assert.NotNull(host.FindWithTag("Canvas")!.GetComponent<Canvas>());
        Assert.NotNull(host.FindWithTag("Fuel")!.GetComponent<Image>());
        Assert.Equal("Loading Screen", m.darkPage!.Tag);
        Assert.NotNull(m.gear);
        Assert.NotNull(m.cameraText);

        // Compared without tolerance, so the car must carry the map's figure unscaled.
        Assert.Equal(Sensitivities[scene], car.wheelSensitivity);
        Assert.Equal(Sensitivities[scene], map.DriftSensitivity);
        Assert.Equal(map.Weather, m.currentWeather);
    }
}
