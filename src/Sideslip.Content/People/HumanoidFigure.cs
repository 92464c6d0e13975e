using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.People;

/// <summary>
/// A person of about 1.8 m built from rigid segments on bone objects (pelvis, spine, chest, neck, head; upper
/// arm, forearm, hand, thigh, shin and foot on each side), standing on y = 0 and facing +z, arms hanging. Each
/// bone's object carries its segment, so the bones move the body; bone names give the clips' paths.
/// </summary>
internal sealed class HumanoidFigure
{
    /// <summary>Bone paths below the figure's root.</summary>
    public const string HipsPath = "Hips";
    public const string SpinePath = "Hips/Spine";
    public const string ChestPath = "Hips/Spine/Chest";
    public const string NeckPath = ChestPath + "/Neck";
    public const string HeadPath = NeckPath + "/Head";

    public static string UpperArmPath(string side) => $"{ChestPath}/{side} Upper Arm";
    public static string ForearmPath(string side) => $"{UpperArmPath(side)}/{side} Forearm";
    public static string HandPath(string side) => $"{ForearmPath(side)}/{side} Hand";
    public static string ThighPath(string side) => $"{HipsPath}/{side} Thigh";
    public static string ShinPath(string side) => $"{ThighPath(side)}/{side} Shin";
    public static string FootPath(string side) => $"{ShinPath(side)}/{side} Foot";

    public const float HipHeight = 0.95f;

    /// <summary>The middle of the eyes and the tip of the nose, in the head bone's space.</summary>
    public static readonly Vector3 EyesOnHead = new(0f, 0.12f, 0.094f);
    public static readonly Vector3 NoseTipOnHead = new(0f, 0.095f, 0.125f);
    public const float UpperArmLength = 0.3f;
    public const float ForearmLength = 0.27f;

    private static readonly ColorF Skin = new(0.87f, 0.67f, 0.53f);
    private static readonly ColorF Hair = new(0.16f, 0.11f, 0.08f);
    private static readonly ColorF Eye = new(0.08f, 0.08f, 0.1f);
    private static readonly ColorF Shoe = new(0.1f, 0.1f, 0.11f);
    private static readonly ColorF Sole = new(0.85f, 0.85f, 0.82f);

    private readonly int n;

    private HumanoidFigure(SceneObject root, int detail)
    {
        Root = root;
        n = detail;
    }

    public SceneObject Root { get; }

    public Transform Hips { get; private set; } = null!;
    public Transform Spine { get; private set; } = null!;
    public Transform Chest { get; private set; } = null!;
    public Transform Neck { get; private set; } = null!;
    public Transform Head { get; private set; } = null!;
    public Limb LeftArm { get; private set; }
    public Limb RightArm { get; private set; }
    public Limb LeftLeg { get; private set; }
    public Limb RightLeg { get; private set; }

    /// <summary>Every segment's renderer, head included.</summary>
    public List<MeshRenderer> Renderers { get; } = [];

    /// <summary>Three bones of one arm or leg, from the body outwards.</summary>
    public readonly record struct Limb(Transform Upper, Transform Lower, Transform End);

    /// <summary>Builds the figure under <paramref name="parent"/> at <paramref name="local"/>, in the given clothes.</summary>
    /// <param name="armScale">Length of upper arm and forearm as a share of a person's (1).</param>
    /// <param name="detail">Segments round each body part: 12 for a walker seen close, fewer for a small figure.</param>
    public static HumanoidFigure Build(SceneObject parent, string name, Vector3 local, Outfit outfit, Material material, float armScale = 1f, int detail = 12)
    {
        SceneObject root = parent.CreateChild(name, local);
        var f = new HumanoidFigure(root, Math.Max(4, detail));
        f.Hips = f.Bone(root, "Hips", new Vector3(0f, HipHeight, 0f), material,
            BodyShapes.Ellipsoid(new Vector3(0f, -0.02f, 0f), new Vector3(0.17f, 0.11f, 0.115f), outfit.Trousers, f.n),
            BodyShapes.Block(new Vector3(0f, 0.07f, 0f), new Vector3(0.32f, 0.05f, 0.21f), outfit.Belt));
        f.Spine = f.Bone(f.Hips.SceneObject, "Spine", new Vector3(0f, 0.1f, 0f), material,
            BodyShapes.Ellipsoid(new Vector3(0f, 0.06f, 0.005f), new Vector3(0.155f, 0.13f, 0.105f), outfit.Shirt, f.n));
        f.Chest = f.Bone(f.Spine.SceneObject, "Chest", new Vector3(0f, 0.18f, 0f), material,
            BodyShapes.Ellipsoid(new Vector3(0f, 0.11f, 0f), new Vector3(0.195f, 0.17f, 0.115f), outfit.Shirt, f.n),
            BodyShapes.Ellipsoid(new Vector3(0f, 0.22f, -0.005f), new Vector3(0.21f, 0.06f, 0.1f), outfit.Shirt, f.n));
        f.Neck = f.Bone(f.Chest.SceneObject, "Neck", new Vector3(0f, 0.27f, 0f), material,
            BodyShapes.Ellipsoid(new Vector3(0f, 0.04f, 0f), new Vector3(0.05f, 0.06f, 0.05f), Skin, f.n));
        f.Head = f.Bone(f.Neck.SceneObject, "Head", new Vector3(0f, 0.08f, 0f), material, Face(outfit, f.n));

        f.LeftArm = f.Arm(material, outfit, "Left", -1f, armScale);
        f.RightArm = f.Arm(material, outfit, "Right", 1f, armScale);
        f.LeftLeg = f.Leg(material, outfit, "Left", -1f);
        f.RightLeg = f.Leg(material, outfit, "Right", 1f);
        return f;
    }

