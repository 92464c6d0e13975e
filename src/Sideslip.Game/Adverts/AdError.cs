namespace Sideslip.Game.Adverts;

/// <summary>A load, show or initialisation failure reported by the advertising service.</summary>
public sealed class AdError(string message)
{
    /// <summary>The message alone (the rewarded load error is logged this way).</summary>
    public string GetMessage() => message;

    /// <summary>The text form the other failures are logged with.</summary>
    public override string ToString() => "Error: " + message;
}
