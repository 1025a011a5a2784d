/*
 * Lays out the native advert panel and hands its widgets to a NativeAdHandler, which later fills
 * in the texts and pictures and switches the stars on. Positions are fractions of the parent, with
 * y growing upwards, so the layout scales with the area given. The button's text is placed inside
 * the button, and the other parts directly in the panel.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.Services;

/// <summary>Builds the native advert panel inside <c>min</c>..<c>max</c> of a screen: picture, icon, AdChoices, texts, five stars.</summary>
public static class NativeAdPanelBuilder
{
    public static NativeAdHandler Build(Transform screen, Vector2 min, Vector2 max)
    {
        var host = Child("NativeAd", screen, min, max);
        var handler = host.AddComponent<NativeAdHandler>();
        // The panel is a child of the handler's object, because the handler hides the panel and
        // must itself stay active for its Update to bring it back.
        var panel = Panel("AdPanel", host.transform, Vector2.Zero, Vector2.One);
        handler.adPanel = panel;
        handler.bodyImage = Child("Image", panel.transform, new Vector2(0.04f, 0.36f), new Vector2(0.96f, 0.95f)).AddComponent<RawImage>();
        handler.icon = Child("Icon", panel.transform, new Vector2(0.04f, 0.05f), new Vector2(0.24f, 0.33f)).AddComponent<RawImage>();
        handler.adChoices = Child("AdChoices", panel.transform, new Vector2(0.9f, 0.87f), new Vector2(0.95f, 0.94f)).AddComponent<RawImage>();
        Label("AdTag", panel.transform, "AD", new Vector2(0.05f, 0.86f), new Vector2(0.13f, 0.94f), 16, bold: true).color = Accent;
        handler.headline = Label("Headline", panel.transform, "", new Vector2(0.27f, 0.22f), new Vector2(0.72f, 0.34f), 22, bold: true, align: TextAnchor.MiddleLeft);
        handler.bodyText = Label("Body", panel.transform, "", new Vector2(0.27f, 0.05f), new Vector2(0.72f, 0.22f), 15, align: TextAnchor.UpperLeft);
        var cta = Fill("CallToAction", panel.transform, new Vector2(0.74f, 0.08f), new Vector2(0.96f, 0.2f), Accent);
        cta.SetSprite("button");
        handler.callToActionText = Label("Text", cta.transform, "", Vector2.Zero, Vector2.One, 18, bold: true);
        // The handler registers this label, not the button behind it, as the call to action, so
        // the label has to receive pointer hits.
        handler.callToActionText.raycastTarget = true;
        // The length is also the handler's upper limit for stars shown.
        var stars = new GameObject?[5];
        for (int i = 0; i < 5; i++)
        {
            // Each star is 0.04 wide with a 0.004 gap; the fifth spans 0.916 to 0.956, just inside
            // the button's right edge at 0.96.
            float x = 0.74f + i * 0.044f;
            var star = Child("Star" + (i + 1), panel.transform, new Vector2(x, 0.22f), new Vector2(x + 0.04f, 0.31f)).AddComponent<Image>();
            star.SetSprite("star");
            star.preserveAspect = true;
            star.color = new UiColor(1f, 0.78f, 0.2f);
            stars[i] = star.gameObject;
        }
        handler.stars = stars;
        // An OnEnable run during AddComponent would find adPanel still null and hide nothing, so
        // the empty panel is hidden here.
        panel.SetActive(false);
        return handler;
    }
}
