/*
 * Checks the look of the cars built from VehicleCatalog by measuring their meshes and materials.
 * Each test clones a template into a fresh host, reaches the parts by transform path, and compares
 * raw vertices, colours or lens positions with VehicleFigures or with shapes derived from them,
 * such as BodyShape and LampLayout. No frame is run, so what is measured is the template as
 * instantiated. The theories repeat per catalogue index, while the material test looks at car 0.
 */
using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Content.Vehicles.Bodies;
using Sideslip.Engine.Core;
using Sideslip.Engine.Rendering;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class CarLookTests
{
    /// <summary>Triangles a car may draw in its stock dress, driver included, so the frame-rate targets hold.</summary>
    public const int TriangleBudget = 14_000;

    public static TheoryData<int> Vehicles => [.. Enumerable.Range(0, VehicleCatalog.Templates.Count)];

    private static SceneObject Clone(int index) =>
        new EngineHost().Instantiate(VehicleCatalog.Templates[index], Vector3.Zero, Quaternion.Identity)!;

    /// <summary>
    /// Returns vertices in the mesh's own space. The tests compare them with the figures without
    /// any transform, so the body mesh must be modelled in the same axes and origin as the figures.
    /// </summary>
    private static Vector3[] Vertices(SceneObject car, string path) =>
        car.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Vertices;

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void A_stock_car_stays_within_its_triangle_budget(int index)
    {
        // Three indices make one triangle, so 42,000 indices would be exactly the upper limit.
        // Parts switched off in the hierarchy, such as unselected options, are left out of the
        // sum.
        int triangles = Clone(index).GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.ActiveInHierarchy)
            .Sum(r => r.Mesh!.Indices.Length / 3);
        Assert.InRange(triangles, 3_000, TriangleBudget);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_body_clears_every_tyre_at_rest(int index)
    {
        VehicleFigures f = VehicleCatalog.Figures[index];
        Vector3[] body = Vertices(Clone(index), "ConfigurableJoints/Chassis/Vehicle/Car/Body");
        // The tyre spans half its width either side of the half track: 0.75 with a width of 0.2
        // gives a band from 0.65 to 0.85 on both sides of the car.
        float inner = f.HalfTrack - (f.WheelWidth / 2f), outer = f.HalfTrack + (f.WheelWidth / 2f);
        foreach (float axle in (ReadOnlySpan<float>)[f.FrontAxle, f.RearAxle])
        {
            foreach (Vector3 p in body)
            {
                bool inTyreWidth = MathF.Abs(p.X) > inner && MathF.Abs(p.X) < outer;
                // Distance in the side view from the wheel centre, which sits one wheel radius
                // above Y 0. With a radius of 0.30, a body point 0.31 away fails, because 0.02 of
                // clearance is required.
                float fromAxle = new Vector2(p.Z - axle, p.Y - f.WheelRadius).Length();
                Assert.False(inTyreWidth && fromAxle < f.WheelRadius + 0.02f, $"body point {p} inside the tyre at {axle}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Arch_liners_stay_outboard_over_the_wheels_and_never_cross_the_bonnet(int index)
    {
        VehicleFigures f = VehicleCatalog.Figures[index];
        var shape = new BodyShape(f);
        Mesh trim = Clone(index).Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Trim")!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        int liners = 0;
        for (int i = 0; i < trim.Vertices.Length; i++)
        {
            Vector3 p = trim.Vertices[i];
            bool overWheel = MathF.Abs(p.Z - f.FrontAxle) < shape.ArchRadius || MathF.Abs(p.Z - f.RearAxle) < shape.ArchRadius;
            // Liner points are recognised by their exact vertex colour, then narrowed to the upper
            // half of an arch. Points lower down or away from the wheels may lie further in.
            if (trim.Colors[i] == BodyDetails.Liner && overWheel && p.Y > shape.ArchCentreY && p.Y < shape.ArchCentreY + shape.ArchRadius + 0.02f)
            {
                liners++;
                Assert.True(MathF.Abs(p.X) >= shape.ArchInner, $"liner point {p} reaches in over the bonnet");
            }
        }
        // Without this count, trim with no liner colour at all would pass unchecked.
        Assert.True(liners > 0);
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Lit_lamps_stand_proud_of_the_body_where_they_can_be_seen(int index)
    {
        SceneObject car = Clone(index);
        Vector3[] body = Vertices(car, "ConfigurableJoints/Chassis/Vehicle/Car/Body");
        LampLayout lamps = LampLayout.Of(new BodyShape(VehicleCatalog.Figures[index]));
        foreach ((string pair, float outwards, Vector3 size) in (ReadOnlySpan<(string, float, Vector3)>)
            [("Head Lights", 1f, lamps.HeadSize), ("Brake Lights", -1f, lamps.TailSize)])
        {
            foreach (string side in (ReadOnlySpan<string>)["Left", "Right"])
            {
                Transform lens = car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Lights/" + pair + "/" + side)!;
                Vector3 c = lens.LocalPosition;
                // The outer face of the lens: a tail lamp at Z -2 and 0.1 deep has its face at
                // -2.05. A body point at -2 then gives -1 * (-2.05 + 2) = 0.05, which passes.
                float face = c.Z + (outwards * size.Z / 2f);
                foreach (Vector3 p in body.Where(p => MathF.Abs(p.X - c.X) < size.X / 2f && MathF.Abs(p.Y - c.Y) < size.Y / 2f))
                {
                    Assert.True(outwards * (face - p.Z) > 0f, $"{pair} {side} hidden behind the body at {p}");
                }
                // The lens's lower edge must be more than 0.09 above the lowest body section.
                Assert.True(c.Y - (size.Y / 2f) > VehicleCatalog.Figures[index].Body.Min(s => s.Bottom) + 0.09f, $"{pair} {side} sits in the bumper");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void The_steering_wheel_offers_both_hands_a_grip_on_its_rim(int index)
    {
        Transform wheel = Clone(index).Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Interior/Steering Wheel")!;
        Vector3 left = wheel.Find("Grip Left")!.LocalPosition, right = wheel.Find("Grip Right")!.LocalPosition;
        Assert.True(left.X < 0f && right.X > 0f);
        // Grip positions are local to the wheel, so their length is the distance from its centre,
        // matched to three decimals.
        Assert.Equal(CabinParts.WheelRadius, left.Length(), 3);
        Assert.Equal(CabinParts.WheelRadius, right.Length(), 3);
    }

    [Fact]
    public void Glass_is_see_through_and_the_paint_carries_gloss_and_metal()
    {
        SceneObject car = Clone(0);
        Material glass = car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Body/Glass 0")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(MaterialMode.Transparent, glass.Mode);
        Assert.InRange(glass.Color.A, 0.5f, 0.9f);
        Material paint = car.Transform.Find("ConfigurableJoints/Chassis/Vehicle/Car/Body")!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.True(paint.HasFloat(Material.MetallicProperty) && paint.HasFloat(Material.GlossinessProperty));
    }
}
