using System.Numerics;
using Sideslip.Content.Maps;
using Sideslip.Content.Tests.Maps.Behavior;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Content.Tests.Maps.Robustness;

public class MapResetClearanceTests
{
    // A car standing level: its box's half size, and how high its centre rides above the ground.
    private static readonly Vector3 CarHalf = new(0.95f, 0.7f, 2.3f);
    private const float RideHeight = 0.8f;

    // The vehicle reset lifts the car 3 m and sets it level. On every surface a car can stand on (found by
    // casting down a grid of columns through everything stacked there: bridges over rivers, platforms over
    // pits, canopies over forecourts), that lifted box must be clear of the map's geometry.
    [Theory]
    [MemberData(nameof(MapDriveTests.Maps), MemberType = typeof(MapDriveTests))]
    public void A_reset_from_anywhere_a_car_can_stand_never_lands_inside_geometry(string scene)
    {
        var host = new EngineHost();
        GameContent.Register(host);
        Assert.True(host.Scenes.LoadNow(scene));
        host.RunFrame(0.02f);
        MapDefinition map = MapCatalog.Find(scene)!;
        PhysicsWorld physics = host.Physics;
        var stuck = new List<Vector3>();
        int surfaces = 0;
        const float spacing = 23f;
        for (float x = -map.HalfExtent.X + 5f; x < map.HalfExtent.X; x += spacing)
        {
            for (float z = -map.HalfExtent.Y + 5f; z < map.HalfExtent.Y; z += spacing)
            {
                float top = 400f;
                for (int guard = 0; guard < 200 && top > map.LowestGround - 2f; guard++)
                {
                    if (!physics.Raycast(new Vector3(x, top, z), -Vector3.UnitY, top - map.LowestGround + 2f, out RaycastHit hit))
                    {
                        break;
                    }
                    bool ground = hit.Normal.Y > 0.7f && hit.Rigidbody is null;
                    Vector3 standing = hit.Point + new Vector3(0f, RideHeight + 0.05f, 0f);
                    bool room = ground && !physics.CheckBox(standing, CarHalf, Quaternion.Identity);
                    if (room)
                    {
                        surfaces++;
                        if (physics.CheckBox(standing + new Vector3(0f, 3f, 0f), CarHalf, Quaternion.Identity))
                        {
                            stuck.Add(hit.Point);
                        }
                    }
                    top = hit.Point.Y - (room ? 0.3f : 1f);
                }
            }
        }
        Assert.True(surfaces > 100, $"only {surfaces} places to stand found");
        Assert.True(stuck.Count == 0, $"{stuck.Count} resets land in geometry, e.g. from {string.Join(", ", stuck.Take(5))}");
    }
}
