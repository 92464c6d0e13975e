using Sideslip.Engine.Core;

namespace Sideslip.Engine.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> at the object's world pose as it stands when the frame is drawn. Sub-mesh i uses
/// <see cref="Materials"/>[i] (the last material for any beyond). A static renderer (<see cref="IsStatic"/>,
/// set before the object is first enabled) is merged with the other static geometry of its material into a
/// few large draws, and must not move afterwards. Mesh and materials are shared assets the renderer refers to.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = [];

    private Mesh? mesh;
    private bool isStatic;
    private bool castShadows = true;

    /// <summary>The mesh drawn; null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            if (InStaticSet)
            {
                Host.Rendering.StaticChanged();
            }
        }
    }

    /// <summary>The first material; setting it replaces the whole list with this one material.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>One material per sub-mesh. Assigning a new array re-groups merged static geometry.</summary>
    public Material[] Materials
    {
        get => materials;
        set
        {
            materials = value ?? [];
            if (InStaticSet)
            {
                Host.Rendering.StaticChanged();
            }
        }
    }

    /// <summary>Whether the mesh casts shadows (on by default).</summary>
    public bool CastShadows
    {
        get => castShadows;
        set
        {
            castShadows = value;
            if (InStaticSet)
            {
                Host.Rendering.StaticChanged();
            }
        }
    }

    /// <summary>Merged per material with the other static geometry; the object stays put once drawn.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (value == isStatic)
            {
                return;
            }
            // Only a renderer already filed by its enable call moves between the sets; one set before that
            // (the usual case, in a scene builder) is filed once, when it is enabled.
            bool registered = Registered;
            if (registered)
            {
                Host.Rendering.Unregister(this);
            }
            isStatic = value;
            if (registered)
            {
                Host.Rendering.Register(this);
            }
        }
    }

    /// <summary>Filed in the render settings' static or dynamic set (between its enable and disable calls).</summary>
    internal bool Registered { get; set; }

    /// <summary>Filed in the static set: changes to its mesh or materials re-group merged geometry.</summary>
    internal bool InStaticSet { get; set; }

    /// <summary>The material used for sub-mesh <paramref name="index"/>, or null with none assigned.</summary>
    public Material? MaterialFor(int index) => materials.Length == 0 ? null : materials[Math.Min(index, materials.Length - 1)];

    /// <inheritdoc/>
    protected override void OnEnabled() => Host.Rendering.Register(this);

    /// <inheritdoc/>
    protected override void OnDisabled() => Host.Rendering.Unregister(this);
}
