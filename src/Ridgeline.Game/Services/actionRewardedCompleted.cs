namespace Ridgeline.Game.Services;

/// <summary>Raised once a rewarded advert has paid out.</summary>
public delegate void actionRewardedCompleted();
