/*
 * Runs level 1 with its tutorial on a headless host, then checks how messages, kills, pause and
 * closing panels affect time and live play. xUnit creates a new instance for each test, so the
 * constructor and Dispose surround each one and reset the shared managers, panels and analytics
 * observer. Play loads a level, and the scene callback stores the new controller in _c for the
 * assertions. Kills are reported straight to LevelManager, and the clock is advanced to let
 * delayed panels appear.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.Game.Tests.GamePlay;

/// <summary>Level 1 as the game builds it: the tutorial guides it, its kill ends it once, and its closing instruction follows.</summary>
public sealed class TutorialLevelTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly MemoryLogSink _log = new();
    /// <summary>
    /// Collects the names of analytics events, so a test can count how often a level was reported
    /// as completed.
    /// </summary>
    readonly List<string> _events = [];
    /// <summary>
    /// Set by the scene callback, so it is null until Play has run and points to the newest scene
    /// after each further Play.
    /// </summary>
    Quill_GameController _c = null!;

    public TutorialLevelTests()
    {
        Log.AddSink(_log);
        Log.Quiet = true;
        GameManager.ResetInstance();
        LevelManager.ResetInstance();
        InstructionPanels.ResetInstance();
        GameManager.Instance.Initialized = true;
        // The observer is static and captures this instance's list; Dispose clears it so that
        // later tests do not report here.
        GameAnalytics.Observer = (name, _, _) => _events.Add(name);
        SaveData.Instance.energyLeft = 10;
        var registry = new PlacementRegistry();
        foreach (var kind in new[] { "MultiPurposeAI", "EnemyShooter" }) registry.Register(kind, (p, root) => new GameObject(p.kind));
        _host.World.Scenes.Register(GamePlaySceneBuilder.SceneName, () =>
        {
            // The instruction panels are ensured before the gameplay scene is built, so they exist
            // by the time a level can ask for them.
            InstructionPanelsBuilder.Ensure();
            _c = GamePlaySceneBuilder.Build(registry)!;
        });
    }

    public void Dispose()
    {
        InstructionPanels.ResetInstance();
        GameAnalytics.Observer = null;
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    /// <summary>
    /// Can be called again within a test to replace the scene. StartLevel has to be set before the
    /// load, and the extra frame lets components start.
    /// </summary>
    void Play(int level)
    {
        GamePlaySceneBuilder.StartLevel = level;
        _host.World.Scenes.LoadImmediately(GamePlaySceneBuilder.SceneName);
        _host.Step();
    }

    bool LivePlay => _c.GetComponent<PlayCursor>()!.InLivePlay;

    [Fact]
    public void Level_1_brings_its_messages_up_frozen_and_ends_once_by_its_kill()
    {
        Play(1);
        var tutorial = GameObject.FindObjectOfType<GameTutorial>()!;
        var hints = GameObject.FindObjectOfType<Tutorial>()!;
        Assert.True(tutorial.IsWaiting);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(LivePlay);
        Assert.True(hints.swipeToMove!.activeSelf);
        Assert.False(hints.fireBtn!.activeSelf);
        Assert.False(_c.Game_Elements.InstructionPanel!.activeSelf); // the tutorial replaces the briefing

        // The first message is already up when the handler is attached, so only the later indices,
        // 1 and 2, are recorded.
        var shown = new List<int>();
        tutorial.MessageShown += shown.Add;
        for (int k = 1; k <= tutorial.Instruction.Length; k++)
        {
            tutorial.MsgPanel!.GetComponentsInChildren<Button>().Single().Press();
            _host.Step();
            Assert.True(LivePlay);
            // Long enough for the pause after a message to run out and the next message to appear,
            // ready for the next press.
            _host.Advance(3.2f);
        }
        Assert.Equal([1, 2], shown);
        Assert.Null(LevelManager.Instance!.status); // the messages alone do not win the level
        Assert.Equal(1, GameManager.Instance.Objectives);

        LevelManager.Instance.EnemyKilled();
        Assert.Equal(0, GameManager.Instance.Objectives);
        _host.Advance(6f);
        Assert.True(_c.Game_Elements.levelCompletePanel!.activeSelf);
        _host.Advance(4f); // the tutorial's last pause has long run out
        // Exactly one completion event may exist after 10 s, although both the kill and the
        // tutorial's own ending could have led to one.
        Assert.Single(_events, e => e == "gameplay_level_1_completed");
    }

    [Fact]
    public void Resuming_from_the_pause_menu_keeps_play_frozen_under_a_waiting_message()
    {
        Play(1);
        // Resuming normally restarts time, but a waiting message must hold it at zero.
        _c.PauseGame();
        _c.ResumeGame();
        _host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.False(LivePlay);
    }

    [Fact]
    public void A_kill_during_the_pause_between_messages_keeps_the_result_clear_of_further_messages()
    {
        Play(1);
        var tutorial = GameObject.FindObjectOfType<GameTutorial>()!;
        // Closing the first message starts the pause before the next one, and the kill lands
        // inside that pause.
        tutorial.Acknowledge();
        LevelManager.Instance!.EnemyKilled();
        _host.Advance(8f);
        Assert.False(tutorial.MsgPanel!.activeSelf);
        Assert.True(_c.Game_Elements.levelCompletePanel!.activeSelf);
    }

    [Fact]
    public void Completing_level_1_shows_its_closing_instruction_with_the_pointer_free_and_level_2_shows_none()
    {
        Play(1);
        GameObject.FindObjectOfType<GameTutorial>()!.Acknowledge();
        LevelManager.Instance!.EnemyKilled();
        _host.Advance(7f);
        var panels = InstructionPanels.Instance!;
        Assert.True(panels.IsShowing);
        Assert.Equal(panels.GamePlayInstructions[0].Title, panels.TitleTxt!.text);
        Assert.True(ClickPanels.AnyShown);
        Assert.False(LivePlay);

        // Hidden by hand, so that a panel left over from level 1 cannot be mistaken for one raised
        // by level 2.
        panels.Panel!.SetActive(false);
        Play(2);
        _c.Game_Elements.InstructionPanel!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "OKButton").Press();
        // Level 2 needs three kills, unlike level 1, which ends with one.
        for (int i = 0; i < 3; i++) LevelManager.Instance!.EnemyKilled();
        _host.Advance(7f);
        Assert.True(_c.Game_Elements.levelCompletePanel!.activeSelf);
        Assert.False(InstructionPanels.Instance!.IsShowing);
    }
}
