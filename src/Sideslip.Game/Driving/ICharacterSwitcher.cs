using Sideslip.Engine.Core;

namespace Sideslip.Game.Driving;

/// <summary>The switcher between the walking characters; the driving scene measures the one in use to the door.</summary>
public interface ICharacterSwitcher
{
    /// <summary>The walking character selected by the switcher, or null when none is in use.</summary>
    SceneObject? CurrentCharacter { get; }

    /// <summary>Puts every walking character at a world place and heading.</summary>
    void PlaceAt(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation);
}
