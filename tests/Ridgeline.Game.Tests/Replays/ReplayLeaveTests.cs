using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Replays;
using Ridgeline.Game.Tests.EndToEnd;

namespace Ridgeline.Game.Tests.Replays;

public sealed class ReplayLeaveTests
{
    /// <summary>The screen point (y down) at the middle of an active button, where a finger would tap it.</summary>
    static Vector2? Centre(string buttonName)
    {
        foreach (var item in UiSystem.For(World.Current).Items)
            if (item.graphic.gameObject.name == buttonName && item.graphic.gameObject.activeInHierarchy && item.graphic.GetComponent<Button>() != null)
            {
                var r = item.screenRect;
                return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
            }
        return null;
    }

    [Fact]
    public void Taps_on_the_hud_replay_and_a_level_left_for_a_retry_ends_the_replay_there()
    {
        // A person taps pause, then RETRY on the pause menu, with the pointer; the level is left and loads again.
        ReplayRecorder? first = null;
        int step = 0, wait = 0;
        Vector2 at = default;
        bool Script(LevelRun run)
        {
            first ??= GameObject.FindObjectOfType<ReplayRecorder>();
            var level = GameObject.FindObjectOfType<Quill_GameController>();
            var events = EventSystem.current;
            if (!run.Bot.Paused)
            {
                if (Time.timeScale == 1f && level?.Game_Elements.InstructionPanel is { activeInHierarchy: false }
                    && (level.cutSceneCam == null || !level.cutSceneCam.activeInHierarchy))
                    run.Bot.Paused = true;
                return true;
            }
            if (wait-- > 0) return true;
            switch (step)
            {
                case 0 or 3:
                    var c = Centre(step == 0 ? "PauseButton" : "RETRYButton");
                    if (c == null) { wait = 5; return true; }
                    at = c.Value;
                    events.SetPointer(at, false);
                    step++;
                    return true;
                case 1 or 4:
                    events.SetPointer(at, true);
                    step++;
                    return true;
                case 2 or 5:
                    events.SetPointer(at, false);
                    step++;
                    wait = 20;
                    return true;
                default:
                    events.SetPointer(new Vector2(5, 5), false);
                    return first?.Written == null || wait-- > -30;
            }
        }
        ReplayHarness.Recorded rec;
        rec = ReplayHarness.Record(2, script: Script);
        Assert.True(step >= 6, $"the script stopped at step {step}");
        var replay = first!.Written!;
        Assert.Equal("", replay.Header.Result);

        var played = ReplayHarness.Play(replay);
        var p = played.Playback;

        Assert.True(p.Finished);
        Assert.Null(p.Result);
        Assert.True(p.DriftSecond == null, $"left the recording at second {p.DriftSecond}");
        Assert.Equal(replay.Header.Checks.Count, p.ChecksCompared);
        Assert.Equal(replay.Header.Frames, p.FramesPlayed);
        Assert.False(Quill_SaveLoad.Suspended);
        // The replayed RETRY spent the replay's energy, not the player's; the retried level is the player's own and
        // starts from the player's profile (it loads it and records itself).
        static int Energy(string profile) => System.Text.Json.JsonDocument.Parse(profile).RootElement.GetProperty("energyLeft").GetInt32();
        Assert.Equal(Energy(played.ProfileBefore), Energy(played.ProfileAfter));
    }
}
