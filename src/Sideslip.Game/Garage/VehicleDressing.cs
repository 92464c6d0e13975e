using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.State;

namespace Sideslip.Game.Garage;

/// <summary>
/// The parts of one car that the twelve modification categories act on, found by their fixed paths, and the
/// step that shows a set of category values on them. The garage runs the step every frame on the shown car; the
/// driving scene once on the driven car. Every material a step changes is this car's own copy, so dressing one
/// car never recolours another that shares the template's materials. Out-of-range values leave their category
/// as it is. Applying allocates nothing.
/// </summary>
public sealed class VehicleDressing
{
    public const string BodyPath = "ConfigurableJoints/Chassis/Vehicle/Car/Body";
    public const string GlassPath = BodyPath + "/Glass 0";
    public const string AssemblyPath = "ConfigurableJoints/Chassis/Vehicle";
    public const string FollowPath = "ConfigurableJoints/Chassis/Follow";
    public const string NeonPath = "Substrate/Mesh";
    private const string ModificationsPath = AssemblyPath + "/Modifications/";

    private static readonly string[] WheelPaths =
    [
        "Wheels Mesh/WheelFL/WheelFrontLeft", "Wheels Mesh/WheelFR/WheelFrontRight",
        "Wheels Mesh/WheelRL/WheelRearLeft", "Wheels Mesh/WheelRR/WheelRearRight",
    ];

    private static readonly Vector2 PatternScale = new(4f, 4f);

    private readonly ModificationAssets assets;
    private readonly MeshRenderer?[] paintRenderers;
    private readonly MeshRenderer?[] colorRenderers;
    private readonly MeshRenderer?[] wheelRenderers;
    private readonly MeshRenderer?[] glassRenderers;
    private readonly float[] glassAlpha;
    private readonly Projector?[] neonProjectors;
    private readonly Material substrateLit;
    private readonly Material substrateOff;
    private readonly Vector3[] restPositions;
    private readonly Quaternion[] restRotations;

    private VehicleDressing(SceneObject root, bool raiseFollow, ModificationAssets assets)
    {
        this.assets = assets;
        Body = Find(root, BodyPath);
        Hoods = Children(root, ModificationsPath + "Hoods");
        Roofs = Children(root, ModificationsPath + "Roofs");
        Spoilers = Children(root, ModificationsPath + "Spoilers");
        Paints = [.. Only(Body), .. Hoods, .. Roofs, .. Spoilers];
        Colors = [.. Only(Body), .. Roofs, .. Hoods, .. Spoilers];
        Wheels = [.. WheelPaths.Select(p => Find(root, p)).OfType<SceneObject>()];
        Neons = [.. Only(Find(root, NeonPath))];
        SceneObject? glass = Find(root, GlassPath);
        Glasses = glass is null ? [] : [glass, glass];
        Chassis = raiseFollow
            ? [.. Only(Find(root, FollowPath)), .. Only(Find(root, AssemblyPath))]
            : [.. Only(Find(root, AssemblyPath))];

        var copies = new Dictionary<Material, Material>();
        paintRenderers = OwnRenderers(Paints, copies);
        colorRenderers = OwnRenderers(Colors, copies);
        glassRenderers = OwnRenderers(Glasses, copies);
        glassAlpha = [.. glassRenderers.Select(r => r?.Material?.Color.A ?? 1f)];
        wheelRenderers = [.. Wheels.Select(w => w.GetComponent<MeshRenderer>())];
        neonProjectors = [.. Neons.Select(n => n.GetComponent<Projector>())];
        substrateLit = assets.Substrate.Length > 0 ? assets.Substrate[0].Clone() : new Material("Neon");
        substrateOff = assets.Substrate.Length > 1 ? assets.Substrate[1].Clone() : substrateLit;
        restPositions = [.. Chassis.Select(c => c.Transform.LocalPosition)];
        restRotations = [.. Chassis.Select(c => c.Transform.LocalRotation)];
    }

