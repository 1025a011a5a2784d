/*
 * Build assembles the dialog's object tree and hands its pieces to a RateUs component, which does
 * the work from then on. Star taps go to OnclickStars, which fills the stars and switches between
 * the two answer panels, while the panel buttons call RateNow or ThankYou. The caller supplies the
 * parent screen and the store address and gets the wired component back.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.Services;

/// <summary>
/// Builds the rate-us dialog on a screen: a dim, a card that pops in (the dialog's first child), five stars, the
/// rate-in-store panel for a high rating and the thank-you panel for a low one. The dialog starts hidden.
/// </summary>
public static class RateUsBuilder
{
    public static RateUs Build(Transform screen, string storeUrl)
    {
        var root = Child("RateUsDialog", screen, Vector2.Zero, Vector2.One);
        // Must stay the root's first child, because ShowRateUs activates child 0. The card sits
        // beneath it, so scaling TweenPanel leaves the dim at full size.
        var dialog = Fill("Dim", root.transform, Vector2.Zero, Vector2.One, new UiColor(0, 0, 0, 0.6f)).gameObject;
        var card = Panel("Card", dialog.transform, new Vector2(0.28f, 0.18f), new Vector2(0.72f, 0.82f));
        var rate = root.AddComponent<RateUs>();
        rate.TweenPanel = card.transform;
        rate.storeUrl = storeUrl;
        Label("Title", card.transform, "ENJOYING RIDGELINE MARKSMAN?", new Vector2(0.03f, 0.82f), new Vector2(0.97f, 0.95f), 26, bold: true).color = Accent;
        Label("Ask", card.transform, "Tap a star to rate your time on the ridge.", new Vector2(0.05f, 0.7f), new Vector2(0.95f, 0.8f), 22);
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Each star is 0.15 wide on a 0.16 step, leaving gaps of 0.01; the fifth spans 0.74 to
            // 0.89 of the card.
            float x = 0.1f + i * 0.16f;
            var slot = Child("Star" + (i + 1), card.transform, new Vector2(x, 0.45f), new Vector2(x + 0.15f, 0.68f));
            var back = slot.AddComponent<Image>();
            back.SetSprite("star");
            back.preserveAspect = true;
            back.color = new UiColor(1f, 1f, 1f, 0.18f);
            var fill = Child("Fill", slot.transform, Vector2.Zero, Vector2.One).AddComponent<Image>();
            fill.SetSprite("star");
            fill.preserveAspect = true;
            fill.color = new UiColor(1f, 0.78f, 0.2f);
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = 0f;
            // A copy per pass: the lambda would otherwise share i, which is 5 after the loop, and
            // every star would report 6, which OnclickStars ignores.
            int n = i + 1;
            // The button sits on the fill image itself because RateUs looks for it there when it
            // turns touches off and on.
            var button = fill.gameObject.AddComponent<Button>();
            button.targetGraphic = fill;
            button.onClick.AddListener(() => rate.OnclickStars(n));
            stars[i] = fill;
        }
        rate.Stars = stars;

        // Shares its area with the thank-you panel, as only one shows at a time: with RatingStar
        // at 3, four stars show this one and three show the other.
        var high = Child("RateInStore", card.transform, new Vector2(0.05f, 0.04f), new Vector2(0.95f, 0.42f));
        Label("Text", high.transform, "Thank you! Would you leave that rating on the store page?", new Vector2(0, 0.55f), new Vector2(1, 1), 22);
        Button("RateNow", high.transform, "RATE NOW", new Vector2(0.52f, 0.08f), new Vector2(0.96f, 0.48f), rate.RateNow);
        // Closes without storing anything, so the dialog can open again; RateNow closes it for
        // good.
        Button("Later", high.transform, "LATER", new Vector2(0.04f, 0.08f), new Vector2(0.48f, 0.48f), rate.ThankYou, Muted);
        high.SetActive(false);
        var low = Child("ThankYou", card.transform, new Vector2(0.05f, 0.04f), new Vector2(0.95f, 0.42f));
        Label("Text", low.transform, "Thank you for telling us. We will keep making the ridge better.", new Vector2(0, 0.55f), new Vector2(1, 1), 22);
        Button("Close", low.transform, "CLOSE", new Vector2(0.28f, 0.08f), new Vector2(0.72f, 0.48f), rate.ThankYou, Secondary);
        low.SetActive(false);
        rate._RateUs = high;
        rate._ThankYou = low;
        return rate;
    }
}
