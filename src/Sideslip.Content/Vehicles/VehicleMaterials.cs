using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Vehicles;

/// <summary>The materials of the vehicle models; each call makes a fresh material so every part can be repainted alone.</summary>
internal static class VehicleMaterials
{
    public static Material Paint(ColorF color)
    {
        var m = new Material("Paint", color);
        m.SetFloat(Material.MetallicProperty, 0.4f);
        m.SetFloat(Material.GlossinessProperty, 0.7f);
        return m;
    }

    public static Material Glass() =>
        new("Glass", new ColorF(0.707353f, 0.707353f, 0.707353f, 0.55f), MaterialMode.Transparent);

    public static Material Trim() => new("Trim", new ColorF(0.08f, 0.08f, 0.09f));

    /// <summary>White, so the mesh's own vertex colours show (tyres, rims, the driver's clothes).</summary>
    public static Material VertexColoured() => new("Vertex Colour", ColorF.White);

    /// <summary>A self-lit lamp surface: bright whether or not the scene light reaches it.</summary>
    public static Material Lamp(ColorF color) => new("Lamp", color, MaterialMode.Unlit);

    public static Material Neon() => new("Neon", ColorF.Black, MaterialMode.Additive);

    public static MeshRenderer Render(SceneObject obj, MeshData mesh, Material material) => Render(obj, mesh.ToMesh(obj.Name), material);

    public static MeshRenderer Render(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
