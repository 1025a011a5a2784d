/*
 * Builds the armory's stats card and hands its changing parts to the shop controller. Names come
 * first, then six bars with a current and a preview fill, then seven rows of upgrade pips. Texts
 * start blank, fills at zero and pips on the off sprite, so the card shows no rifle until those
 * references are updated.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.SceneBuilders;

public static partial class PlayerSelectionSceneBuilder
{
    /// <summary>
    /// Five is what the row width holds: pip 4 spans 0.88 to 0.98, and a sixth would end at 1.095,
    /// outside the row.
    /// </summary>
    const int PipsPerPart = 5;

    /// <summary>The stats card: the rifle's names, six bars with their previews, and one row of pips per part.</summary>
    static void BuildCard(WeaponsUpgradeController shop, Transform main)
    {
        var card = Panel("StatsCard", main, new Vector2(0.71f, 0.16f), new Vector2(0.99f, 0.87f));
        shop.gunNameShortText = Label("ShortName", card.transform, "", new Vector2(0.05f, 0.9f), new Vector2(0.95f, 0.98f), 30, bold: true, TextAnchor.MiddleLeft);
        shop.gunNameShortText.color = Accent;
        shop.gunNameText = Label("GunName", card.transform, "", new Vector2(0.05f, 0.84f), new Vector2(0.95f, 0.9f), 17, align: TextAnchor.MiddleLeft);

        (string Label, UIFillImages Bar)[] bars =
        [
            ("RANGE", shop.rangeFillImage), ("STABILITY", shop.stabilityFillImage), ("ZOOM", shop.zoomFillImage),
            ("DAMAGE", shop.damgeFillImage), ("MAGAZINE", shop.magazineFillImage), ("RELOAD", shop.reloadFillImage),
        ];
        for (int i = 0; i < bars.Length; i++)
        {
            // Rows are 0.055 high with a gap of 0.01. The sixth starts at 0.82 - 5 * 0.065 = 0.495
            // and ends at 0.44, just above the first pip row at 0.4.
            float top = 0.82f - i * 0.065f;
            var row = Child("Bar_" + bars[i].Label, card.transform, new Vector2(0.05f, top - 0.055f), new Vector2(0.95f, top));
            Label("Label", row.transform, bars[i].Label, new Vector2(0f, 0f), new Vector2(0.38f, 1f), 15, bold: true, TextAnchor.MiddleLeft);
            var back = Fill("Back", row.transform, new Vector2(0.4f, 0.25f), new Vector2(1f, 0.75f), new UiColor(0.05f, 0.06f, 0.08f));
            back.raycastTarget = false;
            // The preview is created first so that the current fill is drawn over it; the green
            // then shows only where the preview reaches further.
            bars[i].Bar.nextFillImage = BarFill(back.transform, "Preview", new UiColor(0.3f, 0.85f, 0.4f, 0.55f));
            bars[i].Bar.fillImage = BarFill(back.transform, "Current", Accent);
        }

        shop.yellowSprite = SpriteRegistry.Get("pip_on");
        shop.blackSprite = SpriteRegistry.Get("pip_off");
        // The order is tied to the rows[0] to rows[6] assignments at the end of the method;
        // reordering the names alone would put pips beside the wrong label.
        string[] parts = ["SUPPRESSOR", "MUZZLE", "AMMO", "BODY", "GRIP", "MAGAZINE", "SCOPE"];
        var rows = new Image[parts.Length][];
        for (int p = 0; p < parts.Length; p++)
        {
            float top = 0.4f - p * 0.053f;
            var row = Child("Pips_" + parts[p], card.transform, new Vector2(0.05f, top - 0.045f), new Vector2(0.95f, top));
            Label("Label", row.transform, parts[p], new Vector2(0f, 0f), new Vector2(0.4f, 1f), 14, align: TextAnchor.MiddleLeft);
            // The suppressor has a single pip, and the shop keeps it as one Image where the other
            // parts have arrays.
            int count = p == 0 ? 1 : PipsPerPart;
            rows[p] = new Image[count];
            for (int k = 0; k < count; k++)
            {
                var pip = Child("Pip_" + k, row.transform, new Vector2(0.42f + k * 0.115f, 0.1f), new Vector2(0.52f + k * 0.115f, 0.9f)).AddComponent<Image>();
                pip.preserveAspect = true;
                pip.raycastTarget = false;
                // Relies on blackSprite having been set before the loop.
                pip.sprite = shop.blackSprite;
                rows[p][k] = pip;
            }
        }
        shop.suppressorLevelsImage = rows[0][0];
        shop.muzzleLevelsImage = rows[1];
        shop.ammoLevelsImage = rows[2];
        shop.bodyLevelsImage = rows[3];
        shop.gripLevelsImage = rows[4];
        shop.magazineLevelsImage = rows[5];
        shop.scopeLevelsImage = rows[6];
    }

    /// <summary>
    /// One fill stretched over the whole track. Its rectangle stays fixed and fillAmount sets the
    /// visible share, so 0.5 shows the left or right half; it starts empty and takes no pointer
    /// input.
    /// </summary>
    static Image BarFill(Transform back, string name, UiColor color)
    {
        var fill = Fill(name, back, Vector2.Zero, Vector2.One, color);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        return fill;
    }
}
