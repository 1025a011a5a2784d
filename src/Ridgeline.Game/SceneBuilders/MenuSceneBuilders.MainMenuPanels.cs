/*
 * Builds part of the main menu in code: the settings row, the link buttons and the help, exit and
 * store dialogs. The builders put widgets under the canvas or the panel layer and tie them to the
 * menu by storing references on it or passing its methods as handlers. The three dialogs come from
 * MenuDialog, which gives a card for the content and a root to show or hide. Their roots are
 * switched off once filled, so they start closed. Help and exit get an opening button on the
 * canvas, while the store is returned without one.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class MenuSceneBuilders
{
    /// <summary>The graphics buttons and the sound slider, bottom left.</summary>
    static void BuildSettingsRow(Quill_MainMenu menu, Component canvas)
    {
        var row = At("SettingsRow", canvas, BottomLeft, new Vector2(24, 20), new Vector2(620, 110));
        Picture(row, "rounded", new UiColor(0f, 0f, 0f, 0.5f));
        Label(row, "GraphicsLabel", "GRAPHICS", 18, TopLeft, new Vector2(16, -8), new Vector2(200, 24), TextAnchor.MiddleLeft, Soft);
        // The buttons pass 0, 1 and 2 to SetGraphics, so their order is part of the setting. They
        // are 110 wide and start 118 apart (16, 134, 252), which leaves gaps of 8; the last ends
        // at 362, clear of the sound column at 390.
        menu.low = Named(Button(row, "LOW", TopLeft, new Vector2(16, -36), new Vector2(110, 48), ButtonGrey, () => menu.SetGraphics(0), 20), "GraphicsLowButton");
        menu.mid = Named(Button(row, "MID", TopLeft, new Vector2(134, -36), new Vector2(110, 48), ButtonGrey, () => menu.SetGraphics(1), 20), "GraphicsMidButton");
        menu.high = Named(Button(row, "HIGH", TopLeft, new Vector2(252, -36), new Vector2(110, 48), ButtonGrey, () => menu.SetGraphics(2), 20), "GraphicsHighButton");
        Label(row, "SoundLabel", "SOUND", 18, TopLeft, new Vector2(390, -8), new Vector2(200, 24), TextAnchor.MiddleLeft, Soft);
        var slider = Slider(row, "SoundSlider", TopLeft, new Vector2(390, -52), new Vector2(210, 20));
        // The range is set before the listener is added, so a value change caused by these two
        // lines cannot reach SetSound.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.onValueChanged.AddListener(menu.SetSound);
        menu.soundSlider = slider;
    }

    /// <summary>Rate, more games, privacy and exit, bottom right; returns the rate button.</summary>
    static Button BuildLinks(Quill_MainMenu menu, Component canvas)
    {
        // A step of 150 for a width of 140 leaves gaps of 10. The EXIT button made in BuildExit
        // has the same y and takes the place at -20, so moving this row means moving that button
        // too.
        var rate = Named(Button(canvas, "RATE US", BottomRight, new Vector2(-480, 24), new Vector2(140, 52), ButtonGrey, menu.ShowRateUs, 18), "RateButton");
        Named(Button(canvas, "MORE GAMES", BottomRight, new Vector2(-330, 24), new Vector2(140, 52), ButtonGrey, menu.MoreFunBtn, 18), "MoreGamesButton");
        Named(Button(canvas, "PRIVACY", BottomRight, new Vector2(-180, 24), new Vector2(140, 52), ButtonGrey, menu.PrivacyPolicy, 18), "PrivacyButton");
        return rate;
    }

    /// <summary>
    /// The how-to-play dialog and its HELP button; returns the root and hands the button out. HELP
    /// hangs on the canvas and not on the root, because a child of the hidden root could not be
    /// clicked to open it. The energy figures in the text are literals, so a change to those rules
    /// has to be repeated here.
    /// </summary>
    static GameObject BuildHelp(Component canvas, Component panels, out Button open)
    {
        var card = MenuDialog("HelpScreen", panels, new Vector2(760, 480), out var root);
        Label(card, "Title", "<b>HOW TO PLAY</b>", 36, TopCentre, new Vector2(0, -24), new Vector2(600, 50), TextAnchor.MiddleCenter, Accent);
        Label(card, "Text",
            "Look around with the mouse and open the scope with the right button or the scope button.\n" +
            "Zoom with the wheel or the slider, hold your breath for a steady aim, and fire with the left button.\n" +
            "Every mission costs one energy; one comes back every ten minutes.\n" +
            "Win missions for coins, take headshots for diamonds, and spend them on rifles and upgrades.\n" +
            "Never hit a civilian.",
            22, TopCentre, new Vector2(0, -90), new Vector2(680, 280), TextAnchor.UpperLeft, Soft);
        Named(Button(card, "GOT IT", BottomCentre, new Vector2(0, 24), new Vector2(220, 56), ButtonGreen, () => root.SetActive(false), 22), "CloseHelpButton");
        root.SetActive(false);
        open = Named(Button(canvas, "HELP", Left, new Vector2(235, -136), new Vector2(165, 56), ButtonGrey, () => root.SetActive(true), 20), "HelpButton");
        return root;
    }

    /// <summary>
    /// The leave-game dialog and the EXIT button that opens it; returns the root. EXIT merely shows
    /// the dialog: menu.Exit runs from QUIT, and STAY hides the root again without calling the
    /// menu.
    /// </summary>
    static GameObject BuildExit(Quill_MainMenu menu, Component canvas, Component panels)
    {
        var card = MenuDialog("ExitDialogue", panels, new Vector2(560, 260), out var root);
        Label(card, "Title", "<b>LEAVE THE GAME?</b>", 34, TopCentre, new Vector2(0, -30), new Vector2(500, 50), TextAnchor.MiddleCenter, Accent);
        Label(card, "Text", "Your progress is saved.", 22, TopCentre, new Vector2(0, -90), new Vector2(500, 40), TextAnchor.MiddleCenter, Soft);
        Named(Button(card, "QUIT", BottomCentre, new Vector2(-120, 28), new Vector2(200, 58), Danger, menu.Exit, 22), "QuitButton");
        Named(Button(card, "STAY", BottomCentre, new Vector2(120, 28), new Vector2(200, 58), ButtonGreen, () => root.SetActive(false), 22), "StayButton");
        root.SetActive(false);
        Named(Button(canvas, "EXIT", BottomRight, new Vector2(-20, 24), new Vector2(150, 52), Danger, () => root.SetActive(true), 18), "ExitButton");
        return root;
    }

    /// <summary>The coin store from content/store.json: one button per item, the coin balance and a message line.</summary>
    static Quill_StoreManager BuildStore(Quill_MainMenu menu, Component panels)
    {
        var card = MenuDialog("Store", panels, new Vector2(900, 560), out var root);
        // The component sits on the root, not the card, so it is deactivated together with the
        // dialog.
        var store = root.AddComponent<Quill_StoreManager>();
        Label(card, "Title", "<b>COIN STORE</b>", 38, TopCentre, new Vector2(0, -22), new Vector2(600, 50), TextAnchor.MiddleCenter, Accent);
        var coinIcon = At("CoinIcon", card, TopRight, new Vector2(-170, -30), new Vector2(36, 36));
        Picture(coinIcon, "coin", UiColor.White, true);
        store.Coins = Label(card, "Coins", "0", 28, TopRight, new Vector2(-24, -28), new Vector2(140, 40), TextAnchor.MiddleLeft);
        var items = ReadContent(StoreItems.Load, "the coin store");
        for (int i = 0; i < items.Count; i++)
        {
            // The click handler needs its own copy: a for loop has one shared i, and after the
            // loop every slot would pass items.Count.
            int id = i;
            // Three columns, filled row by row. Item 4 is column 1, row 1, so x = 40 + 280 = 320
            // and y = -96 - 190 = -286. A seventh item would start a third row at -476 and, being
            // 170 high, run past the bottom of the 560-high card.
            var slot = At("Item" + i, card, TopLeft, new Vector2(40 + (i % 3) * 280, -96 - (i / 3) * 190), new Vector2(260, 170));
            Picture(slot, "rounded", new UiColor(0.16f, 0.2f, 0.27f));
            var button = slot.gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => store.PurchaseVirtualItem(id));
            var icon = At("Icon", slot, TopCentre, new Vector2(0, -12), new Vector2(64, 64));
            icon.gameObject.AddComponent<Image>().preserveAspect = true;
            // Name, price and icon stay blank here. The texts and the coin are not raycast
            // targets, so the pointer meets the slot's own picture beneath them.
            Label(slot, "Name", "", 22, TopCentre, new Vector2(0, -82), new Vector2(240, 32)).raycastTarget = false;
            var priceIcon = At("PriceIcon", slot, BottomCentre, new Vector2(-36, 14), new Vector2(28, 28));
            Picture(priceIcon, "coin", UiColor.White, true).raycastTarget = false;
            Label(slot, "Price", "", 24, BottomCentre, new Vector2(40, 12), new Vector2(120, 32), TextAnchor.MiddleLeft, Accent).raycastTarget = false;
            // Replaces the name given to At above: look the slot up as "StoreItem0Button", not
            // "Item0".
            slot.gameObject.name = "StoreItem" + i + "Button";
            items[i].ItemButton = button;
        }
        // The order is that of the loop, so the id a slot passes to PurchaseVirtualItem is also
        // the item's position in this array. With no items the array is empty and the dialog still
        // gets its title, balance and close button.
        store.VirtualItems = [.. items];
        var message = Label(card, "Message", "", 22, BottomCentre, new Vector2(0, 82), new Vector2(800, 30), TextAnchor.MiddleCenter, Accent);
        message.gameObject.SetActive(false);
        store.message = message;
        // Lets a purchase refresh the balances on the menu behind the dialog, which are separate
        // texts from store.Coins.
        store.onPurchased.AddListener(menu.UpdateCoinsAndDiamondsTextUI);
        Named(Button(card, "CLOSE", BottomCentre, new Vector2(0, 20), new Vector2(220, 54), ButtonGrey, store.CloseStore, 20), "CloseStoreButton");
        root.SetActive(false);
        return store;
    }

    /// <summary>
    /// A main-menu dialog on an opaque card: the menu has moving scenery and an advert card behind its dialogs, and a
    /// see-through card let their texts run through the dialog's own.
    /// </summary>
    static RectTransform MenuDialog(string name, Component panels, Vector2 size, out GameObject root)
    {
        // Callers add content to the returned card but must show and hide the root. The card has
        // to carry an Image, or the sprite assignment below throws.
        var card = Dialog(name, panels, size, out root);
        // The energy panel's card: the rounded face drawn solid (the framed panel face is drawn see-through).
        var face = card.GetComponent<Image>()!;
        face.sprite = SpriteRegistry.Get("rounded");
        // Keeps the shared card colour and raises just its alpha, so a change to Card still
        // reaches these dialogs.
        face.color = Card.WithAlpha(1f);
        return card;
    }
}
