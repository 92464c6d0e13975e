/*
 * Checks how the physics world copes with bad input and with bodies that leave, return or are
 * moved by game code. Each test builds its own PhysicsScene, acts on a body or collider, runs some
 * frames and then reads the result from the body, the error log or a ray cast. The ray tests
 * depend on where frames are run: some changes are queried at once, others only after a step.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Robustness;

public class BadValueTests
{
    /// <summary>
    /// Each entry spoils one argument or property with a NaN or an infinity and leaves the rest of
    /// the call valid, so a failure points to one entry path. The text is only a label for the
    /// assertion messages.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> BadCalls => new()
    {
        { "force", rb => rb.AddForce(new Vector3(float.NaN, 0, 0)) },
        { "force at point", rb => rb.AddForceAtPosition(Vector3.UnitX, new Vector3(0, float.PositiveInfinity, 0)) },
        { "torque", rb => rb.AddRelativeTorque(new Vector3(0, float.NegativeInfinity, 0), ForceMode.Impulse) },
        { "velocity", rb => rb.Velocity = new Vector3(0, float.NaN, 0) },
        { "angular velocity", rb => rb.AngularVelocity = new Vector3(float.NaN, 0, 0) },
        { "move", rb => rb.MovePosition(new Vector3(float.NaN, 0, 0)) },
        { "rotation", rb => rb.MoveRotation(new Quaternion(float.NaN, 0, 0, 1)) },
        { "mass", rb => rb.Mass = float.NaN },
        { "transform", rb => rb.Transform.Position = new Vector3(float.NaN, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_non_finite_value_is_refused_with_one_error_line_and_never_reaches_the_solver(string what, Action<Rigidbody> call)
    {
        var scene = new PhysicsScene();
        var errors = new List<string>();
        // Subscribed before the box exists, so an error logged while it is being set up would
        // count too.
        scene.Host.Log.LineWritten += (kind, text) => { if (kind == LogKind.Error) errors.Add(text); };
        Rigidbody rb = scene.AddBox("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        scene.Run(5);
        call(rb);
        // The same bad call is made twice while exactly one error line is expected, so a repeated
        // refusal has to stay silent.
        call(rb);
        scene.Run(5);
        Assert.True(errors.Count == 1, $"{what}: {errors.Count} error lines");
        // One sum covers all the values: a NaN or an infinity in any term makes the total
        // non-finite, and opposite infinities add up to NaN.
        Assert.True(float.IsFinite(rb.Velocity.X + rb.Velocity.Y + rb.Velocity.Z + rb.Mass), what);
        Assert.True(float.IsFinite(rb.Transform.Position.X + rb.Transform.Position.Y + rb.Transform.Position.Z), what);
        // A unit box resting on the ground has its centre at 0.5, so this shows that the refused
        // call did not push, drop or lift it.
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// The kind is also the start of the expected message. The infinite height case must name the
    /// capsule's radius as well, since the test looks for "capsule radius" there.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>> BadRoundShapes => new()
    {
        { "sphere", o => o.AddComponent<SphereCollider>().Radius = 0f },
        { "sphere", o => o.AddComponent<SphereCollider>().Radius = float.NaN },
        { "capsule", o => o.AddComponent<CapsuleCollider>().Radius = -1f },
        { "capsule", o => o.AddComponent<CapsuleCollider>().Height = float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(BadRoundShapes))]
    public void A_round_collider_without_a_positive_finite_size_is_left_out_with_its_reason(string kind, Action<SceneObject> make)
    {
        var scene = new PhysicsScene();
        var errors = new List<string>();
        scene.Host.Log.LineWritten += (level, text) => { if (level == LogKind.Error) errors.Add(text); };
        SceneObject obj = scene.Host.CreateObject("Bad");
        obj.Transform.Position = new Vector3(0, 2f, 0);
        make(obj);
        scene.Run(3);
        Assert.Contains(errors, e => e.Contains($"{kind} radius", StringComparison.Ordinal));
        // The ray starts at y = 5 and is 4 m long, so it ends at y = 1, above the ground. Only the
        // bad collider at y = 2 could be hit.
        Assert.False(scene.Host.Physics.Raycast(new Vector3(0, 5f, 0), -Vector3.UnitY, 4f, out _));
    }

    [Fact]
    public void A_body_that_falls_below_minus_1000_m_stops_simulating()
    {
        var scene = new PhysicsScene(withGround: false);
        Rigidbody rb = scene.AddBox("Box", new Vector3(0, -990f, 0), Vector3.One);
        // At 50 m/s the body needs at most 0.2 s to pass -1000 from -990, well inside the second
        // that is run.
        rb.Velocity = new Vector3(0, -50f, 0);
        scene.RunSeconds(1f);
        Assert.True(rb.IsOutOfWorld);
        float y = rb.Transform.Position.Y;
        scene.RunSeconds(1f);
        // Exact equality is intended: an out-of-world body must not drift at all, and its velocity
        // is held at zero.
        Assert.Equal(y, rb.Transform.Position.Y);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // Placed back by game code (a reset), it simulates again.
        rb.Transform.Position = new Vector3(0, 10f, 0);
        scene.RunSeconds(0.5f);
        Assert.False(rb.IsOutOfWorld);
        // The body restarts from zero velocity, so more than 3 m/s downward after half a second
        // shows that gravity acts on it again.
        Assert.True(rb.Velocity.Y < -3f);
    }

    [Fact]
    public void A_force_added_right_after_the_body_is_made_acts_with_its_mass()
    {
        var scene = new PhysicsScene(withGround: false);
        scene.Host.Physics.Gravity = Vector3.Zero;
        Rigidbody rb = scene.AddBox("Box", Vector3.Zero, Vector3.One, 8f);
        rb.AddForce(new Vector3(16f, 0, 0), ForceMode.Impulse);
        // No frame has run, so the impulse must change the velocity at once and use the mass set
        // just before: 16 / 8 = 2 m/s. With a default mass still in effect the result would
        // differ.
        Assert.Equal(2f, rb.Velocity.X, 4);
    }

    [Fact]
    public void A_disabled_body_leaves_the_world_and_comes_back_when_enabled()
    {
        var scene = new PhysicsScene();
        Rigidbody rb = scene.AddBox("Box", new Vector3(0.3f, 0.5f, 0), Vector3.One);
        scene.Run(2);
        // At x = 0.3, z = 0 the ray meets the box and, once that is gone, the inside of one ground
        // triangle, not the shared diagonal x = z.
        Vector3 from = new(0.3f, 5f, 0);
        Assert.True(scene.Host.Physics.Raycast(from, -Vector3.UnitY, 10f, out RaycastHit a));
        Assert.Same(rb, a.Rigidbody);
        rb.SceneObject.SetActive(false);
        // Queried without a step in between, so deactivation must take effect at once. The ray
        // still hits, but now it is the ground, which has no Rigidbody.
        Assert.True(scene.Host.Physics.Raycast(from, -Vector3.UnitY, 10f, out RaycastHit b));
        Assert.Null(b.Rigidbody);
        rb.SceneObject.SetActive(true);
        scene.Run(2);
        Assert.True(scene.Host.Physics.Raycast(from, -Vector3.UnitY, 10f, out RaycastHit c));
        Assert.Same(rb, c.Rigidbody);
        scene.Host.Destroy(rb.SceneObject);
        // Unlike the deactivation above, destruction is given one frame before the world is
        // queried.
        scene.Run(1);
        Assert.True(scene.Host.Physics.Raycast(from, -Vector3.UnitY, 10f, out RaycastHit d));
        Assert.Null(d.Rigidbody);
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_moves_in_the_world()
    {
        var scene = new PhysicsScene();
        var wall = scene.AddStaticBox("Wall", new Vector3(0.3f, 1f, 0), new Vector3(1, 2, 1));
        Assert.True(scene.Host.Physics.Raycast(new Vector3(0.3f, 5f, 0), -Vector3.UnitY, 10f, out RaycastHit before));
        Assert.Same(wall, before.SceneObject);
        wall.Transform.Position = new Vector3(10.3f, 1f, 0);
        // The moved collider is looked up only after a frame has run. Its top is then at 1 + 2 / 2
        // = 2, the height checked below.
        scene.Run(1);
        Assert.True(scene.Host.Physics.Raycast(new Vector3(10.3f, 5f, 0), -Vector3.UnitY, 10f, out RaycastHit after));
        Assert.Same(wall, after.SceneObject);
        Assert.Equal(2f, after.Point.Y, 3);
    }
}
