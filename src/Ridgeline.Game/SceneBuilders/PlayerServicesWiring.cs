using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Attaches the guidance and the player services to the menus as they are built: on the main menu its instruction
/// entry and walkthrough, the daily reminders, the rate-us dialog and its offer, the native advert and the promotion
/// tile; on the rifle screen its instruction entry and walkthrough.
/// </summary>
public static class PlayerServicesWiring
{
    /// <summary>The main menu was built: its guidance, reminders, rate-us offer and adverts attach to it.</summary>
    public static void OnMainMenu(MainMenuScreen screen)
    {
        var menu = screen.Menu;
        WalkThroughBuilder.ForMainMenu(menu.gameObject, Rect(screen.PlayButton), Rect(screen.InventoryButton),
            (MenuSceneBuilders.MenuSortingOrder + MenuSceneBuilders.PanelsSortingOrder) / 2);
        var rate = RateUsBuilder.Build(screen.OverlayCanvas.transform, GameLinks.StorePage);
        var safe = screen.Canvas.transform.Find("SafeArea") ?? screen.Canvas.transform;
        NativeAdPanelBuilder.Build(safe, new Vector2(0.34f, 0.2f), new Vector2(0.62f, 0.6f));
        CrossPromotionBuilder.BuildTile(safe, new Vector2(0.63f, 0.45f), new Vector2(0.71f, 0.65f), CrossPromotionBuilder.HouseAds());
        var services = menu.gameObject.AddComponent<MainMenuServices>();
        services.rate = rate;
        services.dailyRewards = screen.DailyRewards;
    }

    /// <summary>The rifle screen was built: its instruction entry, and the walkthrough over its paging and play buttons.</summary>
    public static void OnRifleScreen(WeaponsUpgradeController shop)
    {
        var s = shop.screen;
        if (s == null) return;
        var targets = new List<(RectTransform, string)>();
        if (s.Next != null) targets.Add((Rect(s.Next), "MORE RIFLES"));
        if (s.Play != null) targets.Add((Rect(s.Play), "ON TO THE MISSIONS"));
        WalkThroughBuilder.ForGunSelection(shop.gameObject, [.. targets]);
        shop.gameObject.AddComponent<RifleScreenServices>();
    }

    static RectTransform Rect(Button b) => b.GetComponent<RectTransform>()!;

    /// <summary>What the main menu does when it opens, after its own set-up.</summary>
    public sealed class MainMenuServices : Behaviour
    {
        public RateUs? rate;
        public Quill_DailyRewards? dailyRewards;

        protected override void Start()
        {
            DailyReminders.OnMainMenuCreated();
            StartCoroutine(Guide());
        }

        // A daily reward waiting on arrival is dealt with first; the menu's instruction and the rating question follow
        // once its panels are closed, so two cards never stack over each other.
        System.Collections.IEnumerator Guide()
        {
            yield return null; // the daily rewards open their panel in their own start
            while (RewardsShown) yield return null;
            InstructionPanels.ShowNextMainMenuEntry();
            RateUsOffer.OnMainMenu(this, rate);
        }

        bool RewardsShown => dailyRewards != null && (Shown(dailyRewards.dailyRewardsPanel) || Shown(dailyRewards.rewardCollectPanel));

        static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;
    }

    /// <summary>What the rifle screen does when it opens.</summary>
    public sealed class RifleScreenServices : Behaviour
    {
        protected override void Start() => InstructionPanels.ShowNextGunSelectionEntry();
    }
}
