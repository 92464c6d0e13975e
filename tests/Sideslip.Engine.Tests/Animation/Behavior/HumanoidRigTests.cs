/*
 * Checks the inverse kinematics of HumanoidRig on a bare figure with a spine, chest, head and
 * right arm. Figure builds the bones and puts a Goals component beside the rig; during a frame,
 * Goals hands over a hand target and a look point, and the tests read the bones afterwards. They
 * cover starting again from the rest pose, sharing and limiting the head's turn, and allocation.
 */
using System.Numerics;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Tests.Support;

namespace Sideslip.Engine.Tests.Animation.Behavior;

public class HumanoidRigTests
{
    // Goals set only while asked to; the look point and hand goal are world points.
    private sealed class Goals : Component, IIkGoalSource
    {
        /// <summary>
        /// When false, SetIkGoals sets nothing at all, which lets a test see whether goals from the
        /// frame before linger.
        /// </summary>
        public bool active = true;
        /// <summary>
        /// Within reach: the shoulder rests at (0.2, 1.45, 0), about 0.39 m away, and the arm is
        /// 0.55 m long.
        /// </summary>
        public Vector3 hand = new(0.2f, 1.15f, 0.25f);
        public Vector3 look = new(2f, 1.6f, 2f);
        /// <summary>
        /// A higher value is tighter: the cases below expect 90° of room at 0.5 and 18° at 0.9,
        /// which fits 180° × (1 - clamp).
        /// </summary>
        public float clamp = 0.5f;

        public void SetIkGoals(HumanoidRig rig)
        {
            if (!active)
            {
                return;
            }
            rig.SetGoalPosition(IkGoal.RightHand, hand);
            rig.SetGoalRotation(IkGoal.RightHand, Quaternion.Identity);
            rig.SetGoalPositionWeight(IkGoal.RightHand, 1f);
            rig.SetGoalRotationWeight(IkGoal.RightHand, 1f);
            rig.SetLookAtPosition(look);
            // The 0.3 and 0.6 are the body's and head's shares; the expected angles in the
            // head-turn test depend on them.
            rig.SetLookAtWeight(1f, 0.3f, 0.6f, 1f, clamp);
        }
    }

    // A torso facing +z: spine, chest and head stacked up, the right arm hanging from the chest.
    private static (EngineHost Host, HumanoidRig Rig, Goals Goals) Figure()
    {
        var host = new EngineHost();
        SceneObject root = host.CreateObject("Figure");
        // Offsets are from the parent, so at rest the chest is at height 1.25, the head at 1.6 and
        // the hand at 0.9.
        Transform spine = root.CreateChild("Spine", new Vector3(0f, 1f, 0f)).Transform;
        Transform chest = spine.SceneObject.CreateChild("Chest", new Vector3(0f, 0.25f, 0f)).Transform;
        Transform head = chest.SceneObject.CreateChild("Head", new Vector3(0f, 0.35f, 0f)).Transform;
        Transform upper = chest.SceneObject.CreateChild("Upper", new Vector3(0.2f, 0.2f, 0f)).Transform;
        Transform lower = upper.SceneObject.CreateChild("Lower", new Vector3(0f, -0.3f, 0f)).Transform;
        Transform hand = lower.SceneObject.CreateChild("Hand", new Vector3(0f, -0.25f, 0f)).Transform;
        Goals goals = root.AddComponent<Goals>();
        HumanoidRig rig = root.AddComponent<HumanoidRig>();
        (rig.spine, rig.chest, rig.head) = (spine, chest, head);
        (rig.rightUpperArm, rig.rightLowerArm, rig.rightHand) = (upper, lower, hand);
        return (host, rig, goals);
    }

    [Fact]
    public void Each_pass_starts_from_the_rest_pose_so_goals_do_not_build_up_and_stop_when_unset()
    {
        var (host, rig, goals) = Figure();
        host.RunFrame(0.02f);
        Vector3 first = rig.rightHand!.Position;
        Quaternion headFirst = rig.head!.Rotation;
        // Same goals again: if this pass began from the pose the last one left, the head's turn
        // would add to itself.
        host.RunFrame(0.02f);
        Assert.True(Vector3.Distance(goals.hand, first) < 0.002f, $"hand at {first}");
        Assert.True(Vector3.Distance(first, rig.rightHand.Position) < 1e-4f);
        Assert.True(Rotations.Angle(headFirst, rig.head.Rotation) < 0.01f);

        // With no goals the bare rest pose must return, the hand at height 1 + 0.25 + 0.2 - 0.3 -
        // 0.25 = 0.9.
        goals.active = false;
        host.RunFrame(0.02f);
        Assert.True(Vector3.Distance(new Vector3(0.2f, 0.9f, 0f), rig.rightHand.Position) < 1e-5f, $"hand at {rig.rightHand.Position}");
        Assert.Equal(Quaternion.Identity, rig.head.Rotation);
    }

    [Theory]
    [InlineData(0.5f, 45f, 90f)]  // the full 45° turn is within the 90° limit
    [InlineData(0.9f, 45f, 18f)]  // limited to 18°
    public void The_head_turns_towards_the_look_point_by_its_weights_within_the_clamp(float clamp, float fullTurn, float limit)
    {
        var (host, rig, goals) = Figure();
        goals.clamp = clamp;
        goals.look = new Vector3(10f, 1.6f, 10f); // 45° to the right, level with the head
        host.RunFrame(0.02f);
        float turned = Vectors.Angle(Vector3.UnitZ, rig.head!.Forward);
        // The limit applies before the shares: 45° allowed gives about 32.4°, and 18° gives about
        // 13°.
        float allowed = MathF.Min(fullTurn, limit);
        // The body takes 0.3 of the allowed turn, the head 0.6 of the rest: 0.72 of it in all.
        Assert.InRange(turned, (0.72f * allowed) - 2f, (0.72f * allowed) + 2f);
        // The angle above has no sign, so this confirms that the turn went to the look point's
        // side.
        Assert.True(rig.head.Forward.X > 0f);
        // Spine and chest together take about the body's 0.3.
        Assert.InRange(Vectors.Angle(Vector3.UnitZ, rig.chest!.Forward), 0.22f * allowed, 0.32f * allowed);
    }

    [Fact]
    public void The_pass_allocates_nothing()
    {
        var (host, _, _) = Figure();
        SteadyAllocation.AssertNone(() =>
        {
            // Goals stay active, so the arm and the look are both worked out in every measured
            // frame.
            for (int i = 0; i < 100; i++)
            {
                host.RunFrame(0.02f);
            }
        });
    }
}
