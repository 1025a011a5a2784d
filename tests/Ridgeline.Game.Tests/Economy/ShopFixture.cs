using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;
using Ridgeline.Game.SceneBuilders;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Economy;

/// <summary>
/// The rifle screen as the game builds it, headless, over the shipped catalogue (or one put in place), with the
/// sounds recorded, the analytics events collected and the gameplay scene one load away.
/// </summary>
public class ShopFixture : GameTestFixture
{
    protected readonly SilentAudioBackend Audio = new();
    protected readonly List<(string Name, string Parameter, string Value)> Events = [];
    protected WeaponsUpgradeController Shop = null!;
    protected Quill_PlayerSelection Selection = null!;
    protected GunShopScreen Screen => Shop.screen!;

    public ShopFixture()
    {
        WeaponsCatalogue.Reset();
        Host.World.SetService<IAudioBackend>(Audio);
        GameAnalytics.Observer = (n, p, v) => Events.Add((n, p, v));
        GameScenes.RegisterAll(Host.World.Scenes);
        // A player who has read the rifle screen's first-visit instructions: no instruction card covers the controls.
        Ridgeline.Engine.Storage.Prefs.SetInt(PreferenceKeys.GunSelectionInstruction, 100);
    }

    /// <summary>Opens the screen; <paramref name="guns"/> replaces the shipped catalogue for this run.</summary>
    protected void Open(List<WeaponsData>? guns = null)
    {
        if (guns != null)
        {
            GameManager.Instance.Initialized = true;
            WeaponsCatalogue.Use(guns);
            // A profile that already holds these rifles, so the shop restores them as they are.
            if (SaveData.Instance.weaponsSaveData.Count == 0) SaveData.Instance.weaponsSaveData = [.. guns.Select(GunCatalogueSync.Entry)];
        }
        Host.World.Scenes.LoadImmediately(PlayerSelectionSceneBuilder.SceneName);
        Host.Step();
        Shop = GameObject.FindObjectOfType<WeaponsUpgradeController>()!;
        Selection = GameObject.FindObjectOfType<Quill_PlayerSelection>()!;
        Assert.NotNull(Shop);
    }

    /// <summary>A new run: the game state, profile in memory and catalogue are gone; the files stay.</summary>
    protected void NewRun()
    {
        GameManager.ResetInstance();
        SaveData.ResetInstance();
        Quill_SaveLoad.ResetState();
        WeaponsCatalogue.Reset();
    }

    protected int Played(string clip) => Audio.Playbacks.Count(p => p.clipName == clip);

    /// <summary>A tap on the button's middle through the pointer, as a player's finger.</summary>
    protected void Tap(Button button)
    {
        Host.Step();
        var r = button.GetComponent<RectTransform>()!.canvasRect;
        var at = new Vector2(r.x + r.width / 2, Ridgeline.Engine.Screen.height - (r.y + r.height / 2));
        Assert.Equal(button.gameObject, EventSystem.current.RaycastAt(at)?.GetComponentInParent<Button>()?.gameObject);
        EventSystem.current.SetPointer(at, mainButtonDown: true);
        Host.Step();
        EventSystem.current.SetPointer(at, mainButtonDown: false);
        Host.Step();
    }

    public override void Dispose()
    {
        GameAnalytics.Observer = null;
        WeaponsCatalogue.Reset();
        base.Dispose();
    }
}
