namespace Sideslip.Game.Adverts;

/// <summary>The geography a consent test pretends the device is in.</summary>
public enum DebugGeography
{
    Disabled,
    Eea,
    NotEea,
}
