/*
 * Builds the armory's part buttons, the part view, the purchase and not-enough dialogs, and the
 * loading screen. Each builder stores its controls on the shop or the selection UI, and most also
 * on the GunShopScreen, so several owners hold the same objects. Part buttons and part view fill
 * the same strip of the main panel, and the part view starts hidden. The dialogs and the loading
 * screen are full-size layers on the canvas, built complete and then switched off. Some buttons
 * leave here without a click handler, to be bound by other code.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.SceneBuilders;

public static partial class PlayerSelectionSceneBuilder
{
    /// <summary>The seven part buttons, each with its green highlight, in <see cref="Core.UpgradesType"/> order.</summary>
    static void BuildPartButtons(WeaponsUpgradeController shop, GunShopScreen s, Transform main)
    {
        var panel = Panel("UpgradeTypeBtn", main, new Vector2(0.2f, 0.02f), new Vector2(0.7f, 0.15f));
        shop.UpgradeTypeBtn = panel;
        // Highlights, part names and the buttons added to s.PartButtons share one index, so the
        // three must be filled in the same order.
        var highlights = new GameObject[UpgradeParts.Names.Length];
        for (int i = 0; i < UpgradeParts.Names.Length; i++)
        {
            // Declared inside the loop, so each click handler keeps its own part name.
            string part = UpgradeParts.Names[i];
            float w = 1f / UpgradeParts.Names.Length;
            // Each button takes an equal share of the width less 0.006 on both sides. With seven
            // parts the share is about 0.143, and the first button runs from 0.006 to 0.137. A
            // name of nine letters or more drops to size 12; eight still gets 14.
            var button = Button("Part_" + part, panel.transform, part.ToUpperInvariant(), new Vector2(i * w + 0.006f, 0.12f), new Vector2((i + 1) * w - 0.006f, 0.88f),
                () => shop.OnClickUpgradeTypeBtn(part), ButtonDark, part.Length > 8 ? 12 : 14);
            // A thin strip along the button's bottom edge. It is no raycast target, so it does not
            // take clicks from the button, and it starts off because no part is chosen yet.
            var glow = Fill("Highlight", button.transform, new Vector2(0.05f, 0f), new Vector2(0.95f, 0.08f), Highlight);
            glow.raycastTarget = false;
            glow.gameObject.SetActive(false);
            highlights[i] = glow.gameObject;
            s.PartButtons.Add(button);
        }
        shop.upgradeTypeBtnsGreenImage = highlights;
    }

    /// <summary>The part view's panel: back to the rifle, the next step's price, and the upgrade button.</summary>
    static void BuildPartView(WeaponsUpgradeController shop, GunShopScreen s, Transform main)
    {
        // The rectangle equals that of the part button panel, so the two views are meant to
        // replace each other; keep both in step when moving one.
        var panel = Panel("PartView", main, new Vector2(0.2f, 0.02f), new Vector2(0.7f, 0.15f));
        s.PartView = shop.partView = panel;
        s.PartBack = Button("PartBack", panel.transform, "BACK", new Vector2(0.02f, 0.15f), new Vector2(0.22f, 0.85f), shop.OnClickBackBt_UpgradesPenalToGunsPenal, ButtonDark, 22);
        shop.upgradePriceText = Label("Price", panel.transform, "", new Vector2(0.24f, 0f), new Vector2(0.66f, 1f), 24, bold: true);
        var upgrade = Button("UpgradePart", panel.transform, "UPGRADE", new Vector2(0.68f, 0.12f), new Vector2(0.98f, 0.88f), () => { }, null, 24);
        // The shop binds the open part to it when the part view opens.
        upgrade.onClick.RemoveAllListeners();
        // Screen and shop hold the same button, so a listener bound through one is also what the
        // other triggers.
        s.UpgradePart = shop.upgradeBtn = upgrade;
        panel.SetActive(false);
    }

    /// <summary>
    /// The rifle purchase dialog: a dimming layer over the whole canvas with a card on it. Showing
    /// or hiding the layer moves everything together, and CANCEL does just that without telling the
    /// selection controller.
    /// </summary>
    static void BuildPurchaseDialog(Quill_PlayerSelection sel, GunShopScreen s, Transform canvas)
    {
        var ui = sel.Selection_UI;
        var shade = Fill("PurchaseDialog", canvas, Vector2.Zero, Vector2.One, new UiColor(0, 0, 0, 0.6f)).gameObject;
        var card = Panel("Card", shade.transform, new Vector2(0.32f, 0.3f), new Vector2(0.68f, 0.7f));
        Label("Title", card.transform, "UNLOCK RIFLE", new Vector2(0.05f, 0.78f), new Vector2(0.95f, 0.95f), 32, bold: true).color = Accent;
        Label("Question", card.transform, "Add this rifle to your armory?", new Vector2(0.05f, 0.6f), new Vector2(0.95f, 0.76f), 22);
        // Both price buttons come from PriceButton with the same anchors, so they lie on top of
        // each other. Both are left active, without handlers.
        s.PurchaseWithCoins = ui.PurchaseButtonWithCoins = PriceButton(card.transform, "PurchaseWithCoins", "coin");
        s.PurchaseWithDiamonds = ui.PurchaseButtonWithDiamonds = PriceButton(card.transform, "PurchaseWithDiamonds", "diamond");
        ui.notEnoughMoney = Label("NotEnoughMoney", card.transform, "", new Vector2(0.05f, 0.22f), new Vector2(0.95f, 0.34f), 20, bold: true);
        ui.notEnoughMoney.color = new UiColor(1f, 0.4f, 0.35f);
        // The warning has its own switch: opening the dialog does not reveal it, since its object
        // stays inactive under an active parent.
        ui.notEnoughMoney.gameObject.SetActive(false);
        s.PurchaseCancel = Button("PurchaseCancel", card.transform, "CANCEL", new Vector2(0.3f, 0.05f), new Vector2(0.7f, 0.2f), () => shade.SetActive(false), ButtonDark, 22);
        s.PurchaseDialog = ui.PurchaseDialog = shade;
        shade.SetActive(false);
    }

    /// <summary>A price button: child 0 is the price text, then the currency icon.</summary>
    static Button PriceButton(Transform card, string name, string currency)
    {
        var button = Button(name, card, "0", new Vector2(0.25f, 0.38f), new Vector2(0.75f, 0.56f), () => { }, null, 28);
        // Drops the empty placeholder action, so the button carries no listener until one is
        // bound.
        button.onClick.RemoveAllListeners();
        // Child 0 is the caption because Button creates it before the icon is added; adding
        // something ahead of it would break readers of the price. Its left edge moves to 0.4 to
        // clear the icon, which ends at 0.36.
        var caption = button.transform.GetChild(0).GetComponent<RectTransform>()!;
        caption.anchorMin = new Vector2(0.4f, 0f);
        Icon(button.transform, currency, new Vector2(0.12f, 0.15f), new Vector2(0.36f, 0.85f));
        return button;
    }

    /// <summary>The shop's not-enough panel, naming the currency that is short.</summary>
    static void BuildNotEnough(WeaponsUpgradeController shop, GunShopScreen s, Transform canvas)
    {
        var shade = Fill("NotEnoughAmount", canvas, Vector2.Zero, Vector2.One, new UiColor(0, 0, 0, 0.6f)).gameObject;
        var card = Panel("Card", shade.transform, new Vector2(0.33f, 0.33f), new Vector2(0.67f, 0.66f));
        Icon(card.transform, "coin", new Vector2(0.42f, 0.66f), new Vector2(0.58f, 0.92f));
        Label("Title", card.transform, "NOT ENOUGH", new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.66f), 32, bold: true).color = Accent;
        // The text is a default; the reference goes to the shop so the message can name another
        // currency.
        shop.notEnoughText = Label("Message", card.transform, "Not enough coins.", new Vector2(0.05f, 0.33f), new Vector2(0.95f, 0.48f), 22);
        Label("Hint", card.transform, "Win levels and land headshots to earn more.", new Vector2(0.05f, 0.23f), new Vector2(0.95f, 0.33f), 16).color = new UiColor(0.7f, 0.74f, 0.8f);
        // OK goes through the shop and does not hide the layer directly, so closing stays under
        // the shop's control.
        s.NotEnoughOk = Button("NotEnoughOk", card.transform, "OK", new Vector2(0.32f, 0.05f), new Vector2(0.68f, 0.2f), shop.CloseNotEnough, null, 24);
        s.NotEnoughPanel = shop.NotEnoughAmount = shade;
        shade.SetActive(false);
    }

    /// <summary>One loading screen for both controllers.</summary>
    static void BuildLoading(WeaponsUpgradeController shop, Quill_PlayerSelection sel, Transform canvas)
    {
        var screen = Fill("Loading", canvas, Vector2.Zero, Vector2.One, Backdrop).gameObject;
        Label("Text", screen.transform, "LOADING...", new Vector2(0.2f, 0.19f), new Vector2(0.8f, 0.25f), 22);
        var back = Fill("FillBarBack", screen.transform, new Vector2(0.2f, 0.14f), new Vector2(0.8f, 0.18f), new UiColor(0.16f, 0.19f, 0.24f));
        var bar = Fill("FillBar", back.transform, Vector2.Zero, Vector2.One, Accent);
        // fillAmount affects the picture only in Filled mode. The bar covers its whole track, so 0
        // shows it empty and 1 full.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        // Both controllers get the same screen and bar, so progress written by one replaces what
        // the other wrote.
        shop.loading = sel.Selection_UI.LoadingScreen = screen;
        shop.fillBar = sel.Selection_UI.FillBar = bar;
        screen.SetActive(false);
    }
}
