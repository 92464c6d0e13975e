/*
 * Puts a CharacterMover into small physics scenes and checks where it ends up, which collision
 * flags Move returns and which hits it reports. Walker builds the same character for every test,
 * and Walk alternates one Move with one scene step while adding a steady downward push. The
 * expected positions follow from the box sizes and the character's 0.3 m radius, so changing a
 * number in Walker means working out the ranges again.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Behavior;

public class CharacterMoverTests
{
    private sealed class HitLog : Component, IMoverHitListener
    {
        public List<MoverHit> Hits { get; } = [];

        public void OnMoverHit(MoverHit hit) => Hits.Add(hit);
    }

    /// <summary>
    /// The centre is raised by half the height, which puts the bottom of the shape at the object's
    /// origin. Position.Y therefore reads directly as the height of the feet.
    /// </summary>
    private static CharacterMover Walker(PhysicsScene scene, Vector3 feet)
    {
        SceneObject obj = scene.Host.CreateObject("Walker");
        obj.Transform.Position = feet;
        CharacterMover m = obj.AddComponent<CharacterMover>();
        m.Center = new Vector3(0, 0.9f, 0);
        m.Radius = 0.3f;
        m.Height = 1.8f;
        m.StepOffset = 0.35f;
        m.SlopeLimit = 45f;
        return m;
    }

    /// <summary>Walks for <paramref name="steps"/> fixed steps with a steady horizontal speed and gravity.</summary>
    private static CollisionFlags Walk(PhysicsScene scene, CharacterMover m, Vector3 velocity, int steps)
    {
        // Only the flags of the last Move are returned, so a caller learns what was touched at the
        // end of the walk, not on the way. With zero steps the result is None.
        CollisionFlags flags = CollisionFlags.None;
        for (int i = 0; i < steps; i++)
        {
            // Move takes a displacement, so the speed is scaled by the step length. The downward
            // part stays at 5 m/s and does not build up as a real fall would.
            flags = m.Move((velocity + new Vector3(0, -5f, 0)) * PhysicsScene.Step);
            scene.Run(1);
        }
        return flags;
    }

    [Fact]
    public void It_stands_on_flat_ground_grounded_and_walks_up_a_step_lower_than_its_step_offset()
    {
        var scene = new PhysicsScene();
        scene.AddStaticBox("Step", new Vector3(0, 0.15f, 3f), new Vector3(4, 0.3f, 2));
        CharacterMover m = Walker(scene, new Vector3(0, 0.05f, 0));
        Assert.Equal(CollisionFlags.Below, Walk(scene, m, Vector3.Zero, 10));
        Assert.True(m.IsGrounded);
        Assert.InRange(m.Transform.Position.Y, 0f, 0.03f);

        // 75 steps at 2 m/s cover about 3 m. The box's front face is at z = 2 and its top at y =
        // 0.3, so passing z = 2.5 at that height means the character climbed it.
        Walk(scene, m, new Vector3(0, 0, 2f), 75);
        Assert.True(m.Transform.Position.Z > 2.5f, $"stopped at z = {m.Transform.Position.Z}");
        Assert.InRange(m.Transform.Position.Y, 0.29f, 0.33f);
        Assert.True(m.IsGrounded);
    }

    [Fact]
    public void A_step_higher_than_its_step_offset_blocks_it()
    {
        var scene = new PhysicsScene();
        scene.AddStaticBox("Ledge", new Vector3(0, 0.25f, 3f), new Vector3(4, 0.5f, 2));
        CharacterMover m = Walker(scene, new Vector3(0, 0.02f, 0));
        CollisionFlags flags = Walk(scene, m, new Vector3(0, 0, 2f), 75);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        // The ledge's front face is at z = 2; less the 0.3 m radius, the character stops near 1.7.
        Assert.InRange(m.Transform.Position.Z, 1.6f, 1.71f);
        Assert.InRange(m.Transform.Position.Y, -0.01f, 0.03f);
    }

    [Fact]
    public void Walking_diagonally_into_a_wall_slides_along_it_and_reports_the_hit()
    {
        var scene = new PhysicsScene();
        SceneObject wall = scene.AddStaticBox("Wall", new Vector3(0, 1f, 2f), new Vector3(20, 2, 1));
        CharacterMover m = Walker(scene, new Vector3(0, 0.02f, 0));
        HitLog log = m.SceneObject.AddComponent<HitLog>();
        Walk(scene, m, new Vector3(2f, 0, 2f), 100);
        // The wall's face is at z = 1.5, so contact holds the centre near 1.2 while the x part of
        // the motion, 4 m if unhindered, carries on.
        Assert.InRange(m.Transform.Position.Z, 1.15f, 1.21f);
        Assert.True(m.Transform.Position.X > 3f, $"did not slide: x = {m.Transform.Position.X}");
        List<MoverHit> wallHits = log.Hits.FindAll(h => h.Collider.SceneObject == wall);
        // Assert.All passes on an empty list, so the list must be shown to have entries first.
        Assert.NotEmpty(wallHits);
        Assert.All(wallHits, h => Assert.True(h.Normal.Z < -0.99f && h.MoveDirection.Z > 0f && h.Mover == m));
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(60f, true)]
    public void On_a_slope_it_stays_put_below_the_slope_limit_and_slides_down_above_it(float degrees, bool slides)
    {
        var scene = new PhysicsScene(tiltDegrees: degrees);
        // The tilted ground passes through the origin; start just above it.
        CharacterMover m = Walker(scene, new Vector3(0, 0.3f, 0));
        // These steps only bring the character down onto the slope; creep is measured from the
        // settled pose.
        Walk(scene, m, Vector3.Zero, 20);
        Vector3 settled = m.Transform.Position;
        Walk(scene, m, Vector3.Zero, 50);
        float moved = Vector3.Distance(settled, m.Transform.Position);
        Assert.True(m.IsGrounded);
        if (slides)
        {
            Assert.True(moved > 0.5f, $"moved only {moved} m on {degrees}°");
            Assert.True(m.Transform.Position.Y < settled.Y);
        }
        else
        {
            Assert.True(moved < 0.01f, $"crept {moved} m on {degrees}°");
        }
    }

    [Fact]
    public void A_non_finite_move_is_refused_with_one_error_line()
    {
        var scene = new PhysicsScene();
        var lines = new List<string>();
        scene.Host.Log.LineWritten += (_, text) => lines.Add(text);
        CharacterMover m = Walker(scene, new Vector3(0, 0.02f, 0));
        m.Move(new Vector3(float.NaN, 0, 0));
        m.Move(new Vector3(0, float.PositiveInfinity, 0));
        Assert.Equal(new Vector3(0, 0.02f, 0), m.Transform.Position);
        // Two moves are refused but one line is expected in total, so the second refusal must not
        // log again.
        Assert.Single(lines);
    }
}
