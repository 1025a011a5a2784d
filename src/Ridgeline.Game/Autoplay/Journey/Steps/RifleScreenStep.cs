using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>
/// The rifle screen: on each visit, buy the cheapest thing the balances afford (a part of an owned rifle or a locked
/// rifle), then show the best rifle owned (the last in the catalogue) and PLAY, all with clicks on the screen's own
/// buttons. Each click waits for what it should change before the next.
/// </summary>
public sealed partial class RifleScreenStep : JourneyStep
{
    /// <summary>One click of the plan: the button to press, and what shows it has taken effect.</summary>
    sealed record Action(string What, Func<Button?> Find, Func<bool> Done, System.Action? OnDone = null, System.Action? OnClick = null);

    readonly List<Action> _plan = [];
    int _visit = -1;

    public override string Screen => "the rifle screen";

    public override bool IsShown(Journey journey) => journey.World.Scenes.ActiveSceneName == nameof(Scenes.PlayerSelection);

    public override void Tick(Journey journey)
    {
        var shop = GameObject.FindObjectOfType<WeaponsUpgradeController>();
        if (_visit != journey.SceneVisit)
        {
            if (shop == null || shop.screen == null)
            {
                LookingFor = "the gun shop of the rifle screen";
                return;
            }
            _visit = journey.SceneVisit;
            Plan(journey, shop, shop.screen);
        }
        while (_plan.Count > 0 && _plan[0].Done())
        {
            _plan[0].OnDone?.Invoke();
            _plan.RemoveAt(0);
            journey.Progress();
        }
        if (_plan.Count == 0)
        {
            LookingFor = "the screen after PLAY";
            return;
        }
        var next = _plan[0];
        LookingFor = next.What;
        if (journey.Settled && journey.Click(next.Find(), next.What, this))
        {
            next.OnClick?.Invoke();
            if (next.OnClick != null) _plan[0] = next with { OnClick = null };
        }
    }

    void Plan(Journey journey, WeaponsUpgradeController shop, GunShopScreen ui)
    {
        _plan.Clear();
        var profile = SaveData.Instance;
        // Rifles bought now count for the choice of the rifle to play, so the purchases are planned first.
        var purchases = Choose(shop.TotalGuns, profile);
        foreach (var b in purchases)
        {
            var gun = shop.TotalGuns[b.Rifle];
            ShowRifle(shop, ui, b.Rifle);
            string currency = b.Currency == UpgradePriceType.UseDiamonds ? "diamonds" : "coins";
            // One purchase per currency a visit: the balance now is the one the purchase starts from.
            int before = UpgradeRules.Balance(profile, b.Currency);
            bool Paid() => UpgradeRules.Balance(profile, b.Currency) == before - b.Price;
            if (b.Part is not { } part)
            {
                _plan.Add(new Action($"the BUY button of {gun.gunName}", () => ui.BuyRifle, () => Shown(ui.PurchaseDialog) || !gun.locked));
                var pay = b.Currency == UpgradePriceType.UseDiamonds ? ui.PurchaseWithDiamonds : ui.PurchaseWithCoins;
                _plan.Add(new Action($"the purchase dialog's {currency} button", () => pay, () => !gun.locked,
                    () => journey.Say($"rifle screen: bought {gun.gunName} for {b.Price} {currency}")));
            }
            else
            {
                string name = UpgradeParts.NameOf(part);
                int level = UpgradeParts.ShownLevel(gun, part);
                _plan.Add(new Action($"the {name} part button", () => Button(ui.PartButtons, (int)part), () => Shown(ui.PartView) || Paid()));
                _plan.Add(new Action($"the UPGRADE button of {name}", () => ui.UpgradePart, Paid,
                    () => journey.Say($"rifle screen: bought {gun.gunName} {name} level {level + 1} for {b.Price} {currency}")));
                _plan.Add(new Action("the part view's BACK button", () => ui.PartBack, () => !Shown(ui.PartView)));
            }
        }
        int best = -1;
        // The best rifle is known once the purchases are made.
        _plan.Add(new Action("the choice of the best rifle owned", () => null, () =>
        {
            best = BestOwned(shop.TotalGuns);
            return true;
        }));
        ShowRifle(shop, ui, () => best);
        // PLAY leaves the screen, so the line is written when the press is made.
        _plan.Add(new Action("the PLAY button", () => ui.Play, () => false,
            OnClick: () => journey.Say($"rifle screen: PLAY with {shop.TotalGuns[Math.Max(best, 0)].gunName} (coins {profile.Coins}, diamonds {profile.Diamonds})")));
    }

    void ShowRifle(WeaponsUpgradeController shop, GunShopScreen ui, int rifle) => ShowRifle(shop, ui, () => rifle);

    void ShowRifle(WeaponsUpgradeController shop, GunShopScreen ui, Func<int> rifle)
        => _plan.Add(new Action("the button of the rifle to show", () => Button(ui.RifleButtons, rifle()),
            () => shop.currentGunNo == rifle() && shop.currentGun != null));

    static Button? Button(List<Button> buttons, int index) => index >= 0 && index < buttons.Count ? buttons[index] : null;

    static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;
}
