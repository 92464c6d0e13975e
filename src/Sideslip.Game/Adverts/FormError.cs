namespace Sideslip.Game.Adverts;

/// <summary>A failure of the consent update or of one of its forms.</summary>
public sealed record FormError(string Message);
