using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Character;

/// <summary>
/// Chooses which of the two walkers is in use and keeps the other at its place and heading, so switching never
/// moves the player. The switch takes effect in the next frame.
/// </summary>
public sealed class CharactersController : Component, ICharacterSwitcher
{
    /// <summary>The first-person walker, in use while <see cref="changeCharacter"/> is true.</summary>
    public SceneObject? character0;

    /// <summary>The third-person walker.</summary>
    public SceneObject? character1;

    /// <summary>The camera object shown together with <see cref="character1"/>.</summary>
    public SceneObject? characterCamera;

    public bool changeCharacter = true;
    public SceneObject? whichCharacter;

    public SceneObject? CurrentCharacter => whichCharacter;

    /// <summary>Switches between the walkers (the VIEW button).</summary>
    public void QueryCharacter() => changeCharacter = !changeCharacter;

    /// <summary>Puts both walkers at a world place and heading.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        character0?.Transform.SetPositionAndRotation(position, rotation);
        character1?.Transform.SetPositionAndRotation(position, rotation);
    }

    protected override void OnFirstFrame() => whichCharacter = character0;

    protected override void OnFrame()
    {
        SceneObject? active = changeCharacter ? character0 : character1;
        SceneObject? inactive = changeCharacter ? character1 : character0;
        inactive?.SetActive(false);
        characterCamera?.SetActive(!changeCharacter);
        active?.SetActive(true);
        whichCharacter = active;
        if (active is not null && inactive is not null)
        {
            inactive.Transform.SetPositionAndRotation(active.Transform.Position, active.Transform.Rotation);
        }
    }
}
