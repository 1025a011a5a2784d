using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Puts a walkthrough on a screen: an overlay canvas with a glowing ring and an arrow over each button it points at,
/// taken from the screen's own buttons, so the highlight sits where the button is. Pressing a highlighted button
/// takes the overlay down.
/// </summary>
public static class WalkThroughBuilder
{
    /// <summary>
    /// The main menu's walkthrough, drawn at <paramref name="sortingOrder"/>: above the menu's buttons and below its
    /// dialogs, so help, the store or the daily rewards opened while it is up cover it.
    /// </summary>
    public static MainMenuWalkThrough ForMainMenu(GameObject screen, RectTransform playButton, RectTransform inventoryButton, int sortingOrder = OverlaySortingOrder)
    {
        var overlay = Overlay("MainMenuWalkThrough", sortingOrder);
        var walk = screen.AddComponent<MainMenuWalkThrough>();
        walk.Canvas = overlay;
        walk.playBtn = Highlight(overlay, playButton, "PLAY FROM HERE");
        walk.inventoryBtn = Highlight(overlay, inventoryButton, "YOUR RIFLES");
        TakeDownOnPress(playButton, overlay);
        TakeDownOnPress(inventoryButton, overlay);
        overlay.SetActive(false);
        return walk;
    }

    public static GunSelectionWalkThrough ForGunSelection(GameObject screen, params (RectTransform Target, string Caption)[] targets)
    {
        var overlay = Overlay("GunSelectionWalkThrough", OverlaySortingOrder);
        var walk = screen.AddComponent<GunSelectionWalkThrough>();
        walk.walkthroughCanvas = overlay;
        foreach (var (target, caption) in targets)
        {
            Highlight(overlay, target, caption);
            TakeDownOnPress(target, overlay);
        }
        overlay.SetActive(false);
        return walk;
    }

    public static GamePlayWalkThrough ForLevelComplete(GameObject screen, RectTransform nextButton)
    {
        var walk = screen.AddComponent<GamePlayWalkThrough>();
        // The highlight sits behind the button: a sibling placed just before it.
        var bg = new GameObject("NextButtonHighlight");
        bg.transform.SetParent(nextButton.transform.parent, false);
        bg.transform.SetSiblingIndex(nextButton.transform.GetSiblingIndex());
        var rt = bg.AddComponent<RectTransform>();
        Copy(nextButton, rt, 14f);
        var glow = bg.AddComponent<Image>();
        glow.SetSprite("rounded");
        glow.color = new UiColor(1f, 0.78f, 0.25f, 0.55f);
        glow.raycastTarget = false;
        bg.SetActive(false);
        walk.nextBtnBG = bg;
        return walk;
    }

    const int OverlaySortingOrder = 50;

    static GameObject Overlay(string name, int sortingOrder)
    {
        var overlay = MenuWidgets.Canvas(name);
        overlay.GetComponent<Canvas>()!.sortingOrder = sortingOrder;
        return overlay;
    }

    static GameObject Highlight(GameObject overlay, RectTransform target, string caption)
    {
        var ring = new GameObject("Highlight_" + target.gameObject.name);
        ring.transform.SetParent(overlay.transform, false);
        ring.AddComponent<RectTransform>();
        var image = ring.AddComponent<Image>();
        image.SetSprite("rounded");
        image.color = new UiColor(1f, 0.78f, 0.25f, 0.35f);
        image.raycastTarget = false;
        // An arrow and a caption beside the ring, on whichever side of the screen has the room.
        var pointer = new GameObject("Pointer");
        pointer.transform.SetParent(ring.transform, false);
        pointer.AddComponent<RectTransform>().sizeDelta = new Vector2(320, 48);
        var plate = pointer.AddComponent<Image>();
        plate.SetSprite("rounded");
        plate.color = new UiColor(0.05f, 0.06f, 0.09f, 0.85f);
        plate.raycastTarget = false;
        var arrow = Child("Arrow", pointer.transform, Vector2.Zero, new Vector2(0.16f, 1f)).AddComponent<Image>();
        arrow.preserveAspect = true;
        arrow.color = Accent;
        arrow.raycastTarget = false;
        var label = Label("Caption", pointer.transform, caption, new Vector2(0.18f, 0f), Vector2.One, 22, bold: true, align: TextAnchor.MiddleLeft);
        label.color = Accent;
        var follow = ring.AddComponent<HighlightFollow>();
        follow.target = target;
        follow.margin = 10f;
        follow.pointer = pointer.GetComponent<RectTransform>();
        follow.arrow = arrow;
        follow.caption = label;
        return ring;
    }

    // The highlight takes the target's own place on the screen, grown by a margin.
    static void Copy(RectTransform from, RectTransform to, float margin)
    {
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.anchoredPosition = from.anchoredPosition;
        to.sizeDelta = from.sizeDelta + new Vector2(2 * margin, 2 * margin);
    }

    static void TakeDownOnPress(RectTransform target, GameObject overlay)
    {
        var button = target.GetComponent<Button>();
        button?.onClick.AddListener(() => overlay.SetActive(false));
    }
}
