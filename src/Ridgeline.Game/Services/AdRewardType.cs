namespace Ridgeline.Game.Services;

/// <summary>What a rewarded advert pays into the profile.</summary>
public enum AdRewardType
{
    Coins = 0,
    Diamonds = 1,
    Energy = 2,
}
