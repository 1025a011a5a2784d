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
    /// <summary>The centre of each named button of <paramref name="scene"/>, after <paramref name="arrange"/> ran on the built scene.</summary>
    public static Dictionary<string, Vector2> Centres(string scene, IEnumerable<string> buttons, Action? arrange = null)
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
            host.World.Scenes.LoadImmediately(scene);
            host.Step(3);
            if (arrange != null)
            {
                arrange();
                host.Step(3);
            }
            var found = new Dictionary<string, Vector2>();
            foreach (var name in buttons)
            {
                var b = UiLookup.Find(name) ?? throw new InvalidOperationException($"the {scene} scene shows no button \"{name}\"");
                var t = UiLookup.Locate(b);
                found[name] = t.Point;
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
