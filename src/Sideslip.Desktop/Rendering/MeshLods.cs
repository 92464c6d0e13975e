using System.Runtime.CompilerServices;
using Sideslip.Engine.Rendering.Generation;
using EngineMesh = Sideslip.Engine.Rendering.Mesh;

namespace Sideslip.Desktop.Rendering;

/// <summary>
/// Far copies of moving meshes (the cars), merged per cube small enough that it stays under a pixel where the
/// copy is drawn: a car across the map costs a few hundred triangles instead of thousands, and looks the same.
/// Copies are made on first need, at most one a frame so a crowd of new cars never stalls one frame, and live
/// as long as their mesh.
/// </summary>
internal sealed class MeshLods
{
    // The finest copy's cube edge in metres; each further copy doubles it.
    private const float FinestCell = 0.08f;
    private const int Levels = 4;

    // How much of a pixel one cube may span: its vertices then move well under a pixel.
    private const float PixelsPerCell = 0.75f;

    // Below this a mesh is cheap to draw whole; a copy that keeps more than this share of it is not kept.
    private const int MinTriangles = 200;
    private const float MaxShare = 0.7f;

    private readonly ConditionalWeakTable<EngineMesh, Copies> copies = new();
    private int lastBuildFrame = -1;

    /// <summary>
    /// What to draw of <paramref name="mesh"/> where one pixel spans <paramref name="metresPerPixel"/> of the mesh's
    /// own space: a far copy, or the mesh itself where none fits (near, small, or not built yet this frame).
    /// </summary>
    public EngineMesh For(EngineMesh mesh, float metresPerPixel, int frame)
    {
        int level = -1;
        for (int k = Levels - 1; k >= 0; k--)
        {
            if (Cell(k) <= metresPerPixel * PixelsPerCell)
            {
                level = k;
                break;
            }
        }
        if (level < 0 || mesh.TriangleCount < MinTriangles)
        {
            return mesh;
        }
        if (!copies.TryGetValue(mesh, out Copies? set) || set.Version != mesh.Version)
        {
            set = new Copies(mesh.Version);
            copies.AddOrUpdate(mesh, set);
        }
        for (int k = level; k >= 0; k--)
        {
            if (set.Made[k])
            {
                return set.Meshes[k] ?? mesh;
            }
            if (lastBuildFrame != frame)
            {
                lastBuildFrame = frame;
                EngineMesh far = MeshSimplifier.Cluster(mesh, Cell(k));
                set.Made[k] = true;
                set.Meshes[k] = far.TriangleCount <= mesh.TriangleCount * MaxShare ? far : null;
                return set.Meshes[k] ?? mesh;
            }
        }
        return mesh;
    }

    private static float Cell(int level) => FinestCell * (1 << level);

    private sealed class Copies(int version)
    {
        public int Version { get; } = version;
        public bool[] Made { get; } = new bool[Levels];
        public EngineMesh?[] Meshes { get; } = new EngineMesh?[Levels];
    }
}
