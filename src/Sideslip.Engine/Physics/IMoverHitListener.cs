namespace Sideslip.Engine.Physics;

/// <summary>A component on a <see cref="CharacterMover"/>'s object that hears every surface the mover hits, during <see cref="CharacterMover.Move"/>.</summary>
public interface IMoverHitListener
{
    /// <summary>Called for each surface the character's move touched.</summary>
    void OnMoverHit(MoverHit hit);
}
