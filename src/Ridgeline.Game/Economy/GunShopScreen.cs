using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The rifle screen's controls by role, for whatever guides or drives the screen (a walkthrough, an autoplay
/// journey): every entry is a real UI button with a stable name.
/// </summary>
public sealed class GunShopScreen
{
    /// <summary>One button per rifle, in catalogue order ("GunButton_0", ...).</summary>
    public List<Button> RifleButtons = [];
    /// <summary>One button per part, indexed by <see cref="Core.UpgradesType"/> value ("Part_Suppressor", ...).</summary>
    public List<Button> PartButtons = [];
    /// <summary>Buys the rifle in view ("BuyRifle"); opens the purchase dialog.</summary>
    public Button? BuyRifle;
    /// <summary>The purchase dialog's confirm buttons ("PurchaseWithCoins", "PurchaseWithDiamonds").</summary>
    public Button? PurchaseWithCoins, PurchaseWithDiamonds;
    /// <summary>Buys one level of the open part ("UpgradePart").</summary>
    public Button? UpgradePart;
    /// <summary>Leaves the part view ("PartBack").</summary>
    public Button? PartBack;
    public Button? Play, Back, Next, Previous;
    /// <summary>One button per bullet look ("Bullet_0", ...).</summary>
    public List<Button> BulletButtons = [];
    /// <summary>Closes the not-enough panel ("NotEnoughOk").</summary>
    public Button? NotEnoughOk;
    /// <summary>Closes the purchase dialog ("PurchaseCancel").</summary>
    public Button? PurchaseCancel;
    /// <summary>The drag view's way back ("DragBack").</summary>
    public Button? DragBack;
    public GameObject? NotEnoughPanel, PurchaseDialog, PartView, Canvas;
}
