using Sideslip.Content.Gallery;
using Sideslip.Content.Loading;
using Sideslip.Content.Maps;
using Sideslip.Content.Scenes;
using Sideslip.Content.Scenes.Garage;
using Sideslip.Content.Scenes.Start;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;

namespace Sideslip.Content;

/// <summary>The one place that tells a host about every scene and object template the game has.</summary>
public static class GameContent
{
    /// <summary>Registers every scene and template on <paramref name="host"/>; the program calls it once before the first scene.</summary>
    public static void Register(EngineHost host)
    {
        host.Scenes.Register(EmptyScene.Name, EmptyScene.Build);
        host.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        host.Scenes.Register(ShowroomScene.Name, ShowroomScene.Build);
        LoadingLevelTemplate.Register(host.Templates);
        VehicleCatalog.Register(host);
        MapCatalog.Register(host);
        host.Scenes.Register(StartScene.Name, StartScene.Build);
        host.Scenes.Register(GarageScene.Name, GarageScene.Build);
    }
}
