using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Attaches the guidance to the menus as they are built: on the rifle screen its instruction entry and walkthrough.
/// </summary>
public static class PlayerServicesWiring
{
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

    /// <summary>What the rifle screen does when it opens.</summary>
    public sealed class RifleScreenServices : Behaviour
    {
        protected override void Start() => InstructionPanels.ShowNextGunSelectionEntry();
    }
}
