/*
 * Listens to the static Subtitles.Shown event and records each line while instruction panels and
 * tutorial messages run in a headless world. The constructor resets the shared managers, turns
 * subtitles on and subscribes; Dispose unsubscribes and clears the settings. One test fills a
 * panel's list by hand, and the other loads the gameplay scene at level 1 and acknowledges its
 * first message.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Accessibility;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;
using Ridgeline.Game.SceneBuilders;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Tests.Accessibility;

/// <summary>The menus' instruction panel and level 1's tutorial messages become subtitles as they are typed.</summary>
public sealed class InstructionSubtitleTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly MemoryLogSink _log = new();
    readonly List<string> _lines = [];

    public InstructionSubtitleTests()
    {
        Log.AddSink(_log);
        Log.Quiet = true;
        // These singletons outlive a test, so they are reset before any state is set on them.
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        InstructionPanels.ResetInstance();
        GameManager.Instance.Initialized = true;
        SaveData.Instance.energyLeft = 10;
        PlayerSettings.Use(new GameSettings { Subtitles = true });
        Subtitles.Listen();
        Subtitles.Shown += Seen;
    }

    void Seen(string line, float _) => _lines.Add(line);

    public void Dispose()
    {
        // The event is static; without this, the finished test instance would stay subscribed and
        // keep collecting lines from later tests.
        Subtitles.Shown -= Seen;
        PlayerSettings.Use(null);
        InstructionPanels.ResetInstance();
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    [Fact]
    public void An_instruction_entry_shows_its_title_and_body_as_one_subtitle()
    {
        InstructionPanels p = null!;
        _host.World.Build(() =>
        {
            InstructionPanelsBuilder.ContentRoot = _host.DataFolderPath; // no file there: the lists are set below
            p = InstructionPanelsBuilder.Ensure();
            // ContentRoot is static too, so the override is removed as soon as the panels are
            // built.
            InstructionPanelsBuilder.ContentRoot = null;
        });
        p.MainMenuInstructions = [new Instructions { Title = "<b>Welcome</b>", Instruction = "Tap PLAY to start." }];
        _host.Step();
        p.MainMenuInstruction(0);
        // Three seconds leave time for the text to be typed. The recorded line joins title and
        // body with a colon, and the bold tags are gone.
        _host.Advance(3f);
        Assert.Equal(["Welcome: Tap PLAY to start."], _lines);
        Assert.True(GameObject.FindObjectOfType<SubtitleBar>(includeInactive: true)!.Showing);
    }

    [Fact]
    public void Each_tutorial_message_of_level_1_is_subtitled_as_it_comes_up()
    {
        var registry = new PlacementRegistry();
        // Bare objects stand in for the placed characters, since the test only follows the
        // messages.
        foreach (var kind in new[] { "MultiPurposeAI", "EnemyShooter" }) registry.Register(kind, (pl, root) => new GameObject(pl.kind));
        _host.World.Scenes.Register(GamePlaySceneBuilder.SceneName, () =>
        {
            InstructionPanelsBuilder.Ensure();
            GamePlaySceneBuilder.Build(registry);
        });
        // Must be set before the scene loads, because the build inside the load runs for this
        // level.
        GamePlaySceneBuilder.StartLevel = 1;
        _host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        _host.Step();
        var first = GamePlaySceneBuilder.TutorialMessages[0];
        Assert.Contains(first.Title + ": " + first.Text, _lines);
        var tutorial = GameObject.FindObjectOfType<GameTutorial>()!;
        // Acknowledging the first message lets the second come up, and the advance gives it time
        // to do so.
        tutorial.Acknowledge();
        _host.Advance(4f);
        var second = GamePlaySceneBuilder.TutorialMessages[1];
        // The expected text goes through Plain so that it matches the form in which subtitles are
        // reported. Contains is used because other lines may have been recorded as well.
        Assert.Contains(Subtitles.Plain(second.Title + ": " + second.Text), _lines);
    }
}
