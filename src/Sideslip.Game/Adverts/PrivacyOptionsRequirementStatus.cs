namespace Sideslip.Game.Adverts;

/// <summary>Whether the player must be offered a way to change their consent.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown,
    NotRequired,
    Required,
}
