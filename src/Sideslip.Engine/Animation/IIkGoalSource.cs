namespace Sideslip.Engine.Animation;

/// <summary>
/// A component on a <see cref="HumanoidRig"/>'s object that sets the rig's goals in its inverse-kinematics
/// pass: goals and look-at weights start at 0 in every pass, so a source that sets nothing leaves the pose alone.
/// </summary>
public interface IIkGoalSource
{
    /// <summary>Called once per frame in the inverse-kinematics pass, after the pose and before the solve.</summary>
    void SetIkGoals(HumanoidRig rig);
}
