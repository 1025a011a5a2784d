/*
 * Fills three panels of the gallery: buttons with sliders, a scrolling grid of level cards, and a
 * vertical stack of texts and icons. Each method creates its panel at a fixed place under the
 * canvas root, then adds elements through the TopLeft, MakeButton and MakeSlider helpers.
 * BuildControls wires listeners that write to its status and readout texts; the other two attach
 * none and leave the placing of cards and lines to layout groups.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Desktop.UI;

public static partial class UiGallery
{
    static void BuildControls(Transform root)
    {
        var panel = Panel("Controls", root, 20, 410, 700, 290);
        Caption(panel, "Buttons (hover, press; the middle one is disabled) and sliders", 10, 6, 680);
        var status = TopLeft("Status", panel, 10, 250, 680, 30).gameObject.AddComponent<Text>();
        status.text = "Click a button or move a slider";
        status.fontSize = 18;
        status.color = new UiColor(0.8f, 0.85f, 0.9f);

        var play = MakeButton(panel, "PLAY", 10, 40, true);
        // Captured by the listener below, so the count outlives this method and starts at 0 again
        // on each build; the first click shows 1.
        int plays = 0;
        play.onClick.AddListener(() => status.text = $"<b>PLAY</b> clicked {++plays} time(s)");
        // This text can appear only if a button that is not interactable still fires its click,
        // which makes such a failure visible.
        MakeButton(panel, "LOCKED", 250, 40, false).onClick.AddListener(() => status.text = "a disabled button must not click");
        var icon = TopLeft("Pause", panel, 490, 40, 64, 64);
        icon.gameObject.AddComponent<Image>().sprite = SpriteRegistry.Get("pause");
        icon.GetComponent<Image>()!.color = new UiColor(0.9f, 0.9f, 0.95f);
        icon.gameObject.AddComponent<Button>().onClick.AddListener(() => status.text = "<i>paused</i>");
        var close = TopLeft("Close", panel, 570, 40, 64, 64);
        close.gameObject.AddComponent<Image>().sprite = SpriteRegistry.Get("close");
        close.gameObject.AddComponent<Button>().onClick.AddListener(() => status.text = "<color=#ff6666>closed</color>");

        var sound = MakeSlider(panel, "Sound", 10, 150, 420, 28, Slider.Direction.LeftToRight);
        sound.value = 0.5f;
        var zoom = MakeSlider(panel, "Zoom", 640, 120, 28, 120, Slider.Direction.BottomToTop);
        // The range is set before the value, so 30 already lies within 2 to 60 when it is
        // assigned.
        zoom.minValue = 2; zoom.maxValue = 60; zoom.wholeNumbers = true; zoom.value = 30;
        var readout = TopLeft("Readout", panel, 10, 190, 600, 40).gameObject.AddComponent<Text>();
        readout.fontSize = 18;
        // Reads both sliders instead of the event's argument, so a change to either rewrites the
        // whole line. The direct call below fills in the starting values, which were set before
        // anything listened.
        void Show() => readout.text = $"Sound <b>{sound.value:0.00}</b>   Zoom <color=#ffcc33>{zoom.value:0}</color>°";
        sound.onValueChanged.AddListener(_ => Show());
        zoom.onValueChanged.AddListener(_ => Show());
        Show();
    }

    static void BuildScroll(Transform root)
    {
        var panel = Panel("Levels", root, 740, 60, 520, 380);
        Caption(panel, "Scroll view with a grid of cards (drag it)", 10, 6, 500);
        var view = TopLeft("View", panel, 10, 36, 500, 334);
        view.gameObject.AddComponent<Image>().color = new UiColor(0, 0, 0, 0.3f);
        view.gameObject.AddComponent<Mask>();
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.horizontal = false;
        // The height of 10 is only a start, as fitContent lets the grid size the content. Three
        // columns fill the 500 pixel width exactly (10 + 3 * 150 + 2 * 15 + 10), and twelve cards
        // make four rows, 825 pixels tall against a view of 334.
        var content = TopLeft("Content", view, 0, 0, 500, 10);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(150, 190);
        grid.spacing = new Vector2(15, 15);
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.fitContent = true;
        sr.content = content;
        for (int i = 1; i <= 12; i++)
        {
            var card = TopLeft("Card" + i, content, 0, 0, 150, 190);
            card.gameObject.AddComponent<Image>().sprite = SpriteRegistry.Get("card");
            var head = TopLeft("Title", card, 8, 8, 130, 36).gameObject.AddComponent<Text>();
            head.text = $"<b>LEVEL {i}</b>";
            head.fontSize = 20;
            head.alignment = TextAnchor.MiddleCenter;
            // Levels 1 to 4 show a star, 5 the stamp, and 6 to 12 a lock with a disabled button.
            // An open level's reward is 250 times its number, so level 4 shows 1000.
            bool locked = i > 5;
            var icon = TopLeft("Icon", card, 45, 62, 56, 56).gameObject.AddComponent<Image>();
            icon.sprite = SpriteRegistry.Get(locked ? "lock" : i == 5 ? "stamp" : "star");
            icon.preserveAspect = true;
            var info = TopLeft("Reward", card, 8, 130, 134, 50).gameObject.AddComponent<Text>();
            info.text = locked ? "<color=#888888>locked</color>" : $"<color=#aa7700>{i * 250}</color> coins";
            info.fontSize = 16;
            info.color = new UiColor(0.15f, 0.15f, 0.18f);
            info.alignment = TextAnchor.MiddleCenter;
            var b = card.gameObject.AddComponent<Button>();
            b.interactable = !locked;
        }
    }

    static void BuildList(Transform root)
    {
        var panel = Panel("List", root, 740, 450, 520, 250);
        var list = TopLeft("Stack", panel, 10, 10, 500, 230);
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 6;
        string[] lines =
        [
            "<b>Vertical layout group</b> of texts:",
            "Left aligned, <i>italic</i> and <b>bold</b> runs in one line.",
            "A longer paragraph wraps at the width of its rectangle so mission briefings stay inside their panel on any window.",
            "<size=26><color=#ffcc33>Big</color></size> and <size=12>small</size> text",
        ];
        // One alignment for each entry of lines, matched by index; a line added without one would
        // make the loop throw.
        var aligns = new[] { TextAnchor.UpperLeft, TextAnchor.UpperLeft, TextAnchor.UpperCenter, TextAnchor.MiddleRight };
        for (int i = 0; i < lines.Length; i++)
        {
            // The third text is the paragraph that wraps, so it gets 66 pixels instead of 32. With
            // the 40 pixel icon row and four gaps of 6, the stack takes 226 of its 230 pixels.
            var t = TopLeft("Line" + i, list, 0, 0, 500, i == 2 ? 66 : 32).gameObject.AddComponent<Text>();
            t.text = lines[i];
            t.fontSize = 18;
            t.alignment = aligns[i];
        }
        var row = TopLeft("Row", list, 0, 0, 500, 40);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 10;
        h.childAlignment = TextAnchor.MiddleLeft;
        foreach (var id in new[] { "coin", "diamond", "energy", "headshot", "check", "sound", "arrow_left", "arrow_right" })
        {
            var c = TopLeft(id, row, 0, 0, 36, 36).gameObject.AddComponent<Image>();
            c.sprite = SpriteRegistry.Get(id);
            c.preserveAspect = true;
        }
    }
}
