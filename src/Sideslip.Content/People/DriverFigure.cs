using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Character;

namespace Sideslip.Content.People;

/// <summary>
/// The driver seated in a drivable car: the segmented person in a seated rest pose, sized to the cabin, with
/// hand targets on the rim (children of the wheel, so they turn with it), a look point ahead that the steering
/// shifts, sunglasses for the outside views and the rig that puts hands and head there. Tagged "Character".
/// </summary>
internal static class DriverFigure
{
    private static readonly Outfit Clothes = new(
        Shirt: new ColorF(0.78f, 0.16f, 0.14f), Sleeve: new ColorF(0.78f, 0.16f, 0.14f),
        Trousers: new ColorF(0.16f, 0.19f, 0.28f), Belt: new ColorF(0.1f, 0.08f, 0.07f), LongSleeves: false);

    // Rim radius of the steering wheel and where on it the hands hold: a little above quarter to three.
    private const float RimRadius = 0.17f;
    private const float GripAngle = 70f;

    // Seated and scaled to a small cabin, the driver needs fewer segments than a walker.
    private const int Detail = 6;

    /// <param name="interior">The car's interior object.</param>
    /// <param name="seat">The top of the driver's cushion, in the interior's space.</param>
    /// <param name="eye">The interior view's eye point, in the interior's space: the face sits just behind it.</param>
    /// <param name="wheel">The steering wheel, turned about its own z axis by the steering.</param>
    public static SceneObject Build(SceneObject interior, Vector3 seat, Vector3 eye, SceneObject wheel)
    {
        SceneObject driver = interior.CreateChild("Driver", seat);
        driver.Tag = "Character";
        SceneObject leftGrip = Grip(wheel, "Left Hand Target", RimPoint(wheel, "Grip Left", -1f, GripAngle));
        SceneObject rightGrip = Grip(wheel, "Right Hand Target", RimPoint(wheel, "Grip Right", 1f, GripAngle));
        // In the interior view the left hand holds lower on the rim, out of the way of the road ahead.
        SceneObject leftLow = Grip(wheel, "Left Hand Target Interior", RimPoint(wheel, "", -1f, 125f));

        Material look = VehicleMaterials.VertexColoured();
        (Vector3 place, float scale, float armScale) = Fit(driver, eye - seat, leftGrip.Transform, rightGrip.Transform, look);
        HumanoidFigure f = HumanoidFigure.Build(driver, "Figure", place, Clothes, look, armScale, Detail);
        f.Root.Transform.LocalScale = new Vector3(scale);
        Seat(f);

        SceneObject lookPoint = driver.CreateChild("Look Point", new Vector3(0f, eye.Y - seat.Y, 1.2f));

        HumanoidRig rig = driver.AddComponent<HumanoidRig>();
        rig.spine = f.Spine;
        rig.chest = f.Chest;
        rig.head = f.Head;
        (rig.leftUpperArm, rig.leftLowerArm, rig.leftHand) = f.LeftArm;
        (rig.rightUpperArm, rig.rightLowerArm, rig.rightHand) = f.RightArm;
        // Elbows down and out, as on a wheel held at quarter to three.
        rig.leftElbowHint = new Vector3(-0.8f, -1f, -0.2f);
        rig.rightElbowHint = new Vector3(0.8f, -1f, -0.2f);

        IKInteractionControlling ik = driver.AddComponent<IKInteractionControlling>();
        ik.animator = rig;
        ik.skinMesh = [.. f.Renderers];
        ik.materials = [look, VehicleMaterials.VertexColoured()];
        ik.IKLooking = [leftGrip, rightGrip, lookPoint, leftLow];
        ik.glasses = [Sunglasses(f.Head.SceneObject), null];
        return driver;
    }

    // A cabin is smaller than a person: the seated figure is scaled so its eyes meet the eye point with the
    // hips on the cushion and the nose just behind the eye point, and its arms are made long enough to reach
    // the grips. A first figure at full size measures the pose and is thrown away.
    private static (Vector3 Place, float Scale, float ArmScale) Fit(SceneObject driver, Vector3 eye, Transform left, Transform right, Material look)
    {
        HumanoidFigure probe = HumanoidFigure.Build(driver, "Probe", Vector3.Zero, Clothes, look, detail: Detail);
        Seat(probe);
        Transform frame = driver.Transform;
        Vector3 eyes = frame.InverseTransformPoint(probe.Head.TransformPoint(HumanoidFigure.EyesOnHead));
        Vector3 nose = frame.InverseTransformPoint(probe.Head.TransformPoint(HumanoidFigure.NoseTipOnHead));
        Vector3 hips = frame.InverseTransformPoint(probe.Hips.Position);
        Vector3 leftShoulder = frame.InverseTransformPoint(probe.LeftArm.Upper.Position);
        Vector3 rightShoulder = frame.InverseTransformPoint(probe.RightArm.Upper.Position);
        driver.Host.DestroyImmediate(probe.Root);

        const float hipsOverCushion = 0.08f;
        float scale = MathX.Clamp((eye.Y - 0.01f - hipsOverCushion) / (eyes.Y - hips.Y), 0.4f, 1f);
        Vector3 place = new(0f, hipsOverCushion - (scale * hips.Y), eye.Z - 0.02f - (scale * nose.Z));
        float reach = MathF.Max(FarthestGrip(place + (scale * leftShoulder), left, frame), FarthestGrip(place + (scale * rightShoulder), right, frame));
        float arm = scale * (HumanoidFigure.UpperArmLength + HumanoidFigure.ForearmLength);
        return (place, scale, MathF.Max(1f, reach / (0.95f * arm)));
    }

