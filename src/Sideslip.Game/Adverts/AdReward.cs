namespace Sideslip.Game.Adverts;

/// <summary>What a watched rewarded advert grants, as the service reports it.</summary>
public readonly record struct AdReward(string Type, double Amount);
