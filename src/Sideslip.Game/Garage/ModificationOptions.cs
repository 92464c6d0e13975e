using Sideslip.Engine.Core;

namespace Sideslip.Game.Garage;

/// <summary>Carries, on a car's root, the paint patterns, wheel models and neon materials that car can wear.</summary>
public sealed class ModificationOptions : Component
{
    public ModificationAssets? assets;
}
