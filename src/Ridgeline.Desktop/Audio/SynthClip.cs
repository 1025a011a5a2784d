namespace Ridgeline.Desktop;

/// <summary>The sounds made in code at start-up.</summary>
public enum SynthClip { Shot, Bolt, Reload, Footstep, Hit, Explosion, UiClick, TypingTick, WinJingle, Fail, LaserHum, ShellDrop,
    ShopEquip, ShopAmmo, ShopMagazine, ShopScope, ShopZoom, ShopBarrel, ShopUpgrade, ShopSelect, ShopAssemble }