    // A rounded head with hair, ears, eyes, brows and a nose: a face, seen from a few metres away.
    private static MeshData Face(Outfit outfit, int n)
    {
        MeshData head = BodyShapes.Ellipsoid(new Vector3(0f, 0.11f, 0.005f), new Vector3(0.085f, 0.11f, 0.1f), Skin, Part(n, 16));
        head.Append(BodyShapes.Ellipsoid(new Vector3(0f, 0.045f, 0.03f), new Vector3(0.07f, 0.05f, 0.07f), Skin, n));
        head.Append(BodyShapes.Ellipsoid(new Vector3(0f, 0.155f, -0.012f), new Vector3(0.09f, 0.08f, 0.1f), outfit.Hair ?? Hair, Part(n, 16)));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Append(BodyShapes.Ellipsoid(new Vector3(side * 0.085f, 0.105f, -0.005f), new Vector3(0.015f, 0.03f, 0.02f), Skin, Part(n, 8)));
            head.Append(BodyShapes.Ellipsoid(new Vector3(side * 0.033f, 0.12f, 0.094f), new Vector3(0.014f, 0.01f, 0.008f), Eye, Part(n, 8)));
            head.Append(BodyShapes.Block(new Vector3(side * 0.034f, 0.141f, 0.095f), new Vector3(0.03f, 0.007f, 0.01f), outfit.Hair ?? Hair));
        }
        head.Append(BodyShapes.Ellipsoid(new Vector3(0f, 0.095f, 0.105f), new Vector3(0.013f, 0.022f, 0.018f), Skin, Part(n, 8)));
        head.Append(BodyShapes.Block(new Vector3(0f, 0.06f, 0.098f), new Vector3(0.035f, 0.007f, 0.01f), new ColorF(0.62f, 0.36f, 0.32f)));
        return head;
    }

    private Limb Arm(Material material, Outfit outfit, string side, float x, float scale)
    {
        float upperLength = UpperArmLength * scale;
        float foreLength = ForearmLength * scale;
        Transform upper = Bone(Chest.SceneObject, side + " Upper Arm", new Vector3(x * 0.205f, 0.2f, -0.01f), material,
            BodyShapes.Ellipsoid(new Vector3(x * 0.01f, 0f, 0f), new Vector3(0.06f, 0.06f, 0.06f), outfit.Shirt, n),
            BodyShapes.Limb(upperLength, 0.052f, 0.043f, outfit.Sleeve, n));
        Transform fore = Bone(upper.SceneObject, side + " Forearm", new Vector3(0f, -upperLength, 0f), material,
            BodyShapes.Limb(foreLength, 0.042f, 0.032f, outfit.LongSleeves ? outfit.Sleeve : Skin, n));
        Transform hand = Bone(fore.SceneObject, side + " Hand", new Vector3(0f, -foreLength, 0f), material,
            BodyShapes.Ellipsoid(new Vector3(0f, -0.045f, 0.005f), new Vector3(0.025f, 0.05f, 0.04f), Skin, Part(n, 8)),
            BodyShapes.Ellipsoid(new Vector3(-x * 0.005f, -0.03f, 0.035f), new Vector3(0.012f, 0.025f, 0.012f), Skin, Part(n, 6)));
        return new Limb(upper, fore, hand);
    }

    private Limb Leg(Material material, Outfit outfit, string side, float x)
    {
        Transform thigh = Bone(Hips.SceneObject, side + " Thigh", new Vector3(x * 0.09f, -0.05f, 0f), material,
            BodyShapes.Limb(0.43f, 0.078f, 0.055f, outfit.Trousers, n));
        Transform shin = Bone(thigh.SceneObject, side + " Shin", new Vector3(0f, -0.43f, 0f), material,
            BodyShapes.Limb(0.41f, 0.054f, 0.04f, outfit.Trousers, n));
        MeshData shoe = BodyShapes.Ellipsoid(new Vector3(0f, -0.022f, 0.055f), new Vector3(0.05f, 0.035f, 0.125f), Shoe, Part(n, 10));
        shoe.Append(BodyShapes.Block(new Vector3(0f, -0.052f, 0.05f), new Vector3(0.095f, 0.015f, 0.25f), Sole));
        Transform foot = Bone(shin.SceneObject, side + " Foot", new Vector3(0f, -0.41f, 0f), material, shoe);
        return new Limb(thigh, shin, foot);
    }

    // A part that is finer or coarser than the body: its own segments scaled to this figure's detail.
    private static int Part(int detail, int atTwelve) => Math.Max(4, detail * atTwelve / 12);

    private Transform Bone(SceneObject parent, string name, Vector3 local, Material material, MeshData shape, MeshData? more = null)
    {
        SceneObject bone = parent.CreateChild(name, local);
        if (more is not null)
        {
            shape.Append(more);
        }
        Renderers.Add(VehicleMaterials.Render(bone, shape, material));
        return bone.Transform;
    }
}

/// <summary>A person's clothes colours.</summary>
internal readonly record struct Outfit(ColorF Shirt, ColorF Sleeve, ColorF Trousers, ColorF Belt, bool LongSleeves, ColorF? Hair = null);
