/*
 * Assembles the armory screen and connects it to its two controllers, the shop and the rifle
 * selection. BuildScreen creates the canvas, lays a drag surface at the bottom, puts the controls
 * on a main panel above it and adds the dialogs last, so creation order is also drawing order. The
 * controls are recorded on the returned GunShopScreen and on the controllers that update them. The
 * shop's gun list and gun parent, and the selection's bullets and current bullet, are read while
 * building, so they must be set beforehand.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.SceneBuilders;

public static partial class PlayerSelectionSceneBuilder
{
    /// <summary>
    /// The green of the strip under a chosen part button; ButtonDark below is for secondary buttons
    /// such as BACK and CANCEL.
    /// </summary>
    static readonly UiColor Highlight = new(0.3f, 0.85f, 0.4f);
    static readonly UiColor ButtonDark = new(0.16f, 0.2f, 0.27f, 0.95f);

    /// <summary>The screen over the stage. The drag surface lies under everything, so the stage turns wherever no control is.</summary>
    static GunShopScreen BuildScreen(WeaponsUpgradeController shop, Quill_PlayerSelection sel)
    {
        var s = new GunShopScreen();
        var canvas = Canvas("GunShopCanvas");
        s.Canvas = canvas;
        var dragSurface = Child("DragSurface", canvas.transform, Vector2.Zero, Vector2.One);
        // Fully transparent: the image is there to give the surface something the pointer can hit.
        dragSurface.AddComponent<Image>().color = new UiColor(0, 0, 0, 0);
        var drag = dragSurface.AddComponent<MobileDrag>();
        drag._gunController = shop;
        // Copies the reference now, so _gunParent has to exist before the screen is built.
        drag.rotateWithDrag = shop._gunParent;

        // The main panel holds no picture of its own, so drags between its controls reach the stage.
        var main = Child("GunSelection", canvas.transform, Vector2.Zero, new Vector2(1f, 0.86f));
        shop.gunSelection = main;
        drag.UIPenal = main;
        var ui = sel.Selection_UI;

        s.Back = Button("Back", main.transform, "BACK", new Vector2(0.01f, 0.9f), new Vector2(0.11f, 0.99f), sel.BackBtn, ButtonDark, 22);
        Label("Title", main.transform, "ARMORY", new Vector2(0.35f, 0.9f), new Vector2(0.65f, 0.99f), 40, bold: true).color = Accent;
        var coins = Balance(main.transform, "Coins", "coin", new Vector2(0.72f, 0.9f), new Vector2(0.85f, 0.99f));
        var diamonds = Balance(main.transform, "Diamonds", "diamond", new Vector2(0.86f, 0.9f), new Vector2(0.99f, 0.99f));
        // One text serves both controllers, so whichever writes last decides the balance shown.
        shop.coinsText = ui.coinsText = coins;
        shop.diamondsText = ui.diamonds = diamonds;

        BuildRifleButtons(shop, s, main.transform);
        BuildCard(shop, main.transform);
        BuildPartButtons(shop, s, main.transform);
        // Built after the part buttons because it uses the same strip and has to lie over them
        // when shown.
        BuildPartView(shop, s, main.transform);

        ui.InfoText = Label("Info", main.transform, "", new Vector2(0.2f, 0.17f), new Vector2(0.69f, 0.23f), 22, bold: true);
        ui.InfoText.color = Accent;
        var play = Button("Play", main.transform, "PLAY", new Vector2(0.72f, 0.02f), new Vector2(0.99f, 0.13f), sel.PlayLevel, null, 32);
        s.Play = ui.PlayBtn = play;
        shop.startBtn = play.gameObject;
        // BUY has the same rectangle as PLAY. It starts hidden below, so PLAY is the one visible
        // at first.
        var buy = BuyButton(main.transform);
        s.BuyRifle = ui.BuyButton = buy;
        shop.buyBtn = buy.gameObject;
        // Takes the price label by position, which holds because BuyButton creates it before the
        // icon and caption.
        shop.gunBuyText = buy.transform.GetChild(0).GetComponent<Text>();
        shop.goldBarSprite = SpriteRegistry.Get("diamond");
        shop.cashSprite = SpriteRegistry.Get("coin");
        buy.gameObject.SetActive(false);

        var prev = Button("Previous", main.transform, "", new Vector2(0.205f, 0.45f), new Vector2(0.245f, 0.55f), sel.Previous, new UiColor(0, 0, 0, 0.35f));
        Icon(prev.transform, "arrow_left", new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f));
        var next = Button("Next", main.transform, "", new Vector2(0.645f, 0.45f), new Vector2(0.685f, 0.55f), sel.Next, new UiColor(0, 0, 0, 0.35f));
        Icon(next.transform, "arrow_right", new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f));
        s.Previous = prev;
        s.Next = next;
        // The selection UI gets the game objects, to show or hide the arrows, while the screen
        // record keeps the buttons.
        ui.PrevBtn = prev.gameObject;
        ui.NextBtn = next.gameObject;

        // Hangs on the canvas so that it can be shown while the main panel, handed to the drag as
        // UIPenal, is hidden. Its place matches BACK: 0.9 to 0.99 of the panel is about 0.774 to
        // 0.851 of the canvas.
        var dragBack = Button("DragBack", canvas.transform, "DONE", new Vector2(0.01f, 0.77f), new Vector2(0.11f, 0.85f), drag.OnClickBackBtn, ButtonDark, 22);
        dragBack.gameObject.SetActive(false);
        drag.backBtn = dragBack.gameObject;
        s.DragBack = dragBack;

        BuildBulletChoice(sel, s, main.transform);
        // These three go on the canvas after the main panel, so they cover its controls; the
        // loading screen comes last and covers the dialogs too.
        BuildPurchaseDialog(sel, s, canvas.transform);
        BuildNotEnough(shop, s, canvas.transform);
        BuildLoading(shop, sel, canvas.transform);
        return s;
    }

    /// <summary>
    /// A box with a currency icon and an amount; returns just the amount text, which is what
    /// callers update. The text starts at 0.32, right of the icon's end at 0.3.
    /// </summary>
    static Text Balance(Transform parent, string name, string icon, Vector2 min, Vector2 max)
    {
        var box = Panel(name, parent, min, max);
        Icon(box.transform, icon, new Vector2(0.04f, 0.15f), new Vector2(0.3f, 0.85f));
        return Label("Amount", box.transform, "0", new Vector2(0.32f, 0f), new Vector2(0.96f, 1f), 26, bold: true, TextAnchor.MiddleRight);
    }

    /// <summary>
    /// A picture with its proportions kept, its object named after the sprite. It ignores the
    /// pointer, so an icon on a button does not block the click.
    /// </summary>
    static Image Icon(Transform parent, string sprite, Vector2 min, Vector2 max)
    {
        var image = Child(sprite, parent, min, max).AddComponent<Image>();
        image.SetSprite(sprite);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>One button per rifle: child 0 holds the short name, child 1 the long name, child 2 the lock, child 3 the marker.</summary>
    static void BuildRifleButtons(WeaponsUpgradeController shop, GunShopScreen s, Transform main)
    {
        var list = Child("GunButtons", main, new Vector2(0.01f, 0.32f), new Vector2(0.19f, 0.87f));
        shop.gunBtnsParent = list.transform;
        int n = Math.Max(shop.TotalGuns.Count, 1);
        // A row is at most a third of the list, so one or two rifles do not get stretched buttons.
        // Five rifles give 0.2 each: the second has its top at 0.8 and, with 0.02 trimmed at both
        // ends, spans 0.62 to 0.78.
        float h = 1f / Math.Max(n, 3);
        for (int i = 0; i < shop.TotalGuns.Count; i++)
        {
            float top = 1f - i * h;
            var go = Child("GunButton_" + i, list.transform, new Vector2(0f, top - h + 0.02f), new Vector2(1f, top - 0.02f));
            var image = go.AddComponent<Image>();
            image.SetSprite("rounded");
            image.color = Card;
            var button = go.AddComponent<Button>();
            button.targetGraphic = image;
            // The short name sits one level deeper, inside Names, so Names itself is child 0. The
            // order in which these children are made fixes their indexes; add new ones at the end.
            var names = Child("Names", go.transform, new Vector2(0.06f, 0.5f), new Vector2(0.8f, 0.95f));
            Label("ShortName", names.transform, "", Vector2.Zero, Vector2.One, 26, bold: true, TextAnchor.MiddleLeft);
            Label("LongName", go.transform, "", new Vector2(0.06f, 0.08f), new Vector2(0.98f, 0.5f), 15, align: TextAnchor.MiddleLeft).color = new UiColor(0.7f, 0.74f, 0.8f);
            var lockIcon = Icon(go.transform, "lock", new Vector2(0.8f, 0.55f), new Vector2(0.96f, 0.92f));
            lockIcon.gameObject.SetActive(shop.TotalGuns[i].locked);
            var marker = Fill("Marker", go.transform, new Vector2(0f, 0.06f), new Vector2(0.025f, 0.94f), Accent);
            marker.raycastTarget = false;
            marker.gameObject.SetActive(false);
            var locked = lockIcon.gameObject;
            int index = i;
            // Each time the shop reports a shown gun, all rows re-read their own lock state and
            // ignore the event's argument, so a rifle unlocked earlier loses its lock here. The
            // locals index and locked are per row, as the handler outlives the loop.
            shop.GunShown += _ => locked.SetActive(shop.TotalGuns[index].locked);
            s.RifleButtons.Add(button);
        }
    }

    /// <summary>One round button per bullet look, in the colour of its skin; the chosen one carries a ring.</summary>
    static void BuildBulletChoice(Quill_PlayerSelection sel, GunShopScreen s, Transform main)
    {
        var box = Panel("Bullets", main, new Vector2(0.01f, 0.17f), new Vector2(0.19f, 0.3f));
        Label("Label", box.transform, "BULLET", new Vector2(0.06f, 0.62f), new Vector2(0.94f, 0.95f), 16, bold: true, TextAnchor.MiddleLeft);
        var rings = new List<GameObject>();
        // Stops at the shorter of the two arrays, so each button has both a bullet and a colour.
        // Buttons are 0.24 wide and 0.3 apart: the third ends at 0.92, and a fourth would end at
        // 1.22, outside the box.
        for (int i = 0; i < sel.Bullets.Length && i < Shooting.BulletFactory.BulletColors.Length; i++)
        {
            var c = Shooting.BulletFactory.BulletColors[i];
            float x = 0.08f + i * 0.3f;
            int index = i;
            var button = Button("Bullet_" + i, box.transform, "", new Vector2(x, 0.08f), new Vector2(x + 0.24f, 0.6f), () => { }, new UiColor(c.r, c.g, c.b));
            button.GetComponent<Image>()!.SetSprite("circle");
            button.GetComponent<Image>()!.preserveAspect = true;
            var ring = Icon(button.transform, "check", new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f));
            ring.color = new UiColor(0.1f, 0.1f, 0.12f);
            // Marks the bullet already selected when the screen is built.
            ring.gameObject.SetActive(i == sel.currentBullet);
            rings.Add(ring.gameObject);
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                sel.BulletSelect(index);
                // Compares with sel.currentBullet after the call, not with the clicked index, so
                // the ring follows what the selection actually holds. The list is shared by all
                // handlers and complete by the time a click arrives.
                for (int k = 0; k < rings.Count; k++) rings[k].SetActive(k == sel.currentBullet);
            });
            s.BulletButtons.Add(button);
        }
    }

    /// <summary>
    /// The buy button, put together by hand so that the price label is child 0, where BuildScreen
    /// looks for it. No click handler is attached here.
    /// </summary>
    static Button BuyButton(Transform main)
    {
        var go = Child("BuyRifle", main, new Vector2(0.72f, 0.02f), new Vector2(0.99f, 0.13f));
        var image = go.AddComponent<Image>();
        image.SetSprite("button");
        image.color = Accent;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        Label("Price", go.transform, "0", new Vector2(0.42f, 0f), new Vector2(0.95f, 1f), 30, bold: true, TextAnchor.MiddleLeft);
        var currency = Icon(go.transform, "coin", new Vector2(0.28f, 0.2f), new Vector2(0.4f, 0.8f));
        // Turns off the Image but leaves its object active, so the space between caption and price
        // stays empty until the component is enabled.
        currency.enabled = false;
        Label("Caption", go.transform, "BUY", new Vector2(0.04f, 0f), new Vector2(0.28f, 1f), 26, bold: true);
        return button;
    }
}
