using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Scenes;

/// <summary>Places plain shown meshes in a scene.</summary>
public static class MeshObjects
{
    /// <summary>
    /// A new top-level object named <paramref name="name"/> at <paramref name="position"/> showing
    /// <paramref name="mesh"/> in <paramref name="material"/>; a static one is merged with the other static
    /// geometry and must not move.
    /// </summary>
    public static MeshRenderer Create(EngineHost host, string name, Mesh mesh, Vector3 position, Material material, bool isStatic)
    {
        SceneObject obj = host.CreateObject(name);
        obj.Transform.Position = position;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
