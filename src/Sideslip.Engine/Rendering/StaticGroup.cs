namespace Sideslip.Engine.Rendering;

/// <summary>Merged static geometry sharing one material and shadow flag (world-space meshes).</summary>
public sealed record StaticGroup(Material Material, bool CastShadows, IReadOnlyList<Mesh> Chunks);
