using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Physics.Behavior;

public class OverlapTests
{
    // A 2 m static cube centred at (0, 1, 5), above the mesh ground at y = 0.
    private static PhysicsScene Scene(out SceneObject cube)
    {
        var scene = new PhysicsScene();
        cube = scene.AddStaticBox("Cube", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f));
        return scene;
    }

    [Theory]
    [InlineData(0f, 1f, 3.6f, 0.5f, true)]    // reaches 0.1 m into the cube's face
    [InlineData(0f, 1f, 3.4f, 0.5f, false)]   // 0.1 m short of it
    [InlineData(0f, 0.45f, -3f, 0.5f, true)]  // dips into the mesh ground
    [InlineData(0f, 0.55f, -3f, 0.5f, false)] // just above the ground
    public void A_box_finds_what_its_volume_reaches(float x, float y, float z, float half, bool expected)
    {
        var scene = Scene(out _);
        Assert.Equal(expected, scene.Host.Physics.CheckBox(new Vector3(x, y, z), new Vector3(half), Quaternion.Identity));
    }

    [Fact]
    public void A_turned_box_is_tested_by_its_true_shape_not_its_bounds()
    {
        var scene = Scene(out _);
        // Off the cube's corner (1, z 4): square it overlaps the corner; turned 45° it is a diamond whose
        // world bounds still cover the corner while the diamond itself stays 0.15 m short of it.
        Vector3 at = new(1.5f, 1f, 3.5f);
        Vector3 half = new(0.6f, 0.1f, 0.6f);
        Assert.True(scene.Host.Physics.CheckBox(at, half, Quaternion.Identity));
        Assert.False(scene.Host.Physics.CheckBox(at, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)));
    }

    [Theory]
    [InlineData(0.3f, 1.0f, false)]  // upright walker beside the cube, clear of it and of the ground
    [InlineData(0.3f, -0.2f, true)]  // its lower cap sunk into the ground
    [InlineData(0.75f, 1.0f, true)]  // wide enough to reach the cube's face 1.05 m away
    public void An_upright_capsule_finds_the_ground_and_walls_it_reaches(float radius, float bottom, bool expected)
    {
        var scene = Scene(out _);
        Vector3 start = new(0f, bottom + radius, 3.3f);
        Vector3 end = new(0f, bottom + 1.8f - radius, 3.3f);
        Assert.Equal(expected, scene.Host.Physics.CheckCapsule(start, end, radius));
    }

    [Fact]
    public void A_lying_capsule_follows_its_axis()
    {
        var scene = Scene(out _);
        // 1 m above the ground level with the cube's middle, its ends 2.2 m apart pointing at the cube or across.
        Assert.True(scene.Host.Physics.CheckCapsule(new Vector3(0f, 1f, 2f), new Vector3(0f, 1f, 3.9f), 0.2f));
        Assert.False(scene.Host.Physics.CheckCapsule(new Vector3(-1.1f, 1f, 3.5f), new Vector3(1.1f, 1f, 3.5f), 0.2f));
    }

    [Fact]
    public void Triggers_and_the_ignored_hierarchy_are_not_seen_but_other_bodies_are()
    {
        var scene = new PhysicsScene();
        SceneObject zone = scene.AddStaticBox("Zone", new Vector3(0f, 5f, 0f), new Vector3(4f, 4f, 4f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Rigidbody car = scene.AddBox("Car", new Vector3(10f, 5f, 0f), new Vector3(2f, 1f, 4f));
        car.UseGravity = false;
        SceneObject door = car.SceneObject.CreateChild("Door", new Vector3(1.2f, 0f, 0f));
        door.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 1f);
        scene.Run(1);
        PhysicsWorld physics = scene.Host.Physics;

        Assert.False(physics.CheckBox(new Vector3(0f, 5f, 0f), new Vector3(0.5f), Quaternion.Identity));
        Assert.True(physics.CheckBox(new Vector3(11.2f, 5f, 0f), new Vector3(0.3f), Quaternion.Identity));
        Assert.False(physics.CheckBox(new Vector3(11.2f, 5f, 0f), new Vector3(0.3f), Quaternion.Identity, car.Transform));
        Assert.True(physics.CheckCapsule(new Vector3(10f, 4f, 0f), new Vector3(10f, 6f, 0f), 0.3f));
        Assert.False(physics.CheckCapsule(new Vector3(10f, 4f, 0f), new Vector3(10f, 6f, 0f), 0.3f, car.Transform));
    }

    [Fact]
    public void A_moved_body_is_found_at_its_new_place_before_the_next_step()
    {
        var scene = Scene(out SceneObject cube);
        cube.Transform.Position = new Vector3(20f, 1f, 5f);
        Assert.False(scene.Host.Physics.CheckBox(new Vector3(0f, 1f, 5f), new Vector3(0.5f), Quaternion.Identity));
        Assert.True(scene.Host.Physics.CheckBox(new Vector3(20f, 1f, 5f), new Vector3(0.5f), Quaternion.Identity));
    }

    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(0f, -0.5f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void Bad_arguments_find_nothing(float x, float size)
    {
        var scene = Scene(out _);
        Vector3 inside = new(x, 1f, 5f);
        Assert.False(scene.Host.Physics.CheckBox(inside, new Vector3(size), Quaternion.Identity));
        Assert.False(scene.Host.Physics.CheckCapsule(inside, inside + Vector3.UnitY, size));
    }

    [Fact]
    public void Repeated_tests_allocate_nothing()
    {
        var scene = Scene(out _);
        PhysicsWorld physics = scene.Host.Physics;
        bool any = false;
        SteadyAllocation.AssertNone(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                any |= physics.CheckBox(new Vector3(0f, 1f, 3.6f), new Vector3(0.5f), Quaternion.Identity);
                any |= physics.CheckCapsule(new Vector3(0f, 0.5f, 3f), new Vector3(0f, 1.5f, 3f), 0.5f);
            }
        });
        Assert.True(any);
    }
}
