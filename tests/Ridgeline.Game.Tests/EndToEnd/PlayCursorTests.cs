/*
 * Plays level 2 with a scripted keyboard and follows the pointer through briefing, live play,
 * pause, resume and scene change. The order matters, since each stage starts from the state the
 * one before it left.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.EndToEnd;

/// <summary>The pointer is captured for looking around only in live play; Escape pauses and resumes.</summary>
public class PlayCursorTests
{
    [Fact]
    public void Pointer_is_free_for_the_briefing_captured_in_play_and_escape_pauses_and_resumes()
    {
        using var run = new LevelRun(2, withKeys: true);
        var host = run.Host;
        host.Step();
        var controller = GameObject.FindObjectOfType<Quill_GameController>()!;
        var cursor = controller.GetComponent<PlayCursor>()!;
        var panel = controller.Game_Elements.InstructionPanel!;
        Assert.True(host.StepUntil(() => panel.activeInHierarchy, 60 * 20), "no briefing");
        // One more frame after the panel is seen, so that the cursor is judged on a frame that
        // began with the briefing open.
        host.Step();
        Assert.False(Cursor.locked, "the briefing's buttons need the pointer");

        Assert.True(host.StepUntil(() => cursor.InLivePlay, 60 * 30), "live play never started");
        host.Step();
        Assert.True(Cursor.locked);
        // Keeps the marksman from shooting, so its kills cannot end the level during the pause
        // checks.
        run.Bot.Paused = true;

        run.Keys!.HoldKey(KeyCode.Escape);
        host.Step();
        var pause = controller.Game_Elements.PauseMenu!;
        Assert.True(pause.activeInHierarchy, "Escape did not pause");
        Assert.Equal(0f, Time.timeScale);
        // Frames still run at time scale 0, which is also how the second Escape gets noticed.
        host.Step();
        Assert.False(Cursor.locked, "the pause menu's buttons need the pointer");

        run.Keys.HoldKey(KeyCode.Escape);
        host.Step();
        Assert.False(pause.activeInHierarchy, "Escape did not resume");
        Assert.Equal(1f, Time.timeScale);
        host.Step();
        Assert.True(Cursor.locked);

        // Leaving the scene frees the pointer for whatever comes next.
        host.World.Scenes.LoadImmediately("Consent");
        host.Step(2);
        Assert.False(Cursor.locked);
    }
}
