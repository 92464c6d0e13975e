namespace Sideslip.Engine.Animation;

/// <summary>The limbs a <see cref="HumanoidRig"/> can reach for.</summary>
public enum IkGoal
{
    /// <summary>The left hand's target.</summary>
    LeftHand,
    /// <summary>The right hand's target.</summary>
    RightHand,
}
