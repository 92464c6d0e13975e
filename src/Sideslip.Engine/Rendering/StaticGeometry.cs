using System.Numerics;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// Static renderers merged into world-space meshes, one group per material and shadow flag, each cut into
/// chunks of one <see cref="CellSize"/> ground cell (so a renderer can skip the cells out of view and light
/// each by the lamps that reach it) that the GPU can index with 16 bits. Built by <see cref="RenderSettings.GetStaticGeometry"/>; the meshes
/// are new objects after every rebuild, so the backend frees the old GPU copies.
/// </summary>
public sealed class StaticGeometry
{
    /// <summary>Edge of the square ground cells (x and z, metres) the merged geometry is cut into.</summary>
    public const float CellSize = 64f;

    private readonly List<StaticGroup> groups = [];

    /// <summary>The <see cref="RenderSettings.StaticVersion"/> this was built from (−1: never).</summary>
    public int Version { get; private set; } = -1;

    /// <summary>One group per material.</summary>
    public IReadOnlyList<StaticGroup> Groups => groups;

    internal void Rebuild(IReadOnlyList<MeshRenderer> renderers, int version)
    {
        groups.Clear();
        var parts = new Dictionary<(Material, bool), List<MeshPart>>();
        var order = new List<(Material, bool)>();
        foreach (MeshRenderer r in renderers)
        {
            Mesh? mesh = r.Mesh;
            if (mesh is null || mesh.Indices.Length == 0)
            {
                continue;
            }
            Matrix4x4 world = r.Transform.LocalToWorld;
            ReadOnlySpan<SubMesh> subs = mesh.SubMeshes;
            for (int s = 0; s < subs.Length; s++)
            {
                Material? material = r.MaterialFor(s);
                if (material is null)
                {
                    continue;
                }
                var key = (material, r.CastShadows);
                if (!parts.TryGetValue(key, out List<MeshPart>? list))
                {
                    list = [];
                    parts[key] = list;
                    order.Add(key);
                }
                list.Add(new MeshPart(mesh, world, subs[s]));
            }
        }
        foreach ((Material material, bool shadows) in order)
        {
            List<Mesh> chunks = MeshMerger.MergeInCells(parts[(material, shadows)], $"Static {material.Name}", CellSize);
            groups.Add(new StaticGroup(material, shadows, chunks));
        }
        Version = version;
    }
}
