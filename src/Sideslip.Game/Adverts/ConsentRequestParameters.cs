namespace Sideslip.Game.Adverts;

/// <summary>What a consent information update is asked with; without debug settings it carries nothing.</summary>
public sealed class ConsentRequestParameters
{
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
