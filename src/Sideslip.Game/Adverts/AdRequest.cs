namespace Sideslip.Game.Adverts;

/// <summary>One advert request: the extra parameters passed to the service with a load.</summary>
public sealed class AdRequest
{
    /// <summary>Text-to-text extras, such as "collapsible" = "top" for a banner.</summary>
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
