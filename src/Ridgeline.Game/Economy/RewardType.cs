namespace Ridgeline.Game.Economy;

/// <summary>What a daily reward gives.</summary>
public enum RewardType
{
    COINS = 0,
    DIAMONDS = 1,
    PLAYER = 2,
    REMOVE_ADS = 3,
    UNLOCK_EVERYTHING = 4,
}
