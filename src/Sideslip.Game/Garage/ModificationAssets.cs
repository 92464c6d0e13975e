using Sideslip.Engine.Rendering;

namespace Sideslip.Game.Garage;

/// <summary>One wheel model a car can wear: its mesh and the materials of its sub-meshes.</summary>
public sealed record WheelModel(string Name, Mesh Mesh, Material[] Materials);

/// <summary>
/// What the garage and the driving scene dress a car with, in the same order in both so a stored value selects
/// the same option: paint patterns, wheel models and the two neon materials ([0] lit, [1] off).
/// </summary>
public sealed record ModificationAssets(Texture[] Paints, WheelModel[] Wheels, Material[] Substrate);
