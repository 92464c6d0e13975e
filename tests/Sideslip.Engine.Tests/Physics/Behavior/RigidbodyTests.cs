/*
 * Exercises rigid bodies through whole simulation steps: forces, drag, limits, teleports,
 * interpolation, compound bodies and mass properties. A test usually builds a PhysicsScene, sets
 * up a body, runs a number of 0.02 s steps and compares the result with a value worked out by
 * hand. Floating supplies a body free of gravity and ground, so that just the tested effect
 * changes its motion, and Pusher lets a test run code from inside a step. Transform.Position can
 * show an interpolated pose that lags the simulation, so tests that need the simulated position
 * read WorldCenterOfMass.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Behavior;

public class RigidbodyTests
{
    /// <summary>
    /// Runs a test's callback from within the fixed step, where forces and poses can differ from
    /// what is seen between steps. With no callback set it does nothing.
    /// </summary>
    private sealed class Pusher : Component
    {
        public Action? OnStep { get; set; }

        protected override void OnFixedStep() => OnStep?.Invoke();
    }

    /// <summary>
    /// Gives a unit box with no gravity, ground or angular drag, after one step has already run.
    /// The default mass of 4 is the divisor in the expected values of the force tests.
    /// </summary>
    private static (PhysicsScene Scene, Rigidbody Body) Floating(float mass = 4f)
    {
        var scene = new PhysicsScene(withGround: false);
        scene.Host.Physics.Gravity = Vector3.Zero;
        Rigidbody rb = scene.AddBox("Box", new Vector3(0, 5, 0), Vector3.One, mass);
        rb.AngularDrag = 0f;
        scene.Run(1);
        return (scene, rb);
    }

    /// <summary>
    /// Velocity gained per unit of force: Force is scaled by step time and divided by mass,
    /// Acceleration by step time only, Impulse by mass only, and VelocityChange by neither. For 10
    /// units that is 0.05, 0.2, 2.5 and 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f / 4f)]
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.Impulse, 1f / 4f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Each_force_mode_changes_velocity_in_the_step_it_is_added(ForceMode mode, float perUnit)
    {
        (PhysicsScene scene, Rigidbody rb) = Floating();
        var push = rb.SceneObject.AddComponent<Pusher>();
        int calls = 0;
        // The counter lets the push happen in one step only, so the later step can show that
        // nothing is left over from it.
        push.OnStep = () => { if (calls++ == 0) rb.AddForce(new Vector3(10f, 0, 0), mode); };
        scene.Run(2);
        Vector3 afterFirst = rb.Velocity;
        scene.Run(1);
        Assert.Equal(10f * perUnit, afterFirst.X, 4);
        // An unchanged velocity after one more step proves the force was used up and not applied
        // again.
        Assert.Equal(afterFirst.X, rb.Velocity.X, 5);
    }

    /// <summary>
    /// Neither mode depends on the inertia, so the expected spin is the torque times the step time,
    /// or the torque itself.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Torque_modes_change_the_spin_at_once_about_world_or_local_axes(ForceMode mode, float perUnit)
    {
        (PhysicsScene scene, Rigidbody rb) = Floating();
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        scene.Run(1);
        rb.AddTorque(new Vector3(0, 2f, 0), mode);
        // Read without running a step in between: the spin must change inside the call.
        Assert.Equal(2f * perUnit, rb.AngularVelocity.Y, 4);
        // Cleared so that the second reading holds the local torque alone.
        rb.AngularVelocity = Vector3.Zero;
        // Local +y is world −x after the quarter turn about z.
        rb.AddRelativeTorque(new Vector3(0, 2f, 0), mode);
        Assert.Equal(-2f * perUnit, rb.AngularVelocity.X, 4);
    }

    [Fact]
    public void A_force_off_the_centre_turns_the_body_and_point_velocity_follows_the_spin()
    {
        (PhysicsScene scene, Rigidbody rb) = Floating();
        // The turning effect is r × F = (1, 0, 0) × (0, 0, 10) = (0, -10, 0), hence a negative
        // spin about y.
        rb.AddForceAtPosition(new Vector3(0, 0, 10f), rb.WorldCenterOfMass + Vector3.UnitX, ForceMode.Impulse);
        Assert.True(rb.AngularVelocity.Y < 0f);
        Vector3 w = rb.AngularVelocity;
        Vector3 p = rb.WorldCenterOfMass + Vector3.UnitX;
        // The velocity at a point is the body's velocity plus ω × r, with r measured from the
        // centre of mass, not from the transform.
        Assert.Equal(rb.Velocity + Vector3.Cross(w, Vector3.UnitX), rb.GetPointVelocity(p));
        scene.Run(1);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0f, 1.5f)]
    public void Drag_is_a_coefficient_per_second(float drag, float angularDrag)
    {
        (PhysicsScene scene, Rigidbody rb) = Floating();
        rb.Drag = drag;
        rb.AngularDrag = angularDrag;
        rb.Velocity = new Vector3(10f, 0, 0);
        rb.AngularVelocity = new Vector3(0, 1f, 0);
        scene.Run(50);
        // Each step divides the speed by 1 + drag * 0.02. With drag 2, 50 steps leave 10 /
        // 1.04^50, about 1.41, and with drag 0 the speed stays at 10.
        Assert.Equal(10f * MathF.Pow(1f / (1f + drag * 0.02f), 50), rb.Velocity.X, 3);
        Assert.Equal(MathF.Pow(1f / (1f + angularDrag * 0.02f), 50), rb.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void Angular_speed_is_capped_and_frozen_rotation_does_not_turn()
    {
        (PhysicsScene scene, Rigidbody rb) = Floating();
        // The cap shows its effect once a step has run: the spin of 20 set here comes out as 4.
        rb.MaxAngularVelocity = 4f;
        rb.AngularVelocity = new Vector3(0, 20f, 0);
        scene.Run(1);
        Assert.Equal(4f, rb.AngularVelocity.Length(), 3);

        rb.AngularVelocity = Vector3.Zero;
        rb.FreezeRotation = true;
        scene.Run(1);
        // The same off-centre push that turns a free body must now only move it: 10 / 4 = 2.5
        // along z, above the 2 asked for below.
        rb.AddForceAtPosition(new Vector3(0, 0, 10f), rb.WorldCenterOfMass + Vector3.UnitX, ForceMode.Impulse);
        Quaternion before = rb.Transform.Rotation;
        scene.Run(10);
        // A dot product near 1 means the two orientations are practically the same.
        Assert.True(Quaternion.Dot(before, rb.Transform.Rotation) > 0.99999f);
        Assert.True(rb.Velocity.Z > 2f);
    }

    [Fact]
    public void Move_position_and_rotation_take_effect_at_the_next_step_and_keep_velocity()
    {
        (PhysicsScene scene, Rigidbody rb) = Floating();
        rb.Velocity = new Vector3(1f, 0, 0);
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        rb.MovePosition(new Vector3(0, 20f, 0));
        rb.MoveRotation(turned);
        // The request is only stored at this point, so the transform still shows the starting
        // height.
        Assert.Equal(5f, rb.Transform.Position.Y, 3);
        scene.Run(1);
        Assert.Equal(20f, rb.Transform.Position.Y, 3);
        Assert.True(Quaternion.Dot(turned, rb.Transform.Rotation) > 0.9999f);
        // The jump of 15 m in one step must not be turned into speed.
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_by_move_position_pushes_a_dynamic_one()
    {
        var scene = new PhysicsScene();
        // The pusher's front face starts at x = 0.5 and the box's near face at 0.7, so the pusher
        // closes a gap of 0.2 before it touches.
        Rigidbody pusher = scene.AddBox("Pusher", new Vector3(0, 1f, 0), new Vector3(1, 2, 1), 100f);
        pusher.IsKinematic = true;
        Rigidbody box = scene.AddBox("Box", new Vector3(1.2f, 0.5f, 0), Vector3.One, 1f);
        scene.RunSeconds(0.5f);
        for (int i = 1; i <= 50; i++)
        {
            // 0.04 m per step is 2 m/s, and the last target is x = 2.
            pusher.MovePosition(new Vector3(i * 0.04f, 1f, 0));
            scene.Run(1);
        }
        // The lower bound leaves room for a shown pose one step behind, at 49 * 0.04 = 1.96.
        Assert.InRange(pusher.Transform.Position.X, 1.95f, 2.001f);
        // The pusher's front ends near 2.5, so a box that was not pushed would still be at 1.2.
        Assert.True(box.Transform.Position.X > 2.4f, $"box at {box.Transform.Position.X}");
        // Motion made by MovePosition does not appear in the Velocity property of a kinematic
        // body.
        Assert.Equal(Vector3.Zero, pusher.Velocity);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_the_centre_of_mass_follows()
    {
        var scene = new PhysicsScene();
        Rigidbody rb = scene.AddBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        // The offset is in local space, so the half turn about x below moves it from under the
        // origin to above it.
        rb.CenterOfMass = new Vector3(0, -0.2f, 0);
        scene.RunSeconds(1f);
        rb.Transform.Position = new Vector3(30f, 3f, 0);
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        scene.Run(1);
        // Right after the step the object still shows the teleport pose (interpolation starts from it).
        Assert.Equal(new Vector3(30f, 3f, 0), rb.Transform.Position);
        Assert.Equal(30f, rb.WorldCenterOfMass.X, 3);
        // 3 + 0.2 = 3.2, less the little the body falls during the one step.
        Assert.InRange(rb.WorldCenterOfMass.Y, 3.19f, 3.2f);
    }

    [Fact]
    public void Between_steps_the_object_shows_an_interpolated_pose_without_counting_as_a_move()
    {
        var scene = new PhysicsScene(withGround: false);
        scene.Host.Physics.Gravity = Vector3.Zero;
        Rigidbody rb = scene.AddBox("Box", Vector3.Zero, Vector3.One);
        rb.Velocity = new Vector3(10f, 0, 0);
        float? seenInStep = null;
        var probe = rb.SceneObject.AddComponent<Pusher>();
        probe.OnStep = () => seenInStep = rb.Transform.Position.X;
        scene.Run(3);
        // Noted so that the frames below can prove that writing the interpolated pose leaves the
        // move counter alone.
        int moves = rb.Transform.MoveVersion;
        float stepped = rb.WorldCenterOfMass.X;
        // The simulated position after three steps is 3 * 0.02 * 10 = 0.6, while the drawn one
        // lags behind it.
        Assert.Equal(0.6f, stepped, 3);
        // Drawing runs one step behind: a frame aligned with the step shows the step before.
        Assert.Equal(0.4f, rb.Transform.Position.X, 3);
        // Half a step of frame time, so no step runs and the drawn pose lands midway between 0.4
        // and 0.6.
        scene.Host.RunFrame(0.01f);
        Assert.Equal(0.5f, rb.Transform.Position.X, 3);
        Assert.Equal(moves, rb.Transform.MoveVersion);
        // This completes the next step. The probe must see the simulated 0.6 during it, not the
        // drawn 0.5, and the step then carries the body on to 0.8.
        scene.Host.RunFrame(0.01f);
        Assert.Equal(stepped, seenInStep!.Value, 3);
        Assert.Equal(0.8f, rb.WorldCenterOfMass.X, 3);
    }

    [Fact]
    public void A_compound_body_takes_the_colliders_of_its_children_and_never_collides_with_its_own_parts()
    {
        var scene = new PhysicsScene();
        SceneObject root = scene.Host.CreateObject("Vehicle");
        root.Transform.Position = new Vector3(0, 2f, 0);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 100f;
        root.CreateChild("A", new Vector3(-0.5f, 0, 0)).AddComponent<BoxCollider>();
        root.CreateChild("B", new Vector3(0.4f, 0, 0)).AddComponent<BoxCollider>();
        SceneObject part = root.CreateChild("Loose", new Vector3(0, 0.8f, 0));
        part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // A Rigidbody of its own makes this child a separate body, so its box does not belong to
        // the vehicle.
        part.AddComponent<Rigidbody>().Mass = 5f;
        scene.RunSeconds(2f);
        // Two equal boxes at -0.5 and 0.4 average to -0.05; the Loose box must not shift this.
        Assert.Equal(-0.05f, rb.CenterOfMass.X, 3);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Same(rb, root.Transform.GetChild(0).SceneObject.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The child body overlaps its parent's boxes but falls through them rather than being pushed out.
        Assert.True(part.Transform.Position.Y < 0.5f, $"child body at {part.Transform.Position.Y}");
    }

    /// <summary>
    /// The rest height is the distance from the shape's centre to its lowest point, for example
    /// half of 1.8 for the capsule.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },
        { "sphere", 0.4f },
        { "capsule", 0.9f },
        { "convex", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_collider_kind_falls_and_comes_to_rest_on_the_ground(string kind, float restHeight)
    {
        var scene = new PhysicsScene();
        SceneObject obj = scene.Host.CreateObject(kind);
        obj.Transform.Position = new Vector3(0.3f, 3f, 0.1f);
        switch (kind)
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = Vector3.One;
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 0.4f;
                break;
            case "capsule":
                CapsuleCollider capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                break;
            default:
                // Eight corners of a cube with 0.6 m sides, centred on the object, which gives the
                // rest height of 0.3.
                var corners = new List<Vector3>();
                foreach (float x in new[] { -0.3f, 0.3f })
                {
                    foreach (float y in new[] { -0.3f, 0.3f })
                    {
                        foreach (float z in new[] { -0.3f, 0.3f })
                        {
                            corners.Add(new Vector3(x, y, z));
                        }
                    }
                }
                obj.AddComponent<ConvexCollider>().Vertices = [.. corners];
                break;
        }
        Rigidbody rb = obj.AddComponent<Rigidbody>();
        // Keeps the capsule upright, since lying down it would rest at its radius of 0.3 and not
        // at 0.9.
        rb.FreezeRotation = true;
        scene.RunSeconds(3f);
        // Allows 3 cm of sinking into the ground but only 1 cm above the ideal height.
        Assert.InRange(rb.WorldCenterOfMass.Y, restHeight - 0.03f, restHeight + 0.01f);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_trigger_box_leaves_the_mass_and_inertia_of_its_body_exactly_as_they_were()
    {
        var scene = new PhysicsScene(withGround: false);
        scene.Host.Physics.Gravity = Vector3.Zero;
        // The two bodies differ only in the trigger and in where they stand, far enough apart not
        // to touch, so their motion can be compared exactly.
        Rigidbody plain = Compound(scene, "Plain", new Vector3(-10f, 5f, 0), sensor: false);
        Rigidbody sensed = Compound(scene, "Sensed", new Vector3(10f, 5f, 0), sensor: true);
        scene.Run(1);
        foreach (Rigidbody rb in new[] { plain, sensed })
        {
            // Off the centre, so the answer depends on both the mass and the inertia.
            rb.AddForceAtPosition(new Vector3(0, 300f, 50f), rb.WorldCenterOfMass + new Vector3(1.2f, 0.1f, 0.7f), ForceMode.Impulse);
        }
        // Half a second of free motion lets a difference in inertia show up in spin and
        // orientation.
        scene.Run(25);
        Assert.Equal(plain.Velocity, sensed.Velocity);
        Assert.Equal(plain.AngularVelocity, sensed.AngularVelocity);
        Assert.Equal(plain.Transform.Rotation, sensed.Transform.Rotation);
    }

    /// <summary>
    /// Builds a car-like body from two solid boxes with a fixed mass and centre of mass. The
    /// optional trigger is larger than both and sits mostly ahead of them, so counting it as solid
    /// would change the inertia clearly.
    /// </summary>
    private static Rigidbody Compound(PhysicsScene scene, string name, Vector3 at, bool sensor)
    {
        SceneObject root = scene.Host.CreateObject(name);
        root.Transform.Position = at;
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.AngularDrag = 0f;
        rb.CenterOfMass = new Vector3(0, 0.3f, 0.05f);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4.2f);
        BoxCollider cabin = root.AddComponent<BoxCollider>();
        cabin.Center = new Vector3(0, 0.7f, -0.2f);
        cabin.Size = new Vector3(1.5f, 0.5f, 2f);
        if (sensor)
        {
            BoxCollider middle = root.CreateChild("Middle", new Vector3(0, 0.5f, 3f)).AddComponent<BoxCollider>();
            middle.Size = new Vector3(4f, 2f, 6f);
            middle.IsTrigger = true;
        }
        return rb;
    }

    [Fact]
    public void Any_collider_lists_every_collider_of_its_body()
    {
        var scene = new PhysicsScene();
        SceneObject car = scene.Host.CreateObject("Car");
        car.AddComponent<Rigidbody>();
        BoxCollider shell = car.AddComponent<BoxCollider>();
        BoxCollider middle = car.CreateChild("Middle", Vector3.Zero).AddComponent<BoxCollider>();
        middle.IsTrigger = true;
        SphereCollider bumper = car.CreateChild("Deep", Vector3.Zero).CreateChild("Bumper", Vector3.Zero).AddComponent<SphereCollider>();
        SceneObject wall = scene.AddStaticBox("Wall", new Vector3(5f, 0, 0), Vector3.One);
        var loose = new BoxCollider[1];
        SceneObject shelf = scene.Host.CreateObject("Shelf");
        // Switched off before the collider is added, so the last check covers a collider on an
        // inactive object without a body.
        shelf.SetActive(false);
        loose[0] = shelf.AddComponent<BoxCollider>();
        scene.Run(1);

        var list = new List<Collider>();
        bumper.GetBodyColliders(list);
        // Compared as sets because the order is not promised; the count below then rules out
        // duplicates. Triggers and deeper descendants belong to the list too.
        Assert.Equal(new Collider[] { shell, middle, bumper }.ToHashSet(), list.ToHashSet());
        Assert.Equal(3, list.Count);
        // The same list is passed again on purpose: old entries must be replaced, not added to. A
        // collider without a body lists just itself.
        wall.GetComponent<BoxCollider>()!.GetBodyColliders(list);
        Assert.Equal([wall.GetComponent<BoxCollider>()!], list);
        loose[0].GetBodyColliders(list);
        Assert.Equal([loose[0]], list);
    }
}
