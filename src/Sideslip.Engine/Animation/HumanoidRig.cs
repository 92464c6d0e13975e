using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;

namespace Sideslip.Engine.Animation;

/// <summary>
/// The inverse kinematics of a humanoid built from bone objects. In the inverse-kinematics pass it starts from
/// the pose of the frame (its clip animation's, or the rest pose it took before the first frame when the object
/// has none), asks the object's <see cref="IIkGoalSource"/> components for goals, then turns spine, chest and
/// head towards the look-at point and solves each arm onto its hand goal. Allocates nothing per frame.
/// </summary>
public sealed class HumanoidRig : Component
{
    private readonly List<IIkGoalSource> sources = [];
    private readonly Goal[] goals = new Goal[2];
    private Transform?[] restBones = [];
    private Quaternion[] restRotations = [];
    private bool animated;
    private Vector3 lookAtPosition;
    private float lookWeight;
    private float bodyWeight;
    private float headWeight;
    private float clampWeight;

    /// <summary>The spine bone (between hips and chest).</summary>
    public Transform? spine;
    /// <summary>The chest bone, parent of the neck and the upper arms.</summary>
    public Transform? chest;
    /// <summary>The head bone.</summary>
    public Transform? head;
    /// <summary>Left shoulder to elbow.</summary>
    public Transform? leftUpperArm;
    /// <summary>Left elbow to wrist.</summary>
    public Transform? leftLowerArm;
    /// <summary>The left hand, the end of the left arm's chain.</summary>
    public Transform? leftHand;
    /// <summary>Right shoulder to elbow.</summary>
    public Transform? rightUpperArm;
    /// <summary>Right elbow to wrist.</summary>
    public Transform? rightLowerArm;
    /// <summary>The right hand, the end of the right arm's chain.</summary>
    public Transform? rightHand;

    /// <summary>Where the left elbow points, in this object's space (down, out and back by default).</summary>
    public Vector3 leftElbowHint = new(-0.6f, -1f, -0.4f);

    /// <summary>Where the right elbow points, in this object's space.</summary>
    public Vector3 rightElbowHint = new(0.6f, -1f, -0.4f);

    /// <summary>Sets a hand's goal position in world space.</summary>
    public void SetGoalPosition(IkGoal goal, Vector3 position) => goals[(int)goal].Position = position;

    /// <summary>Sets a hand's goal rotation in world space.</summary>
    public void SetGoalRotation(IkGoal goal, Quaternion rotation) => goals[(int)goal].Rotation = rotation;

    /// <summary>How far the hand goes to its goal position, 0..1.</summary>
    public void SetGoalPositionWeight(IkGoal goal, float weight) => goals[(int)goal].PositionWeight = MathX.Clamp01(weight);

    /// <summary>How far the hand turns to its goal rotation, 0..1.</summary>
    public void SetGoalRotationWeight(IkGoal goal, float weight) => goals[(int)goal].RotationWeight = MathX.Clamp01(weight);

    /// <summary>The world point the figure looks at.</summary>
    public void SetLookAtPosition(Vector3 position) => lookAtPosition = position;

    /// <summary>
    /// Look-at weights, each 0..1: <paramref name="weight"/> scales the whole; <paramref name="body"/> is the
    /// share of the turn spine and chest take, <paramref name="head"/> the share of the rest the head takes;
    /// <paramref name="eyes"/> has no bones to move on a segmented figure; <paramref name="clamp"/> limits the
    /// turn to (1 − clamp) × 180°.
    /// </summary>
    public void SetLookAtWeight(float weight, float body = 0f, float head = 1f, float eyes = 0f, float clamp = 0.5f)
    {
        _ = eyes;
        lookWeight = MathX.Clamp01(weight);
        bodyWeight = MathX.Clamp01(body);
        headWeight = MathX.Clamp01(head);
        clampWeight = MathX.Clamp01(clamp);
    }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        animated = GetComponent<ClipAnimation>() is not null;
        restBones = [spine, chest, head, leftUpperArm, leftLowerArm, leftHand, rightUpperArm, rightLowerArm, rightHand];
        restRotations = new Quaternion[restBones.Length];
        for (int i = 0; i < restBones.Length; i++)
        {
            restRotations[i] = restBones[i]?.LocalRotation ?? Quaternion.Identity;
        }
        sources.Clear();
        SceneObject.GetComponents(sources);
    }

    /// <inheritdoc/>
    protected override void OnInverseKinematics()
    {
        if (!animated)
        {
            for (int i = 0; i < restBones.Length; i++)
            {
                if (restBones[i] is { } bone)
                {
                    bone.LocalRotation = restRotations[i];
                }
            }
        }
        goals[0] = default;
        goals[1] = default;
        lookWeight = 0f;
        foreach (IIkGoalSource source in sources)
        {
            source.SetIkGoals(this);
        }
        LookAt();
        Reach(leftUpperArm, leftLowerArm, leftHand, goals[0], leftElbowHint);
        Reach(rightUpperArm, rightLowerArm, rightHand, goals[1], rightElbowHint);
    }

    private void LookAt()
    {
        if (lookWeight <= 0f || head is null || !Vectors.IsFinite(lookAtPosition))
        {
            return;
        }
        Vector3 toTarget = lookAtPosition - head.Position;
        if (toTarget.LengthSquared() < 1e-8f)
        {
            return;
        }
        // The direction to aim at, limited once by the clamp; the bones then share the turn onto it.
        Vector3 forward = head.Forward;
        Quaternion full = Rotations.FromToRotation(forward, toTarget);
        float angle = Rotations.Angle(Quaternion.Identity, full);
        float maxDegrees = 180f * (1f - clampWeight);
        if (angle > maxDegrees)
        {
            full = Rotations.Slerp(Quaternion.Identity, full, maxDegrees / angle);
        }
        Vector3 aim = Vector3.Transform(forward, full);
        float bodyShare = lookWeight * bodyWeight * 0.5f;
        Turn(spine, aim, bodyShare);
        Turn(chest, aim, bodyShare);
        Turn(head, aim, lookWeight * headWeight);
    }

    // Turns a bone by a share of the turn that would point the head's forward along the aim.
    private void Turn(Transform? bone, Vector3 aim, float share)
    {
        if (bone is null || share <= 0f)
        {
            return;
        }
        Quaternion rest = Rotations.FromToRotation(head!.Forward, aim);
        bone.Rotation = Quaternion.Normalize(Rotations.Slerp(Quaternion.Identity, rest, share) * bone.Rotation);
    }

    private void Reach(Transform? upper, Transform? lower, Transform? hand, in Goal goal, Vector3 hint)
    {
        if (upper is null || lower is null || hand is null || (goal.PositionWeight <= 0f && goal.RotationWeight <= 0f))
        {
            return;
        }
        Vector3 elbowHint = lower.Position + Transform.TransformDirection(hint);
        // A goal rotation never set is no rotation at all: it cannot be turned towards.
        float rotationWeight = goal.Rotation.LengthSquared() > 0.5f ? goal.RotationWeight : 0f;
        TwoBoneIk.Solve(upper, lower, hand, goal.Position, goal.Rotation, elbowHint, goal.PositionWeight, rotationWeight);
    }

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }
}
