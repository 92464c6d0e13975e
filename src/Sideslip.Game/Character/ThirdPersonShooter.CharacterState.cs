namespace Sideslip.Game.Character;

public sealed partial class ThirdPersonShooter
{
    /// <summary>What the third-person walker is doing, in this order from 0.</summary>
    public enum CharacterState
    {
        Idle = 0,
        Walking = 1,
        Trotting = 2,
        Running = 3,
        Jumping = 4,
    }
}
