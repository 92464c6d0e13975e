namespace Sideslip.Engine.Animation;

/// <summary>The limbs a <see cref="HumanoidRig"/> can reach for.</summary>
public enum IkGoal
{
    LeftHand,
    RightHand,
}