    private static void Seat(HumanoidFigure f)
    {
        foreach (HumanoidFigure.Limb leg in (ReadOnlySpan<HumanoidFigure.Limb>)[f.LeftLeg, f.RightLeg])
        {
            // Thighs along the cushion, shins reaching to the pedals, feet up against them.
            leg.Upper.LocalRotation = Rotations.Euler(-82f, 0f, 0f);
            leg.Lower.LocalRotation = Rotations.Euler(14f, 0f, 0f);
            leg.End.LocalRotation = Rotations.Euler(-20f, 0f, 0f);
        }
        // Leaning back into the seat, the head upright again.
        f.Spine.LocalRotation = Rotations.Euler(-8f, 0f, 0f);
        f.Chest.LocalRotation = Rotations.Euler(-4f, 0f, 0f);
        f.Head.LocalRotation = Rotations.Euler(10f, 0f, 0f);
        f.LeftLeg.Upper.LocalRotation = Rotations.Euler(-82f, -4f, 0f);
        f.RightLeg.Upper.LocalRotation = Rotations.Euler(-82f, 4f, 0f);
    }

    // The wheel's own grip point when it names one, else a point on the rim this far round from the top.
    private static Vector3 RimPoint(SceneObject wheel, string grip, float side, float degreesFromTop)
    {
        if (grip.Length > 0 && wheel.Transform.Find(grip) is { } named)
        {
            return named.LocalPosition;
        }
        float a = degreesFromTop * MathX.Deg2Rad;
        return new Vector3(side * RimRadius * MathF.Sin(a), RimRadius * MathF.Cos(a), 0f);
    }

    // A hand target on the driver's side of a rim point; the fingers point into the rim.
    private static SceneObject Grip(SceneObject wheel, string name, Vector3 rim)
    {
        Vector3 outward = Vector3.Normalize(rim);
        // The wrist sits behind the rim and a little outside it, so the palm wraps the rim.
        SceneObject target = wheel.CreateChild(name, rim + (outward * 0.035f) + new Vector3(0f, 0f, -0.06f));
        Vector3 fingers = Vector3.Normalize(new Vector3(0f, 0f, 1f) - (outward * 0.4f));
        target.Transform.LocalRotation = Rotations.FromToRotation(-Vector3.UnitY, fingers);
        return target;
    }

    // The wheel turns its grips about its own z axis, up to about 100° either way at full lock.
    private static float FarthestGrip(Vector3 shoulder, Transform grip, Transform frame)
    {
        Transform wheel = grip.Parent!;
        float farthest = 0f;
        for (float degrees = -100f; degrees <= 100f; degrees += 20f)
        {
            Vector3 turned = Vector3.Transform(grip.LocalPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad));
            farthest = MathF.Max(farthest, Vector3.Distance(shoulder, frame.InverseTransformPoint(wheel.TransformPoint(turned))));
        }
        return farthest;
    }

    private static SceneObject Sunglasses(SceneObject head)
    {
        SceneObject glasses = head.CreateChild("Sunglasses", Vector3.Zero);
        var lenses = new MeshData();
        ColorF dark = new(0.05f, 0.05f, 0.06f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            lenses.Append(BodyShapes.Block(new Vector3(side * 0.033f, 0.12f, 0.1f), new Vector3(0.042f, 0.026f, 0.008f), dark));
            lenses.Append(BodyShapes.Block(new Vector3(side * 0.084f, 0.125f, 0.05f), new Vector3(0.006f, 0.008f, 0.1f), dark));
        }
        lenses.Append(BodyShapes.Block(new Vector3(0f, 0.128f, 0.102f), new Vector3(0.03f, 0.006f, 0.006f), dark));
        VehicleMaterials.Render(glasses, lenses, VehicleMaterials.VertexColoured());
        return glasses;
    }
}
