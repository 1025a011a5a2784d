using Ridgeline.Engine;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>
/// The game's real scenes registered in a headless world; the scenes a menu leads to can be replaced by markers, so a
/// test sees where a button went without building a whole level.
/// </summary>
public abstract class MenuScenesFixture : MenuFixture
{
    protected MenuScenesFixture(params string[] markers)
    {
        GameScenes.RegisterAll(Host.World.Scenes);
        // A player who has read the menus' first-visit instructions: no instruction card covers the controls.
        Ridgeline.Engine.Storage.Prefs.SetInt(Ridgeline.Game.Core.PreferenceKeys.MainMenuInstruction, 100);
        Ridgeline.Engine.Storage.Prefs.SetInt(Ridgeline.Game.Core.PreferenceKeys.GunSelectionInstruction, 100);
        foreach (var name in markers) Host.World.Scenes.Register(name, () => new GameObject(name + "Marker"));
    }

    protected string Active => Host.World.Scenes.ActiveSceneName;

    /// <summary>Opens a scene at once and lets it start.</summary>
    protected void Open(string scene)
    {
        Host.World.Scenes.LoadImmediately(scene);
        Host.Step(3);
    }

    /// <summary>Steps until <paramref name="scene"/> is the active scene (at most <paramref name="seconds"/> of play).</summary>
    protected bool ReachScene(string scene, float seconds = 6f) => Host.StepUntil(() => Active == scene, (int)(seconds * 60));
}
