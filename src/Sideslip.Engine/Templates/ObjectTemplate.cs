using Sideslip.Engine.Core;

namespace Sideslip.Engine.Templates;

/// <summary>
/// A named builder of a fresh object hierarchy (a vehicle, an effect, the loading overlay). The builder makes
/// one root object with <see cref="EngineHost.CreateObject"/> and returns it; <see cref="EngineHost.Instantiate(ObjectTemplate, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/>
/// runs it inside a build scope, names the root "&lt;name&gt;(Clone)" and places it.
/// </summary>
public sealed class ObjectTemplate(string name, Func<EngineHost, SceneObject> build)
{
    /// <summary>The template's name, by which it is registered and cloned.</summary>
    public string Name { get; } = name;

    /// <summary>Makes the hierarchy; call it through <see cref="EngineHost.Instantiate(ObjectTemplate, System.Numerics.Vector3, System.Numerics.Quaternion, SceneObject?)"/>.</summary>
    public Func<EngineHost, SceneObject> Build { get; } = build;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
