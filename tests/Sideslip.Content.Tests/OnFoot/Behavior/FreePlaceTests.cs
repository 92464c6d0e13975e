/*
 * Checks where the walker ends up when places around the car are blocked by colliders built for
 * the test, and that it then stands still. Places are tried as door side, other side, roof, and a
 * warning about the roof is expected only when all three are blocked. A last test tips the car on
 * its side and checks that the walker still reaches the ground.
 */
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Physics;

namespace Sideslip.Content.Tests.OnFoot.Behavior;

public class FreePlaceTests
{
    // A wall 4 m tall, 6 m long, standing at the car's left or right side.
    private static void Wall(OnFootScene scene, float side)
    {
        Transform car = scene.Manager.target!.Transform;
        SceneObject wall = scene.Host.CreateObject("Wall");
        // Placed in the car's own space. With its centre 1.6 m out and 1 m of thickness, the wall
        // fills the space from 1.1 to 2.1 m beside the car's middle.
        wall.Transform.Position = car.TransformPoint(new Vector3(side * 1.6f, 2f, 0f));
        wall.Transform.Rotation = car.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 6f);
    }

    /// <summary>
    /// The expected side is -1 for left, 1 for right and 0 for the roof. With all three blocked the
    /// walker is still put on the roof, but with a warning.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, -1f)]
    [InlineData(true, false, false, 1f)]
    [InlineData(true, true, false, 0f)]
    [InlineData(true, true, true, 0f)]
    public void The_walker_gets_out_at_the_door_else_the_other_side_else_on_the_roof(bool leftBlocked, bool rightBlocked, bool roofBlocked, float expectedSide)
    {
        var scene = new OnFootScene();
        var warnings = new List<string>();
        scene.Host.Log.LineWritten += (kind, text) => { if (kind == Sideslip.Engine.Diagnostics.LogKind.Warning) warnings.Add(text); };
        if (leftBlocked) Wall(scene, -1f);
        if (rightBlocked) Wall(scene, 1f);
        if (roofBlocked)
        {
            SceneObject ceiling = scene.Host.CreateObject("Ceiling");
            // The slab is 0.4 m thick and centred 3.2 m up, so its underside is 3 m above the
            // car's origin.
            ceiling.Transform.Position = scene.Manager.target!.Transform.Position + new Vector3(0f, 3.2f, 0f);
            ceiling.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.4f, 8f);
        }
        scene.Arena.Frame();

        scene.GetOut();
        Transform car = scene.Manager.target!.Transform;
        Vector3 local = car.InverseTransformPoint(scene.Walker.Transform.Position);
        // Anything within 0.5 m of the car's middle line counts as the roof, otherwise the sign
        // gives the side: a local X of -1.4 gives -1.
        Assert.Equal(expectedSide, MathF.Abs(local.X) < 0.5f ? 0f : MathF.Sign(local.X));
        if (expectedSide == 0f)
        {
            Assert.True(local.Y > 1.5f, $"on the roof at {local}");
        }
        // Only when nowhere is free is there a word of it.
        Assert.Equal(roofBlocked ? 1 : 0, warnings.Count(w => w.Contains("roof", StringComparison.Ordinal)));
        // With nowhere free, only the place and the warning are checked, not whether the walker
        // keeps its height under the ceiling.
        if (roofBlocked)
        {
            return;
        }

        // Wherever it got out, the walker stands: it neither sinks nor falls through.
        float y = scene.Walker.Transform.Position.Y;
        scene.Arena.Run(1f);
        Assert.True(MathF.Abs(scene.Walker.Transform.Position.Y - y) < 0.1f, $"from {y} to {scene.Walker.Transform.Position.Y}");
    }

    [Fact]
    public void On_a_car_lying_on_its_side_the_walker_still_stands_on_the_ground()
    {
        var scene = new OnFootScene();
        // Replaces the car's rotation with a quarter turn about the world's Z axis, then gives it
        // 1.5 s to settle before the driver gets out.
        scene.Manager.target!.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        scene.Arena.Run(1.5f);
        scene.GetOut();
        scene.Arena.Run(1f);
        // Height alone would also pass for a walker still in the air, so being grounded is checked
        // as well.
        Assert.True(scene.Walker.Transform.Position.Y > 0.5f, $"walker at {scene.Walker.Transform.Position}");
        Assert.True(scene.Walker.GetComponent<CharacterMover>()!.IsGrounded);
    }
}
