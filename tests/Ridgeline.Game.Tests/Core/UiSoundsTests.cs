/*
 * Loads real scenes in a headless host with a silent audio backend that records playbacks, then
 * presses buttons before and after a scene change to check that clicks share one lasting audio
 * source.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.Core;

public class UiSoundsTests
{
    [Fact]
    public void Buttons_of_every_scene_click_through_one_source_that_outlives_scene_loads()
    {
        using var host = new HeadlessHost();
        var audio = new SilentAudioBackend();
        host.World.SetService<IAudioBackend>(audio);
        GameScenes.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadImmediately("Consent");
        host.Step();

        var button = GameObject.FindObjectsOfType<Button>().First(b => b.IsInteractable());
        button.Press();
        host.World.Scenes.LoadImmediately("SplashScreen");
        host.Step();
        var disabled = new GameObject("Locked").AddComponent<Button>();
        disabled.interactable = false;
        disabled.Press();
        new GameObject("Retry").AddComponent<Button>().Press();

        var clicks = audio.Playbacks.Where(p => p.clipName == GameSounds.Click && p.sourceName == UiSounds.SourceName).ToList();
        // The Consent button and "Retry" give the two clicks; the press on the non-interactable
        // button must add none.
        Assert.Equal(2, clicks.Count);
        Assert.Single(GameObject.FindObjectsOfType<AudioSource>(), s => s.gameObject.name == UiSounds.SourceName);
    }
}
