using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Garage;

namespace Sideslip.Content.Vehicles.Modifications;

/// <summary>What a car is dressed with in the garage and in the maps: one list, so a stored value means the same everywhere.</summary>
public static class ModificationContent
{
    /// <summary>The neon materials: [0] lit (its colour comes from the neon table), [1] off.</summary>
    private static Material[] Substrate() =>
    [
        new("Neon Lit", ColorF.Black, MaterialMode.Additive),
        new("Neon Off", ColorF.Black, MaterialMode.Additive),
    ];

    /// <summary>The dressing of a car whose stock wheel is <paramref name="stockWheel"/>, for its tyre size.</summary>
    public static ModificationAssets For(WheelModel stockWheel, float wheelRadius, float wheelWidth) =>
        new(PaintPatterns.Textures, WheelModels.For(stockWheel, wheelRadius, wheelWidth), Substrate());
}
