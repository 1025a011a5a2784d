using Ridgeline.Engine;

namespace Ridgeline.Game.Economy;

/// <summary>The gun shop's sound clips by name and length; the desktop synthesises each of them.</summary>
public static class ShopSounds
{
    public const string Equip = "shop_equip", Ammo = "shop_ammo", Magazine = "shop_magazine", Scope = "shop_scope",
        Zoom = "shop_zoom", Barrel = "shop_barrel", Upgrade = "shop_upgrade", UpgradeSelection = "shop_select",
        Assemble = "shop_assemble";

    static readonly (string Name, float Length)[] Clips =
    [
        (Equip, 0.35f), (Ammo, 0.5f), (Magazine, 0.45f), (Scope, 0.4f), (Zoom, 0.5f), (Barrel, 0.45f),
        (Upgrade, 0.9f), (UpgradeSelection, 0.15f), (Assemble, 0.7f),
    ];

    public static IEnumerable<string> Names => Clips.Select(c => c.Name);

    /// <summary>Registers every clip (once per process).</summary>
    public static void Register()
    {
        foreach (var (name, length) in Clips)
            if (!AudioClips.Contains(name)) AudioClips.Register(new AudioClip(name, length));
    }

    public static AudioClip? Get(string name) => AudioClips.Get(name);
}
