using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Rendering.Generation;

namespace Sideslip.Content.Kit;

/// <summary>Building blocks the maps share: solid boxes, ramps, static shown meshes and plain materials.</summary>
internal static class MapPieces
{
    /// <summary>A static box standing on its base: <paramref name="position"/> is the centre of its footprint.</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, float yaw = 0f)
    {
        SceneObject obj = parent.CreateChild(name, position + new Vector3(0f, size.Y * 0.5f, 0f));
        obj.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        Visual(obj, MeshFactory.Box(size), material);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// A launch ramp rising along +z (turned by <paramref name="yaw"/>): a slab pitched up from the ground at
    /// <paramref name="foot"/> to <paramref name="height"/> above it <paramref name="length"/> metres further on.
    /// </summary>
    public static SceneObject Ramp(SceneObject parent, string name, Vector3 foot, float width, float length, float height, Material material, float yaw = 0f)
    {
        SceneObject ramp = parent.CreateChild(name, foot);
        ramp.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        float pitch = MathF.Atan2(height, length) * MathX.Rad2Deg;
        float slope = MathF.Sqrt((length * length) + (height * height));
        const float thickness = 0.6f;

        // Positive pitch lowers the nose, so the slab is pitched by −pitch to rise towards +z; its top face
        // passes through the foot point and the top edge.
        float rad = pitch * MathX.Deg2Rad;
        Vector3 centre = new(0f, (height * 0.5f) - (thickness * 0.5f * MathF.Cos(rad)), (length * 0.5f) + (thickness * 0.5f * MathF.Sin(rad)));
        SceneObject slab = ramp.CreateChild("Slope", centre);
        slab.Transform.LocalRotation = Rotations.Euler(-pitch, 0f, 0f);
        Vector3 slabSize = new(width, thickness, slope);
        Visual(slab, MeshFactory.Box(slabSize), material);
        slab.AddComponent<BoxCollider>().Size = slabSize;

        // Solid steps fill the wedge under the slope, so no car ends up under a ramp where a reset would lift
        // it into the slab.
        int steps = (int)MathF.Ceiling(height / 0.8f);
        for (int k = 1; k <= steps; k++)
        {
            float z = length * k / (steps + 1f);
            float top = (height * z / length) - (thickness / MathF.Cos(rad)) - 0.05f;
            if (top > 0.3f)
            {
                BoxCollider fill = ramp.AddComponent<BoxCollider>();
                fill.Size = new Vector3(width, top, length - z);
                fill.Center = new Vector3(0f, top * 0.5f, (z + length) * 0.5f);
            }
        }
        return ramp;
    }

    public static MeshRenderer Visual(SceneObject obj, Mesh mesh, Material material)
    {
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        return renderer;
    }

    public static Material Paint(string name, ColorF color, Texture? texture = null, Vector2? tiling = null)
    {
        var material = new Material { Name = name, Color = color, MainTexture = texture };
        if (tiling is { } t)
        {
            material.MainTextureScale = t;
        }
        return material;
    }

    /// <summary>Sets how metallic and glossy <paramref name="material"/> is, and returns it.</summary>
    public static Material Shiny(Material material, float metallic, float gloss)
    {
        material.SetFloat(Material.MetallicProperty, metallic);
        material.SetFloat(Material.GlossinessProperty, gloss);
        return material;
    }
}
