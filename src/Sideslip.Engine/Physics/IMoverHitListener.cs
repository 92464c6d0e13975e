namespace Sideslip.Engine.Physics;

/// <summary>A component on a <see cref="CharacterMover"/>'s object that hears every surface the mover hits, during <see cref="CharacterMover.Move"/>.</summary>
public interface IMoverHitListener
{
    void OnMoverHit(MoverHit hit);
}
