/*
 * Checks how modification values turn into materials, meshes, active parts and body position on a
 * car. The nested Car fixture builds a car, collects its VehicleDressing and applies an array with
 * one number per category, after which the tests read the scene back. StoredDressingTests covers
 * the other route, where values saved in the host's preferences are applied by a component on the
 * car during its first frame.
 */
using System.Numerics;
using Sideslip.Content.Vehicles;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Garage;
using Sideslip.Game.State;

namespace Sideslip.Content.Tests.Vehicles.Behavior;

public class DressingTests
{
    /// <summary>
    /// Passed to every Apply in this class as the free colour; it shows on the body when the Color
    /// category is 6.
    /// </summary>
    private static readonly ColorF Random = new(0.2f, 0.6f, 0.9f);

    /// <summary>
    /// A car with its dressing collected and ready to apply. Passing a host lets several cars share
    /// one, which the recolouring test needs.
    /// </summary>
    private sealed class Car
    {
        public Car(EngineHost? host = null, int index = 0)
        {
            Host = host ?? new EngineHost();
            Root = Host.Instantiate(VehicleCatalog.Templates[index], Vector3.Zero, Quaternion.Identity)!;
            // The frame comes before collecting, so that the car's own VehicleModification, which
            // goes after its first frame, has finished and later changes come from Apply.
            Host.RunFrame(0.02f);
            Assets = VehicleTemplate.Modifications(Root, VehicleCatalog.Figures[index]);
            Dressing = VehicleDressing.Collect(Root, Assets, raiseFollow: true);
        }

        public EngineHost Host { get; }

        public SceneObject Root { get; }

        public ModificationAssets Assets { get; }

        public VehicleDressing Dressing { get; }

        /// <summary>
        /// Looks the material up anew on each call, so a test sees the current one even if dressing
        /// has replaced the instance.
        /// </summary>
        public Material Material(string path) => Root.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!.Material!;

        public Material Body => Material(VehicleDressing.BodyPath);

        /// <summary>
        /// Builds a complete set of twelve values, with categories not listed left at 0. A second
        /// call therefore sets unlisted categories to option 0 and does not add to the first call.
        /// </summary>
        public void Apply(params (ModificationCategory Category, float Value)[] values)
        {
            float[] m = new float[12];
            foreach ((ModificationCategory c, float v) in values)
            {
                m[(int)c] = v;
            }
            Dressing.Apply(m, Random, 0.7f, 0.3f);
        }
    }

    [Fact]
    public void A_pattern_covers_the_body_at_four_by_four_and_the_add_on_parts_at_one_by_one()
    {
        var car = new Car();
        car.Apply((ModificationCategory.Paint, 2f));
        Assert.Same(car.Assets.Paints[2], car.Body.MainTexture);
        Assert.Equal(new Vector2(4f, 4f), car.Body.MainTextureScale);
        // Hood is not listed above, so it is 0 and hood 0 is the chosen one.
        SceneObject hood = car.Dressing.Hoods[0];
        Assert.Same(car.Assets.Paints[2], hood.GetComponent<MeshRenderer>()!.Material!.MainTexture);
        Assert.Equal(Vector2.One, hood.GetComponent<MeshRenderer>()!.Material!.MainTextureScale);

        car.Apply((ModificationCategory.Paint, 0f));
        Assert.Same(car.Assets.Paints[0], car.Body.MainTexture);
        Assert.Equal(Vector2.One, car.Body.MainTextureScale);
    }

