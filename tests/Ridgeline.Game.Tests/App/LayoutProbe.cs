using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Autoplay.Journey;
using Ridgeline.Game.Core;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.App;

/// <summary>
/// Where a screen's buttons sit in a 1280×720 window, from the game's own layout: the scene is built headless in
/// this process (a new player's profile), stepped until laid out, and the button's rectangle read from the UI's
/// draw list, so the window tests press the button's real place rather than a number copied from the builder.
/// </summary>
internal static class LayoutProbe
{
    /// <summary>A button's place: where to press it, and a point on its face beside its caption (to see its colour).</summary>
    public readonly record struct Place(Vector2 Press, Vector2 Face);

    /// <summary>The place of each named button of <paramref name="scene"/>, after <paramref name="arrange"/> ran on the built scene.</summary>
    public static Dictionary<string, Place> Places(string scene, IEnumerable<string> buttons, Action? arrange = null)
    {
        bool quiet = Log.Quiet, headless = Application.IsHeadless;
        using var host = new HeadlessHost(1);
        try
        {
            Log.Quiet = true;
            Application.IsHeadless = true;
            DataFolder.Current = host.DataFolderPath;
            PreferencesStore.Current = null;
            Quill_SaveLoad.ResetState();
            SaveData.ResetInstance();
            GameManager.ResetInstance();
            GameScenes.RegisterAll(host.World.Scenes);
            // Screens after the splash are reached the way a start reaches them: the splash asks for the banner, and
            // the banner's space moves the screens' layout down.
            var scenes = host.World.Scenes;
            if (scene == GameScenes.StartScene) scenes.LoadImmediately(scene);
            else
            {
                scenes.LoadImmediately(nameof(Ridgeline.Game.Menus.Scenes.SplashScreen));
                if (!host.StepUntil(() => scenes.ActiveSceneName == nameof(Ridgeline.Game.Menus.Scenes.MainMenu), 60 * 10))
                    throw new InvalidOperationException("the splash did not lead to the main menu");
                if (scene != scenes.ActiveSceneName) scenes.LoadScene(scene);
                if (!host.StepUntil(() => scenes.ActiveSceneName == scene, 60 * 10)) throw new InvalidOperationException($"{scene} did not load");
            }
            host.Step(60);
            if (arrange != null)
            {
                arrange();
                host.Step(3);
            }
            var found = new Dictionary<string, Place>();
            foreach (var name in buttons)
            {
                var b = UiLookup.Find(name) ?? throw new InvalidOperationException($"the {scene} scene shows no button \"{name}\"");
                var r = UiLookup.ScreenRect(b.gameObject) ?? throw new InvalidOperationException($"the button \"{name}\" of {scene} is not drawn");
                found[name] = new Place(UiLookup.Locate(b).Point, new Vector2(r.x + r.width * 0.08f, r.y + r.height * 0.5f));
            }
            return found;
        }
        finally
        {
            Log.Quiet = quiet;
            Application.IsHeadless = headless;
            SaveData.ResetInstance();
            GameManager.ResetInstance();
            Quill_SaveLoad.ResetState();
        }
    }
}
