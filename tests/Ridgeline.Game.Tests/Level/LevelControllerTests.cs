/*
 * Runs a level controller in a headless gameplay scene and checks its briefings, win and loss
 * sequences, environment choice, settings and saved progress. A test creates a HeadlessHost,
 * starts the fixture on one level number, acts through the controller, the tallies or GameManager,
 * and moves the clock with Step or Advance. Results are read from shared state such as
 * Time.timeScale, Prefs and SaveData, and from the fixture's records of speech, sounds, events and
 * adverts. The host is declared before the fixture because using declarations are disposed in
 * reverse order, so the fixture goes first while its host still exists.
 */
using Ridgeline.Engine.Storage;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using static Ridgeline.Game.Tests.Level.GameplayFixture;

namespace Ridgeline.Game.Tests.Level;

public sealed class LevelControllerTests
{
    /// <summary>
    /// The tests lean on these numbers: level 2 needs two kills, so a test can stop one short,
    /// level 3 has three objectives to step through, and a single kill wins level 4. Changing a
    /// kill count changes how many EnemyKilled calls the tests must make.
    /// </summary>
    static readonly LevelDefinition[] SixLevels =
    [
        Def(1, kill: 1), Def(2, kill: 2), Def(3, objectives: 3, kill: 1, env: EnvironmentType.Snow),
        Def(4, env: EnvironmentType.Desert), Def(5, env: EnvironmentType.Ocean), Def(6, env: EnvironmentType.Island),
    ];

