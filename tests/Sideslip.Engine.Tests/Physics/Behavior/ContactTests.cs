/*
 * Checks which enter and exit callbacks bodies, triggers and characters receive, and how often.
 * Each scene is built in code and stepped for a fixed time, while a Listener on an object records
 * the callbacks that reach it. The main rule under test is that events are counted per pair of
 * objects rather than per triangle or child collider, so one pass gives one enter and one exit. A
 * listener has to be added before the contact happens, since it only keeps what it is told.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Behavior;

public class ContactTests
{
    /// <summary>
    /// Keeps callbacks in arrival order and never removes any itself, so Assert.Single on a list
    /// proves that the event came exactly once since the list was last cleared.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<Collision> Collisions { get; } = [];

        public List<Collider> Entered { get; } = [];

        public List<Collider> Exited { get; } = [];

        protected override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other);

        protected override void OnTriggerExit(Collider other) => Exited.Add(other);
    }

    [Fact]
    public void A_falling_box_enters_once_with_its_impact_speed_and_contact_normals_pointing_up()
    {
        var scene = new PhysicsScene();
        // The centre starts at 5.5 and the half height is 0.5, so the underside has 5 m to fall.
        Rigidbody box = scene.AddBox("Box", new Vector3(0, 5.5f, 0), Vector3.One);
        Listener own = box.SceneObject.AddComponent<Listener>();
        Listener ground = scene.Ground!.AddComponent<Listener>();
        scene.RunSeconds(3f);

        Collision c = Assert.Single(own.Collisions);
        Assert.Same(scene.Ground, c.OtherObject);
        Assert.IsType<MeshCollider>(c.OtherCollider);
        // Fell 5 m: about √(2·9.81·5) ≈ 9.9 m/s at impact (one step of travel either way).
        Assert.InRange(c.RelativeSpeed, 9.4f, 10.3f);
        Assert.NotEmpty(c.Contacts);
        foreach (ContactPoint p in c.Contacts)
        {
            Assert.True(p.Normal.Y > 0.99f, $"normal {p.Normal}");
            Assert.InRange(p.Point.Y, -0.05f, 0.05f);
            Assert.IsType<BoxCollider>(p.ThisCollider);
        }
        Collision g = Assert.Single(ground.Collisions);
        Assert.Same(box.SceneObject, g.OtherObject);
        // Each side gets the normal pointing towards itself: up for the box, down for the ground.
        Assert.True(g.Contacts[0].Normal.Y < -0.99f);
    }

    [Fact]
    public void A_box_scraping_along_a_wall_of_many_triangles_enters_the_wall_once()
    {
        var scene = new PhysicsScene();
        SceneObject wall = scene.Host.CreateObject("Wall");
        var verts = new List<Vector3>();
        var tris = new List<int>();
        // 41 columns of two vertices run from z = 0 to z = 20. Column i has its lower vertex at
        // index 2i and its upper one at 2i + 1, which the triangle loop relies on.
        for (int i = 0; i <= 40; i++)
        {
            // Sunk below the ground: an open bottom edge at ground level would catch the box's corners.
            verts.Add(new Vector3(1f, -1f, i * 0.5f));
            verts.Add(new Vector3(1f, 2f, i * 0.5f));
        }
        for (int i = 0; i < 40; i++)
        {
            // For i = 3, a is 6: the quad uses vertices 6 and 7 of this column and 8 and 9 of the
            // next. The order of the indices decides which side is the front.
            int a = 2 * i;
            // Front faces towards −x, where the box is.
            tris.AddRange([a, a + 3, a + 1, a, a + 2, a + 3]);
        }
        wall.AddComponent<MeshCollider>().SetMesh([.. verts], [.. tris]);
        // The box's right face is at x = 0.95, 5 cm short of the wall, and the box touches it when
        // its centre reaches x = 0.5.
        Rigidbody box = scene.AddBox("Box", new Vector3(0.45f, 0.5f, 1f), Vector3.One);
        box.FreezeRotation = true;
        Listener own = box.SceneObject.AddComponent<Listener>();
        scene.RunSeconds(0.5f);
        // Drops whatever was logged while the box settled, so the count covers the scrape alone.
        own.Collisions.Clear();
        for (int i = 0; i < 100; i++)
        {
            // The small push along x keeps the box pressed to the wall while the large one drags
            // it across many triangle edges. A contact lost and found again at an edge would show
            // up as a second enter.
            box.AddForce(new Vector3(1f, 0, 12f), ForceMode.Acceleration);
            scene.Run(1);
        }
        Assert.True(box.Transform.Position.Z > 8f, $"box got to z = {box.Transform.Position.Z}");
        Assert.InRange(box.Transform.Position.X, 0.45f, 0.52f);
        // The filter leaves out the ground, which the box also touches.
        Assert.Single(own.Collisions, c => c.OtherObject == wall);
    }

    [Fact]
    public void A_compound_body_passing_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        var scene = new PhysicsScene(withGround: false);
        scene.Host.Physics.Gravity = Vector3.Zero;
        SceneObject gate = scene.AddStaticBox("Gate", new Vector3(0, 0, 5f), new Vector3(4, 4, 1));
        gate.GetComponent<BoxCollider>()!.IsTrigger = true;
        Listener gateEar = gate.AddComponent<Listener>();

        SceneObject car = scene.Host.CreateObject("Car");
        Rigidbody rb = car.AddComponent<Rigidbody>();
        // The two boxes reach the gate one after the other, yet both belong to the body on the
        // parent. Counting per collider would give two enters and two exits.
        car.CreateChild("Front", new Vector3(0, 0, 0.6f)).AddComponent<BoxCollider>();
        car.CreateChild("Back", new Vector3(0, 0, -0.6f)).AddComponent<BoxCollider>();
        Listener carEar = car.AddComponent<Listener>();
        rb.Velocity = new Vector3(0, 0, 5f);
        // The car covers 12.5 m, well past the gate's far face at z = 5.5, so the exit has time to
        // arrive.
        scene.RunSeconds(2.5f);

        Assert.True(car.Transform.Position.Z > 9f, "a trigger must not stop the body");
        Collider entered = Assert.Single(gateEar.Entered);
        Assert.Same(rb, entered.AttachedRigidbody);
        Assert.Single(gateEar.Exited);
        Assert.Same(gate.GetComponent<BoxCollider>(), Assert.Single(carEar.Entered));
        Assert.Single(carEar.Exited);
        Assert.Empty(carEar.Collisions);
    }

    [Fact]
    public void Bodies_in_one_collision_group_pass_through_each_other()
    {
        var scene = new PhysicsScene(withGround: false);
        scene.Host.Physics.Gravity = Vector3.Zero;
        Rigidbody a = scene.AddBox("A", Vector3.Zero, Vector3.One);
        Rigidbody b = scene.AddBox("B", new Vector3(0, 0, 3f), Vector3.One);
        a.CollisionGroup = 7;
        b.CollisionGroup = 7;
        a.Velocity = new Vector3(0, 0, 5f);
        scene.RunSeconds(1.5f);
        Assert.True(a.Transform.Position.Z > 6f);
        // A alone would travel 7.5 m, straight through B at z = 3. B must not have moved at all,
        // which rules out even a slight push.
        Assert.Equal(3f, b.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_moving_kinematic_trigger_meets_a_walking_character_and_a_static_marker()
    {
        var scene = new PhysicsScene();
        SceneObject character = scene.Host.CreateObject("Character");
        character.Transform.Position = new Vector3(0.3f, 0.02f, 6f);
        CharacterMover mover = character.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);
        SceneObject middle = scene.AddStaticBox("Middle", new Vector3(0.3f, 1f, 14f), new Vector3(1, 2, 1));

        // A traffic car driven along z by its own code: kinematic body, a trigger box in front of it.
        SceneObject car = scene.Host.CreateObject("Traffic");
        car.Transform.Position = new Vector3(0.3f, 1f, 0);
        Rigidbody rb = car.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        BoxCollider sensor = car.CreateChild("Sensor", new Vector3(0, 0, 1.5f)).AddComponent<BoxCollider>();
        // At y = 1 with a height of 1.5 the sensor's underside is 0.25 m above the ground, so the
        // ground never appears among its enters.
        sensor.Size = new Vector3(1.5f, 1.5f, 1f);
        sensor.IsTrigger = true;
        Listener ear = sensor.SceneObject.AddComponent<Listener>();

        for (int i = 1; i <= 100; i++)
        {
            // Each step moves the car 0.2 m. The sensor spans z + 1 to z + 2, so it meets the
            // character at z = 6 around step 19 and the marker's face at z = 13.5 around step 58.
            rb.MovePosition(new Vector3(0.3f, 1f, i * 0.2f));
            if (i == 50)
            {
                // The character steps aside after the car has passed it.
                mover.Move(new Vector3(3f, -0.05f, 0));
            }
            scene.Run(1);
        }
        // The lists are compared in order, so this checks both the sequence and that neither
        // object was reported twice.
        Assert.Equal(["Character", "Middle"], ear.Entered.ConvertAll(c => c.SceneObject.Name));
        Assert.Equal(["Character", "Middle"], ear.Exited.ConvertAll(c => c.SceneObject.Name));
        // The character moved from x = 0.3 to 3.3. A ray straight down there must find the mover
        // itself, which shows that queries follow its new position.
        Assert.True(scene.Host.Physics.Raycast(new Vector3(3.3f, 5f, 6f), -Vector3.UnitY, 10f, out RaycastHit hit));
        Assert.Same(mover, hit.Collider);
    }
}