    /// <summary>
    /// Each value probes a different edge. The wheel list has seven entries, so 7 is one past its
    /// last index; -0.5 would become 0 if cast to an integer before the range check; NaN fails
    /// ordinary comparisons; 1e9 fits an integer but is far beyond any list.
    /// </summary>
    [Theory]
    [InlineData(7f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(1e9f)]
    public void A_value_outside_the_options_leaves_every_category_as_it_was(float bad)
    {
        var car = new Car();
        // Starts from options other than 0, so that a bad value falling back to option 0 would be
        // noticed.
        car.Apply((ModificationCategory.Paint, 3f), (ModificationCategory.Color, 2f), (ModificationCategory.Spoiler, 1f),
            (ModificationCategory.Neon, 2f), (ModificationCategory.Glass, 1f), (ModificationCategory.Wheel, 4f));
        Texture? texture = car.Body.MainTexture;
        ColorF colour = car.Body.Color;
        Mesh? wheel = car.Dressing.Wheels[0].GetComponent<MeshRenderer>()!.Mesh;
        ColorF glass = car.Material(VehicleDressing.GlassPath).Color;
        bool[] spoilers = [.. car.Dressing.Spoilers.Select(s => s.ActiveSelf)];

        // Sends the bad value to categories 0 to 7, the ones that choose from options. The
        // remaining four are left at 0.
        car.Apply([.. Enumerable.Range(0, 8).Select(c => ((ModificationCategory)c, bad))]);

        Assert.Same(texture, car.Body.MainTexture);
        Assert.Equal(colour, car.Body.Color);
        Assert.Same(wheel, car.Dressing.Wheels[0].GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(glass, car.Material(VehicleDressing.GlassPath).Color);
        Assert.Equal(spoilers, car.Dressing.Spoilers.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Colours_tints_and_neon_come_from_their_tables_and_the_glass_stays_see_through()
    {
        var car = new Car();
        // Taken before any Apply, because a tint must replace the glass's red, green and blue but
        // keep this alpha.
        float alpha = car.Material(VehicleDressing.GlassPath).Color.A;
        Assert.True(alpha < 1f);

        // Color 6 selects the colour passed in, along with the 0.7 metallic and 0.3 glossiness
        // that Apply supplies.
        car.Apply((ModificationCategory.Color, 6f), (ModificationCategory.Glass, 0f), (ModificationCategory.Neon, 0f));
        Assert.Equal(Random, car.Body.Color);
        Assert.Equal(0.7f, car.Body.Metallic);
        Assert.Equal(0.3f, car.Body.Glossiness);
        Assert.Equal(new ColorF(0.707353f, 0.707353f, 0.707353f, alpha), car.Material(VehicleDressing.GlassPath).Color);
        Projector neon = car.Dressing.Neons[0].GetComponent<Projector>()!;
        // Kept so the next Apply can be shown to give the projector a different material instance,
        // not just a new colour.
        Material off = neon.Material!;
        Assert.Equal(new ColorF(0f, 0f, 0f, 1f), off.Color);

        car.Apply((ModificationCategory.Color, 1f), (ModificationCategory.Neon, 5f));
        Assert.Equal(ModificationTables.BodyColors[1], car.Body.Color);
        Assert.NotSame(off, neon.Material);
        Assert.Equal(0f, neon.Material!.Color.A);
    }

    [Fact]
    public void Options_switch_one_on_and_wheels_take_the_chosen_model()
    {
        var car = new Car();
        car.Apply((ModificationCategory.Spoiler, 1f), (ModificationCategory.Hood, 2f), (ModificationCategory.Roof, 1f), (ModificationCategory.Wheel, 3f));

        // FindIndex gives the first active spoiler; the Single check after it rules out a second
        // one left on.
        Assert.Equal(1, Array.FindIndex(car.Dressing.Spoilers, s => s.ActiveSelf));
        Assert.Single(car.Dressing.Spoilers, s => s.ActiveSelf);
        Assert.Equal(2, Array.FindIndex(car.Dressing.Hoods, s => s.ActiveSelf));
        Assert.Equal(1, Array.FindIndex(car.Dressing.Roofs, s => s.ActiveSelf));
        Assert.Equal(7, car.Assets.Wheels.Length);
        Assert.All(car.Dressing.Wheels, w => Assert.Same(car.Assets.Wheels[3].Mesh, w.GetComponent<MeshRenderer>()!.Mesh));
    }

    [Fact]
    public void Height_and_tilt_move_the_body_and_the_follow_point_from_where_they_rest()
    {
        var car = new Car();
        Transform follow = car.Root.Transform.Find(VehicleDressing.FollowPath)!;
        // Read after the fixture has collected the dressing with raiseFollow set, so this is the
        // raised rest height that later offsets start from.
        Vector3 rest = follow.LocalPosition;
        Assert.True(rest.Y > 0.3f);

        car.Apply((ModificationCategory.UpDown, -0.06f), (ModificationCategory.LeftRight, 2f));

        // The offset is added to the rest height, so a rest of 0.5 would end at 0.44, whereas the
        // assembly below moves from 0.
        Assert.Equal(rest.Y - 0.06f, follow.LocalPosition.Y, 5);
        Transform assembly = car.Root.Transform.Find(VehicleDressing.AssemblyPath)!;
        Assert.Equal(-0.06f, assembly.LocalPosition.Y, 5);
        // Angle gives the unsigned size of the turn in degrees, so a value of 2 means a tilt of
        // two degrees.
        Assert.Equal(2f, Rotations.Angle(Quaternion.Identity, assembly.LocalRotation), 3);
    }

    [Fact]
    public void Dressing_one_car_never_recolours_another_of_the_same_template()
    {
        var host = new EngineHost();
        var first = new Car(host);
        var second = new Car(host);
        ColorF before = second.Body.Color;

        first.Apply((ModificationCategory.Color, 2f), (ModificationCategory.Glass, 2f), (ModificationCategory.Neon, 3f));
        // Color stays 0 here, which must give the second car the body colour it already had.
        second.Apply((ModificationCategory.Neon, 1f));

        Assert.Equal(before, second.Body.Color);
        Assert.NotEqual(first.Material(VehicleDressing.GlassPath).Color, second.Material(VehicleDressing.GlassPath).Color);
        // Read after the second car chose neon 1; a projector material shared between the cars
        // would now show that colour.
        Assert.Equal(ModificationTables.NeonColors[3], first.Dressing.Neons[0].GetComponent<Projector>()!.Material!.Color);
    }

    [Fact]
    public void Applying_every_category_allocates_nothing()
    {
        var car = new Car();
        // Built outside the measured delegate, as is the car, so that only the Apply calls are
        // counted.
        float[] m = [3f, 6f, 2f, 1f, 4f, 1f, 1f, 3f, 0.1f, 1f, 5f, 0.1f];
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                car.Dressing.Apply(m, Random, 0.5f, 0.5f);
            }
        });
    }
}

/// <summary>
/// Follows saved values from the host's preferences to a car dressed in its first frame. The
/// preferences are written before the car is created, and the applier must be fetched before the
/// frame because it is gone afterwards.
/// </summary>
public class StoredDressingTests
{
    [Fact]
    public void A_driven_car_is_dressed_once_with_its_own_stored_values_and_the_applier_goes()
    {
        var host = new EngineHost();
        host.Prefs.SetInt(StoredKeys.Vehicle, 1);
        host.Prefs.SetFloat(StoredKeys.Selection(ModificationCategory.Paint, 1), 2f);
        host.Prefs.SetFloat(StoredKeys.Selection(ModificationCategory.UpDown, 1), 0.1f);
        host.Prefs.SetFloat(StoredKeys.Selection(ModificationCategory.InOut, 1), 3f);
        host.Prefs.SetFloat(StoredKeys.Selection(ModificationCategory.SideToSide, 1), 0.05f);
        // A decoy stored for car 0: if the applier used the wrong index, the body would not get
        // the paint stored as 2 for car 1.
        host.Prefs.SetFloat(StoredKeys.Selection(ModificationCategory.Paint, 0), 5f);

        SceneObject car = host.Instantiate(VehicleCatalog.Templates[1], Vector3.Zero, Quaternion.Identity)!;
        VehicleModification applier = car.GetComponentInChildren<VehicleModification>()!;
        Assert.Equal("Paint Vehicle 1", applier.databaseModification[0]);
        host.RunFrame(0.02f);

        Material body = car.Transform.Find(VehicleDressing.BodyPath)!.SceneObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal("Paint Chequers", body.MainTexture!.Name);
        Assert.Equal(new Vector2(4f, 4f), body.MainTextureScale);
        Assert.Equal(0.1f, car.Transform.Find(VehicleDressing.AssemblyPath)!.LocalPosition.Y, 5);
        Sideslip.Game.Vehicle.VehicleController controller = car.GetComponent<Sideslip.Game.Vehicle.VehicleController>()!;
        // InOut and SideToSide end up on the controller as camber and side, not on the body.
        Assert.Equal(3f, controller.camber);
        Assert.Equal(0.05f, controller.side);
        // Inactive objects are included, so the applier has to be removed and not merely switched
        // off.
        Assert.Null(car.GetComponentInChildren<VehicleModification>(includeInactive: true));
    }
}
