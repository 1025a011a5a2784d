namespace Ridgeline.Game.Economy;

/// <summary>What a rifle or a part is paid with.</summary>
public enum UpgradePriceType
{
    /// <summary>Coins, amounts from a <c>CashPrices</c> table or the rifle's unlock price.</summary>
    useCash = 0,
    /// <summary>Diamonds, amounts from a <c>GoldBars</c> table or the rifle's unlock price.</summary>
    UseDiamonds = 1,
    /// <summary>Not sold: an included rifle is owned from the start, an included part cannot be bought.</summary>
    Included = 2,
}
