using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Kit;

/// <summary>
/// Collects many small props (trees, rocks, fences, buildings) and builds them as few objects: one static mesh
/// per material and 64 m cell, and a plain box collider object per solid part. A scene of a thousand props then
/// costs a few dozen drawn meshes and no per-prop renderer.
/// </summary>
public sealed class PropBatch
{
    private readonly SceneObject root;
    private readonly Dictionary<(Material, int, int), List<MeshPart>> parts = [];
    private readonly List<(Material, int, int)> order = [];
    private readonly Dictionary<(int, int), SceneObject> solidCells = [];
    private int colliders;

    public PropBatch(SceneObject parent, string name) => root = parent.CreateChild(name);

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="world"/> (relative to the batch's parent) in <paramref name="material"/>.</summary>
    public void Add(Mesh mesh, Matrix4x4 world, Material material)
    {
        Vector3 at = world.Translation;
        var key = (material, (int)MathF.Floor(at.X / HeightField.PieceSize), (int)MathF.Floor(at.Z / HeightField.PieceSize));
        if (!parts.TryGetValue(key, out List<MeshPart>? list))
        {
            list = [];
            parts[key] = list;
            order.Add(key);
        }
        list.Add(new MeshPart(mesh, world));
    }

    /// <summary>Adds <paramref name="mesh"/> at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees and scaled.</summary>
    public void Add(Mesh mesh, Vector3 position, float yaw, Vector3 scale, Material material) =>
        Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f)) * Matrix4x4.CreateTranslation(position), material);

    /// <summary>
    /// A solid box whose footprint is centred on <paramref name="position"/>, standing on it, turned by
    /// <paramref name="yaw"/> and <paramref name="pitch"/>. Unturned boxes of one 64 m cell share one object, so a
    /// forest costs the frame a few dozen objects rather than one per trunk.
    /// </summary>
    public void Solid(Vector3 position, Vector3 size, float yaw = 0f, float pitch = 0f)
    {
        BoxCollider box;
        if (yaw == 0f && pitch == 0f)
        {
            var cell = ((int)MathF.Floor(position.X / HeightField.PieceSize), (int)MathF.Floor(position.Z / HeightField.PieceSize));
            if (!solidCells.TryGetValue(cell, out SceneObject? holder))
            {
                holder = root.CreateChild("Solids " + cell.Item1.ToString(CultureInfo.InvariantCulture) + "," + cell.Item2.ToString(CultureInfo.InvariantCulture));
                solidCells[cell] = holder;
            }
            box = holder.AddComponent<BoxCollider>();
            box.Center = position + new Vector3(0f, size.Y * 0.5f, 0f);
        }
        else
        {
            SceneObject obj = root.CreateChild("Solid " + (++colliders).ToString(CultureInfo.InvariantCulture), position);
            obj.Transform.LocalRotation = Rotations.Euler(pitch, yaw, 0f);
            box = obj.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        box.Size = size;
    }

    /// <summary>A shown and solid box standing on <paramref name="position"/>.</summary>
    public void Box(Mesh unitBox, Vector3 position, Vector3 size, float yaw, Material material, bool solid = true)
    {
        Add(unitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0f, yaw, 0f))
            * Matrix4x4.CreateTranslation(position + new Vector3(0f, size.Y * 0.5f, 0f)), material);
        if (solid)
        {
            Solid(position, size, yaw);
        }
    }

    /// <summary>Builds the merged meshes; the batch is spent afterwards.</summary>
    public void Build()
    {
        foreach ((Material material, int cx, int cz) key in order)
        {
            string name = key.material.Name + " " + key.cx.ToString(CultureInfo.InvariantCulture) + "," + key.cz.ToString(CultureInfo.InvariantCulture);
            foreach (Mesh mesh in MeshMerger.Merge(parts[key], name))
            {
                MapPieces.Visual(root.CreateChild(name), mesh, key.material);
            }
        }
        parts.Clear();
        order.Clear();
    }
}