    /// <summary>The painted body, or null when the car has none at its path.</summary>
    public SceneObject? Body { get; }

    /// <summary>The body, then the hood, roof and spoiler options: what a paint pattern covers.</summary>
    public SceneObject[] Paints { get; }

    /// <summary>The body, then the roof, hood and spoiler options: what the body colour covers.</summary>
    public SceneObject[] Colors { get; }

    /// <summary>The four visible wheel meshes, front left, front right, rear left, rear right.</summary>
    public SceneObject[] Wheels { get; }

    public SceneObject[] Spoilers { get; }

    /// <summary>The neon projector's object.</summary>
    public SceneObject[] Neons { get; }

    public SceneObject[] Hoods { get; }

    public SceneObject[] Roofs { get; }

    /// <summary>The windows, listed twice as the garage's two glass slots both name them.</summary>
    public SceneObject[] Glasses { get; }

    /// <summary>What the height and tilt move: the body assembly, and in a map the camera's follow point first.</summary>
    public SceneObject[] Chassis { get; }

    /// <summary>
    /// Collects the parts of the car under <paramref name="root"/> and gives the car its own copies of the
    /// materials the steps change. <paramref name="raiseFollow"/> also moves the follow point with the body (in a map).
    /// </summary>
    public static VehicleDressing Collect(SceneObject root, ModificationAssets assets, bool raiseFollow)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(assets);
        return new VehicleDressing(root, raiseFollow, assets);
    }

    /// <summary>
    /// Shows the category values <paramref name="m"/> (twelve, in category order) on the car. A paint value 0
    /// shows <paramref name="plainBodyTexture"/> on the body when one is given. Camber and track are the caller's:
    /// they go to whatever poses the wheels.
    /// </summary>
    public void Apply(ReadOnlySpan<float> m, ColorF randomColor, float metallic, float glossiness, Texture? plainBodyTexture = null)
    {
        if (m.Length < 12)
        {
            throw new ArgumentException("Twelve category values are needed.", nameof(m));
        }
        ApplyPaint(m[(int)ModificationCategory.Paint], plainBodyTexture);
        ApplyColor(m[(int)ModificationCategory.Color], randomColor, metallic, glossiness);
        ApplyWheels(m[(int)ModificationCategory.Wheel]);
        Select(Spoilers, m[(int)ModificationCategory.Spoiler]);
        ApplyNeon(m[(int)ModificationCategory.Neon]);
        Select(Hoods, m[(int)ModificationCategory.Hood]);
        Select(Roofs, m[(int)ModificationCategory.Roof]);
        ApplyTint(m[(int)ModificationCategory.Glass]);
        ApplyHeightAndTilt(m[(int)ModificationCategory.UpDown], m[(int)ModificationCategory.LeftRight]);
    }

    private void ApplyPaint(float value, Texture? plainBodyTexture)
    {
        int i = ModificationTables.Index(value, assets.Paints.Length);
        if (i < 0)
        {
            return;
        }
        for (int k = 0; k < paintRenderers.Length; k++)
        {
            if (paintRenderers[k]?.Material is not { } material)
            {
                continue;
            }
            bool body = ReferenceEquals(Paints[k], Body);
            material.MainTexture = i == 0 && body && plainBodyTexture is not null ? plainBodyTexture : assets.Paints[i];
            material.MainTextureScale = i != 0 && body ? PatternScale : Vector2.One;
        }
    }

    private void ApplyColor(float value, ColorF randomColor, float metallic, float glossiness)
    {
        int i = ModificationTables.Index(value, ModificationTables.RandomBodyColor + 1);
        for (int k = 0; k < colorRenderers.Length; k++)
        {
            if (colorRenderers[k]?.Material is not { } material)
            {
                continue;
            }
            if (i >= 0)
            {
                material.Color = i == ModificationTables.RandomBodyColor ? randomColor : ModificationTables.BodyColors[i];
            }
            material.SetFloat(Material.MetallicProperty, metallic);
            material.SetFloat(Material.GlossinessProperty, glossiness);
        }
    }

    private void ApplyWheels(float value)
    {
        int i = ModificationTables.Index(value, assets.Wheels.Length);
        if (i < 0)
        {
            return;
        }
        WheelModel model = assets.Wheels[i];
        foreach (MeshRenderer? renderer in wheelRenderers)
        {
            if (renderer is null)
            {
                continue;
            }
            // Assigned only on a change: a new material list re-groups what the renderer draws.
            if (!ReferenceEquals(renderer.Mesh, model.Mesh))
            {
                renderer.Mesh = model.Mesh;
            }
            if (!ReferenceEquals(renderer.Materials, model.Materials))
            {
                renderer.Materials = model.Materials;
            }
        }
    }

    private void ApplyNeon(float value)
    {
        int i = ModificationTables.Index(value, ModificationTables.NeonColors.Length);
        if (i < 0)
        {
            return;
        }
        Material material = i == 0 ? substrateOff : substrateLit;
        material.Color = ModificationTables.NeonColors[i];
        foreach (Projector? projector in neonProjectors)
        {
            if (projector is not null)
            {
                projector.Material = material;
            }
        }
    }

    private void ApplyTint(float value)
    {
        int i = ModificationTables.Index(value, ModificationTables.WindowTints.Length);
        if (i < 0)
        {
            return;
        }
        ColorF tint = ModificationTables.WindowTints[i];
        for (int k = 0; k < glassRenderers.Length; k++)
        {
            if (glassRenderers[k]?.Material is { } material)
            {
                // The table's alpha is 1 throughout; the glass keeps its own, so windows stay see-through.
                material.Color = new ColorF(tint.R, tint.G, tint.B, glassAlpha[k]);
            }
        }
    }

    private void ApplyHeightAndTilt(float height, float tilt)
    {
        if (!float.IsFinite(height) || !float.IsFinite(tilt))
        {
            return;
        }
        // From the rest pose: the follow point rests well above the car's origin, and the follow cameras aim at it.
        Quaternion tilted = Rotations.Euler(tilt, 0f, 0f);
        for (int k = 0; k < Chassis.Length; k++)
        {
            Transform t = Chassis[k].Transform;
            t.LocalPosition = restPositions[k] + new Vector3(0f, height, 0f);
            t.LocalRotation = restRotations[k] * tilted;
        }
    }

    private static void Select(SceneObject[] options, float value)
    {
        int i = ModificationTables.Index(value, options.Length);
        if (i < 0)
        {
            return;
        }
        for (int k = 0; k < options.Length; k++)
        {
            options[k].SetActive(k == i);
        }
    }

    private static MeshRenderer?[] OwnRenderers(SceneObject[] objects, Dictionary<Material, Material> copies)
    {
        var renderers = new MeshRenderer?[objects.Length];
        for (int k = 0; k < objects.Length; k++)
        {
            MeshRenderer? renderer = objects[k].GetComponent<MeshRenderer>();
            renderers[k] = renderer;
            if (renderer is null || renderer.Materials.Length == 0)
            {
                continue;
            }
            Material[] own = new Material[renderer.Materials.Length];
            bool changed = false;
            for (int j = 0; j < own.Length; j++)
            {
                Material shared = renderer.Materials[j];
                if (copies.ContainsValue(shared))
                {
                    own[j] = shared;
                    continue;
                }
                if (!copies.TryGetValue(shared, out Material? copy))
                {
                    copy = shared.Clone();
                    copies.Add(shared, copy);
                }
                own[j] = copy;
                changed = true;
            }
            if (changed)
            {
                renderer.Materials = own;
            }
        }
        return renderers;
    }

    private static SceneObject? Find(SceneObject root, string path) => root.Transform.Find(path)?.SceneObject;

    private static SceneObject[] Children(SceneObject root, string path) =>
        Find(root, path) is { } parent ? [.. parent.Transform.Children.Select(c => c.SceneObject)] : [];

    private static SceneObject[] Only(SceneObject? found) => found is null ? [] : [found];
}
