namespace Sideslip.Game.Character;

/// <summary>Components on a walking character's object that hear its jump phases.</summary>
public interface IJumpListener
{
    /// <summary>The character leaves the ground.</summary>
    void DidJump();

    /// <summary>The rising jump turns to falling.</summary>
    void DidJumpReachApex();

    /// <summary>The character is back on the ground after a jump.</summary>
    void DidLand();
}
