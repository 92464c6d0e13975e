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

    /// <summary>Dark tinted glass; the garage's tint changes its colour and keeps its see-through share.</summary>
    public static Material Glass()
    {
        var m = new Material("Glass", new ColorF(0.06f, 0.08f, 0.1f, 0.72f), MaterialMode.Transparent);
        m.SetFloat(Material.GlossinessProperty, 0.55f);
        return m;
    }

    /// <summary>The body's dark, chrome and lens parts: white so their vertex colours show, with a hard shine.</summary>
    public static Material TrimParts()
    {
        var m = new Material("Trim", ColorF.White);
        m.SetFloat(Material.MetallicProperty, 0.2f);
        m.SetFloat(Material.GlossinessProperty, 0.75f);
        return m;
    }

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
