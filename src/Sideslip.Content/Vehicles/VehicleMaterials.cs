using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Vehicles;

/// <summary>The materials of the vehicle models; each call makes a fresh material so every part can be repainted alone.</summary>
internal static class VehicleMaterials
{
    public static Material Paint(ColorF color)
    {
        var m = new Material { Name = "Paint", Color = color, Mode = MaterialMode.Opaque };
        m.SetFloat("_Metallic", 0.4f);
        m.SetFloat("_Glossiness", 0.7f);
        return m;
    }

    public static Material Glass() =>
        new() { Name = "Glass", Color = new ColorF(0.707353f, 0.707353f, 0.707353f, 0.55f), Mode = MaterialMode.Transparent };

    public static Material Trim() => new() { Name = "Trim", Color = new ColorF(0.08f, 0.08f, 0.09f), Mode = MaterialMode.Opaque };

    /// <summary>White, so the mesh's own vertex colours show (tyres, rims, the driver's clothes).</summary>
    public static Material VertexColoured() => new() { Name = "Vertex Colour", Color = ColorF.White, Mode = MaterialMode.Opaque };

    /// <summary>A self-lit lamp surface: bright whether or not the scene light reaches it.</summary>
    public static Material Lamp(ColorF color) => new() { Name = "Lamp", Color = color, Mode = MaterialMode.Unlit };

    public static Material Neon() => new() { Name = "Neon", Color = new ColorF(0f, 0f, 0f), Mode = MaterialMode.Additive };

    public static MeshRenderer Render(SceneObject obj, MeshData mesh, Material material) => Render(obj, mesh.ToMesh(), material);

    public static MeshRenderer Render(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
