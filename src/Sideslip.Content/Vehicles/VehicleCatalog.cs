using Sideslip.Content.Effects;
using Sideslip.Engine.Core;
using Sideslip.Engine.Templates;

namespace Sideslip.Content.Vehicles;

/// <summary>
/// The vehicle catalogue: one list of figures in catalogue order, from which every kind of car is made. Vehicle
/// index N is position N in every list here, the same order as the garage and the driving scene's vehicle list.
/// Indices are stored in the player's data, so new cars go at the end and none is ever removed or moved.
/// </summary>
public static class VehicleCatalog
{
    /// <summary>The skid-mark trail the vehicles lay under a sliding wheel.</summary>
    public static ObjectTemplate SkidTrail => VehicleEffects.SkidMark;

    internal static readonly VehicleFigures[] Figures =
    [
        VehicleFigures.Sedan, VehicleFigures.Hatchback, VehicleFigures.Coupe, VehicleFigures.Estate, VehicleFigures.Pickup,
        VehicleFigures.Suv, VehicleFigures.Muscle, VehicleFigures.Sports, VehicleFigures.KeiVan,
    ];

    /// <summary>The drivable cars, in catalogue order; registered by name.</summary>
    public static IReadOnlyList<ObjectTemplate> Templates { get; } =
        [.. Figures.Select(f => new ObjectTemplate(f.Name, host => VehicleTemplate.Build(host, f, SkidTrail)))];

    /// <summary>
    /// The garage's display cars, in catalogue order. They carry the drivable cars' names, so they are not
    /// registered: a look-up by name always finds the drivable car.
    /// </summary>
    public static IReadOnlyList<ObjectTemplate> DisplayTemplates { get; } =
        [.. Figures.Select(f => new ObjectTemplate(f.Name, host => VehicleTemplate.BuildDisplay(host, f)))];

    /// <summary>The traffic cars, in catalogue order, named "<c>name</c> Traffic".</summary>
    public static IReadOnlyList<ObjectTemplate> TrafficTemplates { get; } =
        [.. Figures.Select(f => new ObjectTemplate(f.Name + " Traffic", host => VehicleTemplate.BuildTraffic(host, f)))];

    /// <summary>Names in catalogue order.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Figures.Select(f => f.Name)];

    /// <summary>Registers every drivable car and the skid trail with the host's resources.</summary>
    public static void Register(EngineHost host)
    {
        host.Templates.Register(SkidTrail);
        foreach (ObjectTemplate template in Templates)
        {
            host.Templates.Register(template);
        }
    }
}
