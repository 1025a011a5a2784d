/*
 * Builds the win screens in two stages under one dimmed parent: first the mission card with its
 * stamp, then the result panel with its rows and buttons. The parent, the card, the stamp and the
 * panel all start inactive, and their references go to the controller's Game_Elements. Showing
 * either stage takes the parent and that stage's own object switched on.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    /// <summary>The win screens: the level card that gets stamped and flies off, then the result panel with the rewards.</summary>
    static void BuildCompletePanels(Quill_GameController c, Canvas canvas)
    {
        var e = c.Game_Elements;
        var parent = Stretch("LevelCompleteParent", canvas);
        Picture(parent, null, Dim);

        var cards = Centre("CardsPanel", parent, Vector2.Zero, new Vector2(300, 400));
        var cardImage = Picture(cards, "card", UiColor.White, true);
        Label(cards, "Title", "<b>MISSION\nCOMPLETE</b>", 22, TopCentre, new Vector2(0, -32), new Vector2(250, 64), TextAnchor.MiddleCenter, UiColor.White);
        var stamp = Centre("Stamp", cards, new Vector2(0, -40), new Vector2(200, 200));
        Picture(stamp, "stamp", new UiColor(0.85f, 0.15f, 0.12f, 0.9f), true);
        stamp.transform.localEulerAngles = new Vector3(0, 0, -15);
        // The stamp is hidden apart from its card, so the card can appear first and be stamped
        // afterwards.
        stamp.gameObject.SetActive(false);
        cards.gameObject.SetActive(false);
        e.completeCardPanel = new CompleteCards { cardsPanel = cards.gameObject, cardImage = cardImage, Stamp = stamp.gameObject };

        var panel = Centre("LevelCompletePanel", parent, Vector2.Zero, new Vector2(640, 590));
        Picture(panel, "panel", Card);
        Label(panel, "Title", "<b>MISSION COMPLETE</b>", 42, TopCentre, new Vector2(0, -26), new Vector2(580, 60), TextAnchor.MiddleCenter, Accent);
        // Each row returns its value text for the controller to fill. The y values step by 60,
        // which leaves 10 between rows 50 high; TARGETS has no icon.
        e.killsText = ResultRow(panel, "Kills", "TARGETS", null, -110);
        e.headShootTxt = ResultRow(panel, "Headshots", "HEADSHOTS", "headshot", -170);
        e.levelReward = ResultRow(panel, "Coins", "REWARD", "coin", -230);
        e.headShootReward = ResultRow(panel, "Diamonds", "HEADSHOT BONUS", "diamond", -290);
        // Kept in a variable because the walk-through below needs the button's rectangle to point
        // at.
        var next = Button(panel, "NEXT", BottomCentre, new Vector2(0, 100), new Vector2(360, 64), ButtonGreen, c.NextLevel, 28);
        // The closing instruction of a level points at the next button.
        Menus.WalkThroughBuilder.ForLevelComplete(panel.gameObject, next.GetComponent<RectTransform>()!);
        Button(panel, "RETRY", BottomCentre, new Vector2(-120, 26), new Vector2(220, 56), ButtonBlue, c.RetryLevel, 22);
        Button(panel, "MAIN MENU", BottomCentre, new Vector2(120, 26), new Vector2(220, 56), ButtonGrey, c.MainMenu, 22);
        // Both buttons replay the current level; the flag makes the second start at the last kill
        // instead of the beginning.
        ReplayButton(panel, "WATCH REPLAY", false, BottomCentre, new Vector2(-120, 182), new Vector2(220, 48));
        ReplayButton(panel, "LAST KILL", true, BottomCentre, new Vector2(120, 182), new Vector2(220, 48));
        panel.gameObject.SetActive(false);
        e.levelCompletePanel = panel.gameObject;

        parent.gameObject.SetActive(false);
        e.LevelCompleteParent = parent.gameObject;
    }

    /// <summary>One line of the result: caption on the left, icon and value on the right; returns the value text.</summary>
    static Text ResultRow(RectTransform panel, string name, string caption, string? icon, float y)
    {
        var row = At(name, panel, TopCentre, new Vector2(0, y), new Vector2(520, 50));
        Picture(row, "rounded", new UiColor(1f, 1f, 1f, 0.06f)).raycastTarget = false;
        Label(row, "Caption", caption, 24, new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(300, 44), TextAnchor.MiddleLeft, Soft);
        if (icon != null)
        {
            // The icon's offset of -140 keeps it clear of the value, which takes a margin of 18
            // and a width of 110 from the right edge, 128 in all, and so leaves 12 between them.
            var i = At("Icon", row, new Vector2(1f, 0.5f), new Vector2(-140, 0), new Vector2(40, 40));
            Picture(i, icon, UiColor.White, true).raycastTarget = false;
        }
        // The "0" stands until the controller writes the result.
        var value = Label(row, "Value", "0", 30, new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(110, 44), TextAnchor.MiddleRight, UiColor.White);
        value.fontStyle = FontStyle.Bold;
        return value;
    }
}
