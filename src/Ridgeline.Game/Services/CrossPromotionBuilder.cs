/*
 * Builds two promotion widgets out of menu panels, labels and buttons, and wires each to the
 * behaviour that runs it. The rotating tile takes a list of games, which HouseAds can read from
 * the content folder, and its handler then fills in icon, title and click action turn by turn. The
 * publisher panel is built with both of its looks, and its behaviour gets references to them.
 * Nothing is kept here between calls.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.Services;

/// <summary>Builds the promotion tile and the publisher promotion panel on a screen.</summary>
public static class CrossPromotionBuilder
{
    /// <summary>The in-house games of the rotating tile: the first publisher account's games, with their icons.</summary>
    public static CrossPromotionAd[] HouseAds(string? contentRoot = null)
    {
        var root = contentRoot ?? Level.ContentPaths.FindRoot();
        if (root == null) return [];
        // Only a root found here becomes the shared sprite root; a caller passing its own folder
        // leaves that global setting as it was.
        if (contentRoot == null) SpriteRegistry.ContentRoot = root;
        var prefix = Quill_CrossPromotion.StorePrefixSetting;
        return PromotionFile.Read(root, Developers.Ridgeline_House)
            .Select(g => new CrossPromotionAd { title = g.Name, icon = g.Icon, url = Quill_CrossPromotion.StoreAddress(prefix, g.BundleID) })
            .ToArray();
    }

    /// <summary>The rotating tile inside <c>min</c>..<c>max</c>: icon, title and a "more games" caption; the whole tile is its button.</summary>
    public static CrossPromotionAdHandler BuildTile(Transform screen, Vector2 min, Vector2 max, CrossPromotionAd[] ads)
    {
        var tile = Panel("CrossPromotionTile", screen, min, max);
        var handler = tile.AddComponent<CrossPromotionAdHandler>();
        handler.ads = ads;
        var icon = Child("Icon", tile.transform, new Vector2(0.1f, 0.3f), new Vector2(0.9f, 0.92f)).AddComponent<Image>();
        icon.preserveAspect = true;
        // The icon lets clicks through, so they land on the tile's own image, which belongs to the
        // button.
        icon.raycastTarget = false;
        handler.iconHolder = icon;
        // The title stays blank until the handler's first turn, one real second after it starts.
        handler.titleText = Label("Title", tile.transform, "", new Vector2(0.02f, 0.12f), new Vector2(0.98f, 0.3f), 16, bold: true);
        Label("More", tile.transform, "MORE GAMES", new Vector2(0.02f, 0.0f), new Vector2(0.98f, 0.13f), 12).color = Accent;
        var button = tile.AddComponent<Button>();
        button.targetGraphic = tile.GetComponent<Image>();
        // No click listener is added here because the handler clears them all each time it puts up
        // a game.
        handler.urlOpenerBtn = button;
        return handler;
    }

    /// <summary>The publisher promotion panel: a banner strip (icon and name) and a framed icon, one of them shown.</summary>
    public static Quill_CrossPromotion BuildPanel(Transform screen, Vector2 min, Vector2 max, Developers developer, Promo type)
    {
        var panel = Child("PromotionPanel", screen, min, max);
        var promo = panel.AddComponent<Quill_CrossPromotion>();
        // Set only after the component is added, so code running during AddComponent still sees
        // the default values.
        promo.Developr = developer;
        promo.PromoType = type;
        var banner = Menus.MenuWidgets.Panel("BannerPanel", panel.transform, Vector2.Zero, Vector2.One);
        promo.Icon_banner = Child("Icon", banner.transform, new Vector2(0.02f, 0.1f), new Vector2(0.22f, 0.9f)).AddComponent<Image>();
        promo.Icon_banner.preserveAspect = true;
        promo.Name_banner = Label("Name", banner.transform, "", new Vector2(0.25f, 0.1f), new Vector2(0.72f, 0.9f), 22, bold: true, align: TextAnchor.MiddleLeft);
        Button("Get", banner.transform, "GET", new Vector2(0.74f, 0.2f), new Vector2(0.97f, 0.8f), promo.OpenPromoGame, null, 20);
        // Banner and frame both fill the whole panel, from 0 to 1 on each axis, so they overlap
        // unless one is hidden.
        var frame = Menus.MenuWidgets.Panel("FramePanel", panel.transform, Vector2.Zero, Vector2.One);
        promo.Icon_frame = Child("Icon", frame.transform, new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f)).AddComponent<Image>();
        promo.Icon_frame.preserveAspect = true;
        var open = frame.AddComponent<Button>();
        open.onClick.AddListener(promo.OpenPromoGame);
        promo.PromotionPanel = panel;
        promo.BannerPanel = banner;
        promo.FramePanel = frame;
        return promo;
    }
}
