/*
 * Checks raycasts, sphere casts and wheel rays: what they hit, what they pass through and what
 * they report about the hit. Most cases put several colliders on one vertical line and cast down
 * it, so the object returned tells which ones were skipped. Apart from the wheel test, no step is
 * run before casting, so the queries have to see colliders as they were just placed.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Engine.Tests.Physics.Behavior;

public class QueryTests
{
    [Theory]
    [InlineData(10f, true)]
    [InlineData(4.9f, false)]
    public void A_ray_down_hits_the_ground_within_its_length(float length, bool expected)
    {
        var scene = new PhysicsScene();
        scene.Ground!.Tag = "Road";
        bool hit = scene.Host.Physics.Raycast(new Vector3(3, 5, 2), -Vector3.UnitY, length, out RaycastHit h);
        Assert.Equal(expected, hit);
        if (expected)
        {
            Assert.Equal(new Vector3(3, 0, 2), h.Point);
            Assert.Equal(5f, h.Distance, 4);
            Assert.True(h.Normal.Y > 0.999f);
            Assert.Same(scene.Ground, h.SceneObject);
            Assert.Equal("Road", h.SceneObject!.Tag);
            Assert.Null(h.Rigidbody);
        }
    }

    [Fact]
    public void Casts_skip_triggers_and_the_ignored_body_and_see_the_one_behind()
    {
        var scene = new PhysicsScene();
        SceneObject zone = scene.AddStaticBox("Zone", new Vector3(0.3f, 3, 0), new Vector3(2, 1, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Rigidbody car = scene.AddBox("Car", new Vector3(0.3f, 1.5f, 0), new Vector3(2, 1, 2));
        car.UseGravity = false;
        Vector3 inside = new(0.3f, 1.5f, 0);

        // On the way down the ray crosses the zone, whose top is at y = 3.5, and then meets the
        // car's top at y = 2. A reported height of 2 shows that the trigger was skipped.
        Assert.True(scene.Host.Physics.Raycast(new Vector3(0.3f, 6, 0), -Vector3.UnitY, 10f, out RaycastHit fromAbove));
        Assert.Same(car, fromAbove.Rigidbody);
        Assert.Equal(2f, fromAbove.Point.Y, 3);

        Assert.True(scene.Host.Physics.Raycast(inside, -Vector3.UnitY, 10f, out RaycastHit fromInside, car));
        Assert.Same(scene.Ground, fromInside.SceneObject);

        Assert.True(scene.Host.Physics.SphereCast(new Vector3(0.3f, 6, 0), 0.5f, -Vector3.UnitY, 10f, out RaycastHit sphere, car));
        Assert.Same(scene.Ground, sphere.SceneObject);
        // Distance is how far the sphere's centre travels: from y = 6 down to y = 0.5, where its
        // 0.5 m radius touches the ground. Point is the touching spot, not the centre.
        Assert.Equal(5.5f, sphere.Distance, 2);
        Assert.Equal(0f, sphere.Point.Y, 2);
        Assert.True(sphere.Normal.Y > 0.99f);
    }

    [Fact]
    public void Wheel_rays_never_see_their_own_car()
    {
        var scene = new PhysicsScene();
        TestCar car = scene.AddCar(new Vector3(0, 0.6f, 0), Quaternion.Identity);
        // A box around the whole car on its own body: the wheel rays start inside it.
        car.Body.SceneObject.CreateChild("Shell", new Vector3(0, 0.6f, 0)).AddComponent<BoxCollider>().Size = new Vector3(2.2f, 0.7f, 4.6f);
        scene.RunSeconds(1f);
        foreach (WheelCollider w in car.Wheels)
        {
            // A ray that saw the shell would also report a hit, so the collider has to be compared
            // with the ground's mesh.
            Assert.True(w.GetGroundHit(out WheelHit hit));
            Assert.Same(scene.Ground!.GetComponent<MeshCollider>(), hit.Collider);
        }
    }

    [Fact]
    public void A_cast_starting_inside_a_collider_does_not_see_it()
    {
        var scene = new PhysicsScene();
        SceneObject post = scene.AddStaticBox("Post", new Vector3(0.3f, 1f, 0), new Vector3(1, 2, 1));
        Vector3 inside = new(0.3f, 1f, 0);
        // No body is passed to be ignored here; the post is skipped only because the cast begins
        // within it.
        Assert.True(scene.Host.Physics.Raycast(inside, -Vector3.UnitY, 5f, out RaycastHit ray));
        Assert.Same(scene.Ground, ray.SceneObject);
        Assert.True(scene.Host.Physics.SphereCast(inside, 0.2f, -Vector3.UnitY, 5f, out RaycastHit sphere));
        Assert.Same(scene.Ground, sphere.SceneObject);
        // Casting from above the post proves that it can be hit, so the two misses before come
        // from the starting point.
        Assert.True(scene.Host.Physics.Raycast(new Vector3(0.3f, 5f, 0), -Vector3.UnitY, 10f, out RaycastHit above));
        Assert.Same(post, above.SceneObject);
    }
}
