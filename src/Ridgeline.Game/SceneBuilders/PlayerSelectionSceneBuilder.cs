using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Builds the rifle screen ("PlayerSelection"): the gun shop's controller with its 3D stage and the selection
/// controller beside it, both over one list of rifles (the catalogue, restored from the profile first), and the
/// screen with the rifle buttons, stat bars, level pips, part buttons, part view, purchase dialog, not-enough
/// panel and loading screen, every button bound to its operation. <see cref="GunShopScreen"/> names them.
/// </summary>
public static partial class PlayerSelectionSceneBuilder
{
    public const string SceneName = nameof(Scenes.PlayerSelection);

    /// <summary>The bullet looks on offer, in the order of the bullet's skins.</summary>
    static readonly string[] BulletLooks = ["Brass", "Silver tip", "Tracer"];

    public static WeaponsUpgradeController Build()
    {
        Time.timeScale = 1f;
        GameSounds.Register();
        ShopSounds.Register();
        var guns = WeaponsCatalogue.EnsureRestored();

        var controllerObject = new GameObject("GunShop");
        var audio = controllerObject.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var shop = controllerObject.AddComponent<WeaponsUpgradeController>();
        shop.nextScene = Scenes.LevelSelection;
        shop.previousScene = Scenes.MainMenu;
        shop.TotalGuns = [.. guns];
        shop.equipClip = ShopSounds.Get(ShopSounds.Equip);
        shop.amoClip = ShopSounds.Get(ShopSounds.Ammo);
        shop.magClip = ShopSounds.Get(ShopSounds.Magazine);
        shop.scopeClip = ShopSounds.Get(ShopSounds.Scope);
        shop.zoomClip = ShopSounds.Get(ShopSounds.Zoom);
        shop.barrelClip = ShopSounds.Get(ShopSounds.Barrel);
        shop.upgradeClip = ShopSounds.Get(ShopSounds.Upgrade);
        shop.upgradeSelectionClip = ShopSounds.Get(ShopSounds.UpgradeSelection);
        shop.assembleClip = ShopSounds.Get(ShopSounds.Assemble);

        var selection = controllerObject.AddComponent<Quill_PlayerSelection>();
        selection.shop = shop;
        selection.PreviousScene = Scenes.MainMenu;
        selection.NextScene = Scenes.LevelSelection;
        selection.SequenceID = (int)Scenes.PlayerSelection;
        selection.upgradeSound = shop.upgradeClip;
        selection.StorePageUrl = GameLinks.StorePage;
        selection.PrivacyPolicyUrl = GameLinks.PrivacyPolicy;
        selection.Players = [.. guns.Select(PlayerFor)];
        selection.Bullets = [.. BulletLooks.Select(n => new BulletAttributes { Name = n })];

        BuildStage(shop);
        shop.screen = BuildScreen(shop, selection);
        for (int i = 0; i < selection.Players.Length && i < shop.GunsObj.Count; i++) selection.Players[i].PlayerObject = shop.GunsObj[i].GunObj;
        return shop;
    }

    /// <summary>The selection record of a rifle: the catalogue's one price in its own currency.</summary>
    static PlayerAttributes PlayerFor(WeaponsData g) => new()
    {
        Name = g.gunName,
        Info = g.UnlockPriceType == UpgradePriceType.Included
            ? "Comes with the game."
            : $"LOCKED  -  unlock for {g.UnlockPrice} {(g.UnlockPriceType == UpgradePriceType.UseDiamonds ? "diamonds" : "coins")}",
        Locked = g.locked,
        unlockThroughDiamonds = g.UnlockPriceType == UpgradePriceType.UseDiamonds,
        diamondsPrice = g.UnlockPriceType == UpgradePriceType.UseDiamonds ? g.UnlockPrice : 0,
        UnlockThroughCoins = g.UnlockPriceType == UpgradePriceType.useCash,
        CoinsPrice = g.UnlockPriceType == UpgradePriceType.useCash ? g.UnlockPrice : 0,
        gunMeta = [new GunMeta { zoom = g.zoomInScope.Value, clipSize = g.magazine.Value, stability = g.stabilityInMuzzle.Value + g.stabilityInGrip.Value }],
    };
}
