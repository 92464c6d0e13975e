using System.Numerics;
using Sideslip.Engine.Templates;

namespace Sideslip.Engine.Core;

public sealed partial class EngineHost
{
    /// <summary>
    /// Builds a fresh hierarchy from <paramref name="template"/>, named "&lt;template name&gt;(Clone)", under
    /// <paramref name="parent"/> (null: a scene root) at the world <paramref name="position"/> and
    /// <paramref name="rotation"/>. Creation calls run once the clone is whole: at once for an active clone
    /// (so the caller can find it by tag straight away), at the end of the enclosing build scope inside one,
    /// at first activation for an inactive one. Null, with the fault logged, when the builder fails.
    /// </summary>
    public SceneObject? Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Build(template, template.Name + "(Clone)", position, rotation, parent);

    /// <summary>
    /// Clones an object built from a template by building that template again, named "&lt;name&gt;(Clone)";
    /// otherwise as <see cref="Instantiate(ObjectTemplate, Vector3, Quaternion, SceneObject?)"/>. Null, with one
    /// error logged, for an object that was not built from a template or is destroyed.
    /// </summary>
    public SceneObject? Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (original.Template is null || original.IsDestroyed)
        {
            Log.Error($"Cannot clone '{original.Name}': it was not built from an object template.");
            return null;
        }
        return Build(original.Template, original.Name + "(Clone)", position, rotation, parent);
    }

    /// <summary>Instantiates the template at its own pose (the origin, no rotation).</summary>
    public SceneObject? Instantiate(ObjectTemplate template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    private SceneObject? Build(ObjectTemplate template, string name, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        using (BeginBuild())
        {
            SceneObject obj;
            try
            {
                obj = template.Build(this);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                return null;
            }
            obj.Template = template;
            obj.Name = name;
            if (parent is not null)
            {
                obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
            }
            obj.Transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
    }
}
