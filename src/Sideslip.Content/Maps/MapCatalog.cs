using Sideslip.Content.Maps.Arena;
using Sideslip.Content.Maps.City0;
using Sideslip.Content.Maps.City1;
using Sideslip.Content.Maps.City2;
using Sideslip.Content.Maps.Snowy;
using Sideslip.Content.Maps.Stunt;
using Sideslip.Content.Maps.Desert;
using Sideslip.Content.Maps.Valley0;
using Sideslip.Content.Maps.Valley1;
using Sideslip.Engine.Core;
using Sideslip.Game.Scenes;

namespace Sideslip.Content.Maps;

/// <summary>
/// The maps that are built, in the garage's order. A map named in <see cref="SceneNames.Maps"/> but not here is
/// not registered, so level changes and the garage can tell it is not there yet.
/// </summary>
public static class MapCatalog
{
    public static IReadOnlyList<MapDefinition> Maps { get; } = Ordered([ArenaMap.Definition, DesertMap.Definition, Valley0Map.Definition, Valley1Map.Definition, City0Map.Definition, City1Map.Definition, City2Map.Definition, StuntMap.Definition, SnowyMap.Definition]);

    /// <summary>The definition registered under <paramref name="scene"/>, or null.</summary>
    public static MapDefinition? Find(string scene)
    {
        foreach (MapDefinition map in Maps)
        {
            if (string.Equals(map.SceneName, scene, StringComparison.Ordinal))
            {
                return map;
            }
        }
        return null;
    }

    public static void Register(EngineHost host)
    {
        foreach (MapDefinition map in Maps)
        {
            host.Scenes.Register(map.SceneName, map.Build);
        }
    }

    private static MapDefinition[] Ordered(MapDefinition[] built)
    {
        foreach (MapDefinition map in built)
        {
            if (Rank(map.SceneName) < 0)
            {
                throw new InvalidOperationException($"\"{map.SceneName}\" is not one of the game's map names.");
            }
        }
        return [.. built.OrderBy(m => Rank(m.SceneName))];
    }

    private static int Rank(string scene)
    {
        for (int i = 0; i < SceneNames.Maps.Count; i++)
        {
            if (string.Equals(SceneNames.Maps[i], scene, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
