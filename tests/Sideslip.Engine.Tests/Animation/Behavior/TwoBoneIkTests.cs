/*
 * Checks TwoBoneIk.Solve on a small arm built from scene objects. Each test starts from a fresh
 * Arm, because Solve poses the very transforms it is given, and then reads their positions and
 * rotations back. The shoulder stays at the origin, so a position here can also be read as a
 * direction from the shoulder. The last two arguments of Solve weigh the position and the rotation
 * separately.
 */
using System.Numerics;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Tests.Animation.Behavior;

public class TwoBoneIkTests
{
    // An arm straight along +x: shoulder at the origin, elbow 0.3 m out, hand 0.25 m further.
    private sealed class Arm
    {
        public Arm()
        {
            var host = new EngineHost();
            Upper = host.CreateObject("Upper").Transform;
            Lower = Upper.SceneObject.CreateChild("Lower", new Vector3(0.3f, 0f, 0f)).Transform;
            Hand = Lower.SceneObject.CreateChild("Hand", new Vector3(0.25f, 0f, 0f)).Transform;
        }

        public Transform Upper { get; }
        public Transform Lower { get; }
        public Transform Hand { get; }

        public void AssertLengthsKept()
        {
            // Solving may only turn the bones: a joint shifted to help the hand reach the target
            // would change one of these distances.
            Assert.Equal(0.3f, Vector3.Distance(Upper.Position, Lower.Position), 4);
            Assert.Equal(0.25f, Vector3.Distance(Lower.Position, Hand.Position), 4);
        }
    }

    /// <summary>
    /// The arm can reach from 0.3 - 0.25 = 0.05 m to 0.3 + 0.25 = 0.55 m. These targets lie 0.1 to
    /// 0.4 m out, and the nearest one needs a sharp fold.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Reachable => new()
    {
        { new Vector3(0.3f, 0.2f, 0.1f), new Vector3(0f, -1f, 0f) },
        { new Vector3(0f, 0f, 0.4f), new Vector3(0f, -1f, 0f) },
        { new Vector3(-0.1f, 0.3f, 0.2f), new Vector3(1f, 0f, 0f) },
        { new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void A_reachable_target_is_met_with_the_bone_lengths_kept_and_the_elbow_towards_the_hint(Vector3 target, Vector3 hintDirection)
    {
        var arm = new Arm();
        TwoBoneIk.Solve(arm.Upper, arm.Lower, arm.Hand, target, Quaternion.Identity, hintDirection * 5f, 1f, 0f);
        Assert.True(Vector3.Distance(arm.Hand.Position, target) < 0.001f, $"hand at {arm.Hand.Position}");
        arm.AssertLengthsKept();
        // The elbow leaves the line shoulder-target on the side of the hint.
        Vector3 dir = Vector3.Normalize(target);
        // Removing the part along the target direction leaves the elbow's sideways offset, so the
        // sign of the dot product tells which side it bends to.
        Vector3 bend = Vectors.ProjectOnPlane(arm.Lower.Position, dir);
        Assert.True(Vector3.Dot(bend, Vectors.ProjectOnPlane(hintDirection, dir)) > 0f, $"elbow {arm.Lower.Position}");
    }

    [Fact]
    public void A_target_out_of_reach_gets_a_straight_arm_pointing_at_it()
    {
        var arm = new Arm();
        Vector3 target = new(0f, 0f, 2f);
        TwoBoneIk.Solve(arm.Upper, arm.Lower, arm.Hand, target, Quaternion.Identity, new Vector3(0f, -5f, 0f), 1f, 0f);
        arm.AssertLengthsKept();
        // Full stretch is 0.3 + 0.25 = 0.55 m along the direction of the target.
        Assert.True(Vector3.Distance(arm.Hand.Position, new Vector3(0f, 0f, 0.55f)) < 0.005f, $"hand at {arm.Hand.Position}");
    }

    [Fact]
    public void Weights_blend_the_position_and_turn_the_hand()
    {
        var arm = new Arm();
        Vector3 target = new(0.3f, 0f, 0.3f);
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        TwoBoneIk.Solve(arm.Upper, arm.Lower, arm.Hand, target, turned, new Vector3(0f, -5f, 0f), 0.5f, 0.5f);
        // From (0.55, 0, 0) to (0.3, 0, 0.3), half way is (0.425, 0, 0.15), about 0.45 m out and
        // so within reach.
        Vector3 halfway = Vector3.Lerp(new Vector3(0.55f, 0f, 0f), target, 0.5f);
        Assert.True(Vector3.Distance(arm.Hand.Position, halfway) < 0.001f, $"hand at {arm.Hand.Position}");
        // Half the weight of a 90 degree turn, from a hand that starts unrotated, gives 45
        // degrees.
        Assert.Equal(45f, Rotations.Angle(Quaternion.Identity, arm.Hand.Rotation), 1);

        // With both weights at zero the pose must come back exactly, even with the hint lying on
        // the shoulder itself, hence no tolerance below.
        var still = new Arm();
        TwoBoneIk.Solve(still.Upper, still.Lower, still.Hand, target, turned, Vector3.Zero, 0f, 0f);
        Assert.Equal(new Vector3(0.55f, 0f, 0f), still.Hand.Position);
        Assert.Equal(Quaternion.Identity, still.Hand.Rotation);
    }
}
