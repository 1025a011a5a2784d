namespace Ridgeline.Game.Economy;

/// <summary>How a purchase ended. Only <see cref="Bought"/> spent anything.</summary>
public enum PurchaseResult
{
    Bought,
    /// <summary>The balance is below the price: the not-enough panel is shown.</summary>
    NotEnough,
    /// <summary>Not sold for coins or diamonds.</summary>
    Included,
    /// <summary>Nothing left to buy: the last level, a bought suppressor, an owned rifle.</summary>
    AlreadyOwned,
    /// <summary>A design fault (no such rifle or part, a price table too short): logged.</summary>
    Refused,
}
