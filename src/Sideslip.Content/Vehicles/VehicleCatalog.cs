using Sideslip.Content.Effects;
using Sideslip.Engine.Core;
using Sideslip.Engine.Templates;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// The drivable vehicles in catalogue order: vehicle index N is <see cref="Templates"/>[N], the same order as the
/// garage and the driving scene's vehicle list. Add a vehicle by adding its figures to the list.
/// </summary>
public static class VehicleCatalog
{
    /// <summary>The skid-mark trail the vehicles lay under a sliding wheel.</summary>
    public static ObjectTemplate SkidTrail => VehicleEffects.SkidMark;

    internal static readonly VehicleFigures[] Figures = [VehicleFigures.Sedan, VehicleFigures.Hatchback];

    /// <summary>One template per vehicle, in catalogue order.</summary>
    public static IReadOnlyList<ObjectTemplate> Templates { get; } =
        [.. Figures.Select(f => new ObjectTemplate(f.Name, host => VehicleTemplate.Build(host, f, SkidTrail)))];

    /// <summary>Registers every vehicle template and the skid trail with the host's resources.</summary>
    public static void Register(EngineHost host)
    {
        host.Templates.Register(SkidTrail);
        foreach (ObjectTemplate template in Templates)
        {
            host.Templates.Register(template);
        }
    }
}
