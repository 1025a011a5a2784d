/*
 * Records levels through ReplayHarness.Record, plays the recordings back through
 * ReplayHarness.Play, and compares what the two runs produced. A recording carries a header with
 * the seed, frame count, result and periodic check hashes; playback compares its own state with
 * those hashes and reports the first differing second as DriftSecond. The tests vary what comes
 * before or during the recording: the autoplayer, scripted input, an upgraded profile, or a long
 * stretch of earlier clock time. The last test alters the header instead, to show that a
 * difference is detected.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Autoplay;
using Ridgeline.Game.Core;
using Ridgeline.Game.Replays;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Replays;

public sealed class ReplayPlaybackTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 3)]
    public void A_recorded_autoplay_level_plays_back_to_the_same_result_and_check_hashes(int level, int seed)
    {
        var rec = ReplayHarness.Record(level, seed);
        Assert.NotNull(rec.Result);
        var h = rec.Replay.Header;
        Assert.Equal(rec.Result!.Summary, h.Result);
        Assert.Equal("autoplay", h.PlayedBy);
        // The minimum keeps the comparison below from passing on a recording that has hardly any
        // hashes to compare.
        Assert.True(h.Checks.Count >= 5, $"only {h.Checks.Count} check hashes for {h.Frames} frames");

        var (playback, hash, _, _, _) = ReplayHarness.Play(rec.Replay);

        // DriftSecond is checked first because its message names the second where the runs parted,
        // which the later equalities cannot.
        Assert.True(playback.DriftSecond == null, $"left the recording at second {playback.DriftSecond}");
        // No drift alone would also hold if playback stopped early or compared nothing, so the
        // number of hashes compared must equal the number recorded.
        Assert.Equal(h.Checks.Count, playback.ChecksCompared);
        Assert.Equal(h.Result, playback.Result?.Summary);
        Assert.Equal(h.Frames, playback.FramesPlayed);
        Assert.Equal(rec.FinalHash, hash);
        Assert.True(playback.Matches);
    }

    [Fact]
    public void A_persons_scripted_input_plays_back_the_same()
    {
        // The marksman reads the briefing and taps OK; then the scripted hand turns, scopes, zooms, fires, reloads
        // and swaps rifles through the named inputs until the script ends the recording.
        int frame = 0;
        // Returns true while the recording should go on. Both returns advance the same counter, so
        // the 1801st call (60 * 30 = 1800) ends it at the latest, whether or not the bot was ever
        // paused.
        bool Script(Tests.EndToEnd.LevelRun run)
        {
            var level = GameObject.FindObjectOfType<Ridgeline.Game.Level.Quill_GameController>();
            if (!run.Bot.Paused)
            {
                // Input may start only once the briefing exists and is hidden, no cut-scene camera
                // is active and time runs at normal speed; a missing briefing panel does not match
                // the pattern, so the script waits.
                if (Time.timeScale == 1f && level != null && level.Game_Elements.InstructionPanel is { activeInHierarchy: false }
                    && (level.cutSceneCam == null || !level.cutSceneCam.activeInHierarchy))
                {
                    // Pausing the bot hands over control and also works as a latch: later calls
                    // skip this block, so the inputs are queued once.
                    run.Bot.Paused = true;
                    var k = run.Keys!;
                    k.SetAxis("Mouse X", 0.35f, frames: 50);
                    // Start frames are offsets from NextFrame, which spaces the actions out: scope
                    // at +60, shots at +150 and +240, reload at +300, rifle swap at +420, and a
                    // sideways run from +440 for 40 frames.
                    k.SetAxis("Mouse Y", -0.1f, frames: 20, fromFrame: k.NextFrame + 10);
                    k.HoldButton("Zoom", fromFrame: k.NextFrame + 60);
                    k.SetAxis("Mouse ScrollWheel", 0.1f, frames: 3, fromFrame: k.NextFrame + 110);
                    k.HoldButton("Fire1", frames: 2, fromFrame: k.NextFrame + 150);
                    k.SetAxis("Mouse X", -0.2f, frames: 30, fromFrame: k.NextFrame + 170);
                    k.HoldButton("Fire1", frames: 1, fromFrame: k.NextFrame + 240);
                    k.HoldKey(KeyCode.R, fromFrame: k.NextFrame + 300);
                    k.HoldKey(KeyCode.Q, fromFrame: k.NextFrame + 420);
                    k.SetAxis("Horizontal", 1f, frames: 40, fromFrame: k.NextFrame + 440);
                    k.HoldKey(KeyCode.LeftShift, frames: 40, fromFrame: k.NextFrame + 440);
                }
                return frame++ < 60 * 30;
            }
            return frame++ < 60 * 30 && run.Keys!.NextFrame < 2000 + 60 * 12;
        }
        var rec = ReplayHarness.Record(2, script: Script);
        Assert.True(rec.Replay.Header.Checks.Count >= 8, $"{rec.Replay.Header.Checks.Count} checks");

        var (playback, hash, _, _, _) = ReplayHarness.Play(rec.Replay);

        Assert.True(playback.DriftSecond == null, $"left the recording at second {playback.DriftSecond}");
        Assert.Equal(rec.Replay.Header.Checks.Count, playback.ChecksCompared);
        Assert.Equal(rec.Replay.Header.Frames, playback.FramesPlayed);
        Assert.Equal(rec.FinalHash, hash);
    }

    [Fact]
    public void A_replay_recorded_with_rifle_upgrades_plays_with_them_and_leaves_the_players_profile_alone()
    {
        // The scope level differs between the three rifles (1, 2 and 4), so reading 4 later
        // identifies the entry at index 2; the grip level is 3 for each.
        static WeaponsSaveData Upgraded(int scope) => new() { zoomInScope = new() { weaponLevel = scope }, stabilityInGrip = new() { weaponLevel = 3 } };
        var upgrades = new List<WeaponsSaveData> { Upgraded(1), Upgraded(2), Upgraded(4) };
        var rec = ReplayHarness.Record(2, profile: _ =>
        {
            SaveData.Instance.selectedGun = 2;
            SaveData.Instance.weaponsSaveData = upgrades;
            SaveData.Instance.Coins = 4321;
        });
        Assert.NotNull(rec.Result);

        // A value of -1 means nothing was sampled, so the assertions fail if the callback never
        // saw a running playback.
        int rifleSeen = -1, coinsSeen = -1, upgradesSeen = -1;
        var (playback, _, before, after, files) = ReplayHarness.Play(rec.Replay, during: () =>
        {
            // The helper returns true when there is no started and unfinished playback, despite
            // its name, so this leaves the samples untouched outside the replay.
            if (playback_Playing()) return;
            var rig = GameObject.FindObjectOfType<GunHanddle>();
            if (rig?.CurrentGun != null) rifleSeen = rig.GunIndex;
            coinsSeen = SaveData.Instance.Coins;
            var saved = SaveData.Instance.weaponsSaveData;
            var guns = Ridgeline.Game.Economy.WeaponsCatalogue.Guns;
            // Records a level only when the weapon catalogue and the saved data agree on the third
            // rifle; a mismatch or a short list resets the sample to -1, and the last sample
            // counts.
            upgradesSeen = saved.Count >= 3 && guns.Count >= 3 && guns[2].zoomInScope.weaponLevel == saved[2].zoomInScope.weaponLevel
                ? guns[2].zoomInScope.weaponLevel : -1;
        });
        static bool playback_Playing() => ReplayPlayback.Current is not { Started: true, Finished: false };

        Assert.True(playback.Matches, $"drift at {playback.DriftSecond}; {playback.Result?.Summary} vs {rec.Replay.Header.Result}");
        Assert.Equal(2, rifleSeen);
        Assert.Equal(4, upgradesSeen);
        // A lower bound, because winnings may be added to the recorded 4321 coins while the replay
        // runs.
        Assert.True(coinsSeen >= 4321, $"coins during the replay: {coinsSeen}");
        // The replay's winnings and rifle went with it: the player's profile is as it was, and nothing was saved.
        Assert.Equal(before, after);
        Assert.DoesNotContain(Quill_SaveLoad.FileName, files);
        Assert.DoesNotContain(files, f => f.StartsWith(ReplayLibrary.FolderName, StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_started_late_in_a_run_replays_in_a_fresh_run()
    {
        // Menus ran first: two minutes of clocks, a hitch, and random draws before the level was built.
        var rec = ReplayHarness.Record(3, seed: 5, profile: host =>
        {
            // 7200 frames at 60 a second make the two minutes that the realtime check below relies
            // on.
            host.Step(60 * 120);
            host.JumpClock(3.7);
            host.Step(7);
            for (int i = 0; i < 13; i++) GameRandom.Range(0, 100);
        });
        Assert.NotNull(rec.Result);
        Assert.True(rec.Replay.Header.Clocks.RealtimeSinceStartup > 120f);
        // The header must hold the random state the level really started from, which the earlier
        // draws have moved away from the 5 passed in.
        Assert.NotEqual(5, rec.Replay.Header.Seed);

        var played = ReplayHarness.Play(rec.Replay);

        Assert.True(played.Playback.Matches, $"left the recording at second {played.Playback.DriftSecond}");
        Assert.Equal(rec.Replay.Header.Checks.Count, played.Playback.ChecksCompared);
        Assert.Equal(rec.FinalHash, played.FinalHash);
    }

    [Fact]
    public void A_replay_that_leaves_the_recorded_game_names_the_second()
    {
        var rec = ReplayHarness.Record(2);
        var h = rec.Replay.Header;
        // Flipping the lowest bit guarantees a different hash in the fifth check and leaves the
        // rest intact; the with expressions make copies, so rec.Replay can be used again below.
        var tampered = rec.Replay with { Header = h with { Checks = [.. h.Checks.Select((c, i) => i == 4 ? c with { Hash = c.Hash ^ 1 } : c)] } };
        string? tag = null;
        // Falling back to the previous value keeps the last text seen after the tag object has
        // gone.
        var playback = ReplayHarness.Play(tampered, during: () => tag = GameObject.FindObjectOfType<ReplayTag>()?.hint?.text ?? tag).Playback;
        Assert.Equal(h.Checks[4].Second, playback.DriftSecond);
        Assert.Equal($"left the recording at {h.Checks[4].Second} s", tag);
        Assert.False(playback.Matches);

        // Another seed plays another game from the same input: the replay notices early.
        var reseeded = rec.Replay with { Header = h with { Seed = h.Seed + 1 } };
        var other = ReplayHarness.Play(reseeded).Playback;
        Assert.NotNull(other.DriftSecond);
        Assert.False(other.Matches);
    }
}
