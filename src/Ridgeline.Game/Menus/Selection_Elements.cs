/*
 * Groups the widget references of the rifle selection screen, which Quill_PlayerSelection reaches
 * through its Selection_UI object. All but the button array start as null, so code must check a
 * reference before using it.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>The player-selection screen's elements.</summary>
public sealed class Selection_Elements
{
    public GameObject? LoadingScreen;
    public GameObject? PurchaseDialog;
    /// <summary>
    /// Quill_PlayerSelection empties this on start and passes it with LoadingScreen to SceneLoader,
    /// which fills it from the load's progress.
    /// </summary>
    public Image? FillBar;
    public Image? Zoom_Bar, ClipSize_Bar, Stability_Bar, Zoom_Upgrade_Bar, ClipSize_Upgrade_Bar, Stability_Upgrade_Bar;
    public Text? gunLevelText;
    public Text? InfoText;
    public Button[] texturButtons = [];
    public Text? gunName;
    public Text? coinsText;
    public Text? diamonds;
    public Button? PlayBtn;
    public GameObject? NextBtn;
    public GameObject? PrevBtn;
    public Button? upgradeBtn;
    public Text? upgradePriceText;
    public Button? BuyButton;
    public Button? BuyBulletButton;
    public Button? PlayBulletButton;
    public Button? PurchaseButtonWithDiamonds;
    public Button? PurchaseButtonWithCoins;
    public Text? notEnoughMoney;
    public Text? upgradeNoCoins;
    public GameObject? skinBuyPanel;
    public Image? skinImage;
    public Text? skinPrice;
    public Button? skinBuyBtn;
    public Text? notEnoughCoins;
}