    [Fact]
    public void Level_one_starts_at_once_without_a_briefing_and_winning_it_completes_the_tutorial()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 1, SixLevels);
        // Level 2 starts at time scale 0 with the panel open, so a running clock and a hidden
        // panel are what set level one apart.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.E.InstructionPanel!.activeSelf);
        Assert.Empty(f.Rec.Spoken);
        Assert.True(f.E.ControlsCanvas!.activeSelf);
        Assert.Same(f.Rig, f.Controller.PlayerMain);
        Assert.True(f.Rig.activeSelf);
        // The default of 0 is also what a missing key gives, so this holds whether or not the key
        // was written; the later read of 1 proves the win stores it.
        Assert.Equal(0, Prefs.GetInt("IsTutorialCompleted", 0));

        f.Tallies.EnemyKilled();
        // Five seconds runs past both the win delay and the freeze that follows the result, so a
        // late briefing would have had time to appear.
        host.Advance(5f);
        Assert.False(f.E.InstructionPanel!.activeSelf); // no briefing pops up over the result
        Assert.Empty(f.Rec.Spoken);
        Assert.True(f.E.LevelCompleteParent!.activeSelf);
        Assert.Equal(1, Prefs.GetInt("IsTutorialCompleted", 0));
    }

    [Fact]
    public void A_one_objective_level_briefs_with_time_frozen_and_its_last_kill_starts_the_result()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels);
        // Kept in a local now so that the same object can be checked after the last kill has
        // switched it off.
        var finish = f.Level(2).Objectives[0].FinishPoint!;
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.E.InstructionPanel!.activeSelf);
        Assert.Equal(["Brief 1"], f.Rec.Spoken);
        Assert.Equal([("Brief 1", 2f, true)], f.Rec.Typed);
        Assert.Equal(["typing"], f.Played(f.Ui));
        // Checking the hierarchy also proves that the parents of the finish point are active,
        // which activeSelf alone would not.
        Assert.True(finish.activeInHierarchy);
        Assert.Equal(1, GameManager.Instance.Objectives);
        // Kills made over the kill target, which SixLevels sets to 2 for this level.
        Assert.Equal("0/2", f.KillText);

        // EndCutScene also closes a plain briefing: this level has no cut scene, yet the call
        // hides the panel and lets time run again.
        f.Controller.EndCutScene();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.E.InstructionPanel!.activeSelf);
        // With a target of two, the first kill leaves one enemy, so the last-enemy flag is up
        // while no result is set; the second kill sets the status.
        f.Tallies.EnemyKilled();
        Assert.True(f.Tallies.isLastEnemy);
        Assert.Null(f.Tallies.status);
        f.Tallies.EnemyKilled();
        Assert.False(finish.activeSelf);
        Assert.Equal(LevelManager.Complete, f.Tallies.status);
        Assert.Single(f.Rec.Spoken);
    }

    [Fact]
    public void A_three_objective_level_briefs_each_next_objective_without_freezing()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 3, SixLevels);
        // The array counts from 0 and the briefing texts from 1, so objs[1] belongs to "Brief 2".
        var objs = f.Level(3).Objectives;
        f.Controller.EndCutScene();

        // Each TaskComplete lowers the remaining objectives by one, 3 to 2 to 1 to 0, and the
        // status stays null until the count reaches 0.
        GameManager.Instance.TaskComplete();
        Assert.Equal("Brief 2", f.InstructionText);
        // Only the first briefing of the level stops the clock; this one arrives during play and
        // must leave it running.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(objs[0].FinishPoint!.activeSelf);
        Assert.True(objs[1].FinishPoint!.activeSelf);
        Assert.Null(f.Tallies.status);

        GameManager.Instance.TaskComplete();
        Assert.Equal("Brief 3", f.InstructionText);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(f.Tallies.status);

        GameManager.Instance.TaskComplete();
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.False(objs[2].FinishPoint!.activeSelf);
        Assert.Equal(LevelManager.Complete, f.Tallies.status);
        Assert.Equal(["Brief 1", "Brief 2", "Brief 3"], f.Rec.Spoken);
    }

    [Fact]
    public void The_briefing_can_be_repeated()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels);
        f.Controller.EndCutScene();
        f.Controller.ShowInstructionAgain();
        Assert.Equal(["Brief 1", "Brief 1"], f.Rec.Spoken);
        // The count stays at 1, so a repeat speaks the current briefing again without moving on to
        // another objective.
        Assert.Equal(1, f.Controller.FinishCount);
        Assert.False(f.E.ControlsCanvas!.activeSelf);
    }

    /// <summary>
    /// Desert and Ocean have roots of their own but share the snow sky. Island has no root here and
    /// keeps whatever sky the scene already had.
    /// </summary>
    [Theory]
    [InlineData(EnvironmentType.Snow, "Snow", "sky-snow")]
    [InlineData(EnvironmentType.City, "City", "sky-city")]
    [InlineData(EnvironmentType.Desert, "Desert", "sky-snow")]
    [InlineData(EnvironmentType.Ocean, "Ocean", "sky-snow")]
    [InlineData(EnvironmentType.Island, null, "scene-sky")]
    public void The_environment_root_and_sky_follow_the_level_type(EnvironmentType type, string? root, string? sky)
    {
        using var host = new HeadlessHost();
        // The first frame is held back so that a recognisable sky can be put in place before the
        // controller chooses one; the host.Step below then runs that frame.
        using var f = GameplayFixture.Start(host, 2, [Def(1), Def(2, env: type)], step: false);
        RenderSettings.skybox = new Material { name = "scene-sky" };
        host.Step();
        var envs = f.Controller.Envs;
        // Comparing the whole list of active roots also catches a second root left on, not just a
        // missing one.
        var active = new[] { envs.city!, envs.snow!, envs.desert!, envs.ocean! }.Where(e => e.activeSelf).Select(e => e.name);
        Assert.Equal(root == null ? [] : [root], active);
        Assert.Equal(sky, RenderSettings.skybox?.name);
    }

    /// <summary>
    /// Playing 4 with 4 unlocked opens 5, while replaying 2 with 4 unlocked must leave 4 alone.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 4, 4)]
    public void UpdateLevel_raises_only_the_highest_unlocked_level(int playing, int unlocked, int after)
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, playing, SixLevels, savedLevel: unlocked);
        f.Controller.UpdateLevel();
        Assert.Equal(after, SaveData.Instance.Level);
    }

    [Fact]
    public void The_win_waits_its_delay_in_game_time_shows_the_result_then_freezes_after_two_seconds()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 4, SixLevels, savedLevel: 4);
        f.Controller.EndCutScene();
        f.Tallies.EnemyKilled();
        // The next level is unlocked at the kill itself, before any of the win delay has passed.
        Assert.Equal(5, SaveData.Instance.Level);
        Assert.True(f.Controller.TimerPaused);

        host.Advance(1f);
        Time.timeScale = 0f; // a freeze holds the game-time wait
        host.Advance(3f);
        Assert.Empty(f.Played(f.Sfx));
        Time.timeScale = 1f;
        // Game time is now 1 + 0.6 = 1.6 s, because the 3 s spent at time scale 0 do not count
        // towards the delay.
        host.Advance(0.6f);
        Assert.Equal(["complete"], f.Played(f.Sfx));
        Assert.True(f.E.LevelCompleteParent!.activeSelf);
        Assert.Contains(("gameplay_level_4_completed", "gameplay_level_4_completed", "completed"), f.Events);
        Assert.True(f.LevelSound.mute);
        // Only level one marks the tutorial as done, so winning level 4 leaves the preference
        // unset.
        Assert.Equal(0, Prefs.GetInt("IsTutorialCompleted", 0));

        // The checks fall at 3.4 s and 3.7 s of game time, on either side of the freeze that comes
        // two seconds after the result; the advert is not asked for before it.
        host.Advance(1.8f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(f.Rec.AdsRequested);
        host.Advance(0.3f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal([(7, "Game Play - Level : 4")], f.Rec.AdsRequested);
    }

    [Fact]
    public void The_loss_shows_the_failed_panel_after_its_delay_with_the_rig_and_controls_off()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels, savedLevel: 2);
        f.Controller.EndCutScene();
        // One civilian is enough to lose the level.
        f.Tallies.CivilianKilled();
        // The checks at 2.4 s and 2.6 s bracket the loss delay, so changing that delay means
        // moving both.
        host.Advance(2.4f);
        Assert.False(f.E.LevelFailed!.activeSelf);
        host.Advance(0.2f);
        Assert.True(f.E.LevelFailed!.activeSelf);
        Assert.False(f.E.hud!.activeSelf);
        Assert.False(f.Rig.activeSelf);
        Assert.Null(f.View.transform.parent); // the view keeps rendering on its own
        Assert.False(f.TouchRig.activeSelf);
        Assert.Equal(["failed"], f.Played(f.Sfx));
        Assert.Contains(("gameplay_level_2_failed", "gameplay_level_2_failed", "failed"), f.Events);
        Assert.Equal(2, SaveData.Instance.Level); // a loss unlocks nothing
        host.Advance(2.1f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal([(7, "Game Play - Level : 2")], f.Rec.AdsRequested);
    }

    [Fact]
    public void Start_keeps_only_the_played_level_places_the_rig_and_reports_the_start()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 3, SixLevels);
        host.Step();
        // Compares two booleans, so the loop fails if level 3 has lost its object and equally if
        // another level still has one.
        for (int n = 1; n <= 6; n++) Assert.Equal(n == 3, f.Level(n).LevelObject != null);
        Assert.Same(f.Level(3).LevelObject, f.Controller.activatedLevel);
        Assert.True(f.Level(3).LevelObject!.activeSelf);
        Assert.Equal(f.Level(3).spawnPoint!.position, f.Rig.transform.position);
        Assert.Equal(3, GameManager.Instance.Objectives);
        // Index 0 requires the start to be the first event reported.
        Assert.Equal(("gameplay_level_3_started", "gameplay_level_3_started", "started"), f.Events[0]);
        // The test sets no volume, so the listener and the slider must both get 0.5 from the start
        // itself.
        Assert.Equal(0.5f, AudioListener.volume);
        Assert.Equal(0.5f, f.E.soundSlider!.value);
        Assert.False(AudioListener.pause);
    }

    [Fact]
    public void A_cut_scene_flies_first_and_its_end_briefs_the_first_objective_with_time_frozen()
    {
        using var host = new HeadlessHost();
        // Needs its own list because SixLevels has no level with a cut scene.
        using var f = GameplayFixture.Start(host, 2, [Def(1), Def(2, cutScene: true)]);
        Assert.False(f.E.ControlsCanvas!.activeSelf);
        Assert.True(f.Controller.cutSceneCam!.activeSelf);
        Assert.Same(f.Level(2).cutScenePath, f.Rec.PathGiven);
        Assert.Empty(f.Rec.Spoken);
        Assert.Equal(1f, Time.timeScale);

        // The fixture records the path and its end callback instead of flying, so calling the
        // callback is what ends the flight. The briefing and the freeze must wait for it.
        f.Rec.PathEnded!();
        Assert.Equal(["Brief 1"], f.Rec.Spoken);
        Assert.Equal(0f, Time.timeScale);
        f.Controller.EndCutScene();
        Assert.False(f.Controller.cutSceneCam!.activeSelf);
        Assert.True(f.E.ControlsCanvas!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Values 0, 2 and 5 each have a button. Value 1 has none, so no sprite changes, yet the level
    /// is still applied and saved.
    /// </summary>
    [Theory]
    [InlineData(0, "low")]
    [InlineData(2, "mid")]
    [InlineData(5, "high")]
    [InlineData(1, null)]
    public void SetGraphics_highlights_the_matching_quality_button(int value, string? highlighted)
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels);
        var buttons = new Dictionary<string, Image> { ["low"] = f.E.low!, ["mid"] = f.E.mid!, ["high"] = f.E.high! };
        // A third sprite tells a button that was never touched from one that was set to normal.
        var untouched = Sprite.Procedural("untouched");
        foreach (var b in buttons.Values) b.sprite = untouched;
        f.Controller.SetGraphics(value);
        foreach (var (name, b) in buttons)
            Assert.Equal(highlighted == null ? "untouched" : name == highlighted ? "selected" : "normal", b.sprite?.name);
        Assert.Equal(value, QualitySettings.GetQualityLevel());
        Assert.Equal(value, SaveData.Instance.qualitySetting);
    }

    /// <summary>
    /// A value above the range is cut to 1, and NaN is replaced by 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.8f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0.5f)]
    public void SetSound_sets_the_master_volume_and_the_preference(float value, float stored)
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels);
        f.Controller.SetSound(value);
        Assert.Equal(stored, AudioListener.volume);
        // The default of -1 cannot be mistaken for a stored volume, so a preference that was never
        // written fails the check.
        Assert.Equal(stored, Prefs.GetFloat("Sound", -1f));
    }

    [Fact]
    public void A_loss_after_the_win_still_runs_the_loss_branch()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 2, SixLevels, savedLevel: 2);
        f.Controller.EndCutScene();
        f.Tallies.EnemyKilled();
        f.Tallies.EnemyKilled();
        f.Tallies.PlayerHitted(); // shot while the win is being shown
        // 3.6 s is long enough for both sequences to report, since neither cancels the other; the
        // level unlocked by the win also stays.
        host.Advance(3.6f);
        Assert.True(f.E.LevelFailed!.activeSelf);
        Assert.Contains(f.Events, e => e.Name == "gameplay_level_2_failed");
        Assert.Contains(f.Events, e => e.Name == "gameplay_level_2_completed");
        Assert.Equal(3, SaveData.Instance.Level);
    }

    [Fact]
    public void Repeating_a_briefing_before_any_was_given_does_nothing()
    {
        using var host = new HeadlessHost();
        using var f = GameplayFixture.Start(host, 1, SixLevels);
        // Level one gives no briefing at its start, and a count of 0 leaves no current briefing to
        // repeat.
        f.Controller.FinishCount = 0;
        f.Controller.ShowInstructionAgain();
        Assert.Empty(f.Rec.Spoken);
        Assert.Equal(0, f.Controller.FinishCount);
    }
}
