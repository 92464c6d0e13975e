/*
 * Covers the scene hierarchy: how transforms combine down the tree, what happens on reparenting,
 * how objects are found, and how an object is aimed at a point. The transform tests share a parent
 * that is moved, turned and scaled together, so that leaving out any one of the three changes the
 * result. The look-up test mixes active, inactive and destroyed objects under one tag to show
 * which of them each search returns.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Tests.Core.Behavior;

public class SceneGraphTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, since rotation arithmetic in floats does not
    /// give exact values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The parent sits at (10, 0, 0), is yawed 90 and scaled by 2; the child's offset (0, 0, 1) is
    /// local to it.
    /// </summary>
    private static (EngineHost Host, SceneObject Parent, SceneObject Child) Pair()
    {
        var host = new EngineHost();
        SceneObject parent = host.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        SceneObject child = parent.CreateChild("child", new Vector3(0, 0, 1));
        return (host, parent, child);
    }

    [Fact]
    public void World_values_compose_position_rotation_and_scale_of_the_parents()
    {
        (_, SceneObject parent, SceneObject child) = Pair();
        // Local +z of a parent yawed 90 is world +x, doubled by the scale.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        var p = new Vector3(0.3f, -1.2f, 4f);
        // Each inverse must undo its forward transform. The point has three different components,
        // so swapped axes or a lost sign would show.
        Near(p, parent.Transform.InverseTransformPoint(parent.Transform.TransformPoint(p)));
        Near(p, parent.Transform.InverseTransformDirection(parent.Transform.TransformDirection(p)));
        Near(Vector3.UnitX, parent.Transform.TransformDirection(Vector3.UnitZ));
        // A direction is only rotated, while a vector is scaled as well: local +z becomes (1, 0,
        // 0) as a direction and (2, 0, 0) as a vector.
        Near(new Vector3(2, 0, 0), parent.Transform.TransformVector(Vector3.UnitZ));

        parent.Transform.Position += new Vector3(0, 5, 0);
        Near(new Vector3(12, 5, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to(bool keepWorldPose)
    {
        (EngineHost host, SceneObject parent, SceneObject child) = Pair();
        SceneObject other = host.CreateObject("other");
        other.Transform.Position = new Vector3(0, 3, 0);
        // Both poses are read before the move because only one survives it: world (12, 0, 0) when
        // the pose is kept, local (0, 0, 1) when it is not.
        Vector3 worldBefore = child.Transform.Position;
        Vector3 localBefore = child.Transform.LocalPosition;

        child.Transform.SetParent(other.Transform, keepWorldPose);

        Assert.Same(other.Transform, child.Transform.Parent);
        Assert.Empty(parent.Transform.Children);
        if (keepWorldPose)
        {
            Near(worldBefore, child.Transform.Position);
            Near(Vector3.UnitX, child.Transform.Forward);
        }
        else
        {
            Near(localBefore, child.Transform.LocalPosition);
            // The new parent has no rotation or scale, so the kept local offset is simply added:
            // (0, 3, 0) + (0, 0, 1).
            Near(new Vector3(0, 3, 1), child.Transform.Position);
        }
        // The child now hangs under the other object, so this call would close a loop in the
        // hierarchy. It has to be refused.
        Assert.Throws<InvalidOperationException>(() => other.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Children_are_found_by_index_and_by_path()
    {
        var host = new EngineHost();
        SceneObject car = host.CreateObject("Car");
        SceneObject wheels = car.CreateChild("Wheels Mesh");
        wheels.CreateChild("WheelFL").CreateChild("WheelFrontLeft");
        SceneObject fr = wheels.CreateChild("WheelFR");

        Assert.Equal("WheelFrontLeft", car.Transform.Find("Wheels Mesh/WheelFL/WheelFrontLeft")!.SceneObject.Name);
        // Path names are case-sensitive, and a path with one unmatched step gives null, not the
        // last object that did match.
        Assert.Null(car.Transform.Find("Wheels Mesh/wheelfl"));
        Assert.Null(car.Transform.Find("Wheels Mesh/WheelFL/Nothing"));
        Assert.Same(fr.Transform, wheels.Transform.GetChild(1));
        Assert.Equal(1, fr.Transform.SiblingIndex);
        // Children start in the order they were created, so this one has index 1; moving it to 0
        // changes what the index look-up returns.
        fr.Transform.SetSiblingIndex(0);
        Assert.Same(fr.Transform, wheels.Transform.GetChild(0));
    }

    private sealed class Marker : Component;

    [Fact]
    public void Look_ups_by_tag_and_component_skip_inactive_and_destroyed_objects_unless_asked()
    {
        var host = new EngineHost();
        SceneObject a = host.CreateObject("a");
        a.Tag = "Fuel";
        SceneObject hidden = a.CreateChild("hidden");
        hidden.Tag = "Fuel";
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        SceneObject b = host.CreateObject("b");
        b.Tag = "Fuel";
        b.CreateChild("deep").AddComponent<Marker>();
        SceneObject gone = host.CreateObject("gone");
        gone.Tag = "Fuel";
        // No frame runs after this request, so the object is only waiting for destruction, yet the
        // searches must already skip it.
        host.Destroy(gone);

        Assert.Same(a, host.FindWithTag("Fuel"));
        // Results follow hierarchy order. The hidden child has the same tag but is left out
        // because it is inactive.
        Assert.Equal(["a", "b"], host.FindAllWithTag("Fuel").Select(o => o.Name));
        Assert.Null(host.FindWithTag("fuel"));
        Assert.Single(host.FindAll<Marker>());
        Assert.Equal(2, host.FindAll<Marker>(includeInactive: true).Count);
        Assert.Same(b.Transform.Find("deep")!.SceneObject.GetComponent<Marker>(), host.FindFirst<Marker>());
        // The upward search needs no flag here: it returns the marker although the object holding
        // it is inactive.
        Assert.Same(hidden.GetComponent<Marker>(), hidden.CreateChild("below").GetComponentInParent<Marker>());
        // The only marker below "a" is on the inactive child, so the downward search finds nothing
        // until inactive objects are included.
        Assert.Null(a.GetComponentInChildren<Marker>());
        Assert.NotNull(a.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_target()
    {
        var host = new EngineHost();
        SceneObject cam = host.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 2, -5);
        // The argument is a world point, not a direction. From (0, 2, -5) to (0, 2, 5) is +z, and
        // to (5, 2, -5) is +x. Both targets are at the camera's height, so up stays +y.
        cam.Transform.LookAt(new Vector3(0, 2, 5));
        Near(Vector3.UnitZ, cam.Transform.Forward);
        cam.Transform.LookAt(new Vector3(5, 2, -5));
        Near(Vector3.UnitX, cam.Transform.Forward);
        Near(Vector3.UnitY, cam.Transform.Up);
    }
}
