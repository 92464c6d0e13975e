namespace Sideslip.Content.Traffic;

/// <summary>The bodies traffic is made of.</summary>
public enum TrafficBody
{
    Saloon,
    Van,
    Lorry,
    Police,
}
