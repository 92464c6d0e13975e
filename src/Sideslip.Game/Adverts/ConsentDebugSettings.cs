namespace Sideslip.Game.Adverts;

/// <summary>Consent testing: the geography to pretend, for the devices named by their hashed identifiers.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; set; }

    public List<string> TestDeviceHashedIds { get; } = [];
}
