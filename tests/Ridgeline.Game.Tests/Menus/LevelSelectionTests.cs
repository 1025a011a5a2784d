/*
 * Tests the level selection screen: which buttons can be pressed, which one is marked and scrolled
 * to, and what starting a mission costs. OpenAt writes level and energy to the save and then opens
 * the scene, so the screen starts from a known profile. The tests read the buttons through
 * Pressable and MarkedButton or click them by object name, and check the scene reached, the saved
 * energy and the reported events. Button index j stands for level j + 2, because the tutorial
 * level has no button.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Tests.Menus;

public sealed class LevelSelectionTests : MenuScenesFixture
{
    public LevelSelectionTests() : base("GamePlay", "PlayerSelection") { }

    /// <summary>
    /// Read from the shipped content, so the expected counts follow the catalog when levels are
    /// added.
    /// </summary>
    static readonly LevelCatalog Levels = LevelCatalog.Load(ContentPaths.FindRoot()!);
    static int ButtonCount => Levels.Levels.Count - 1;

    Quill_LevelSelection Screen => GameObject.FindObjectOfType<Quill_LevelSelection>()!;

    /// <summary>
    /// Saves the profile before opening the scene. The energy is stamped with the current clock, so
    /// no waiting time lies between the saved count and the opening of the screen.
    /// </summary>
    Quill_LevelSelection OpenAt(int level, int energy = 10)
    {
        Profile.Level = level;
        Profile.energyLeft = energy;
        Profile.energyTime = SaveDateText.Format(WallClock.Now);
        Quill_SaveLoad.SaveProgress();
        Open("LevelSelection");
        return Screen;
    }

    /// <summary>
    /// Gives button indexes, not level numbers: with levels 2 and 3 open the result is 0, 1.
    /// </summary>
    int[] Pressable(Quill_LevelSelection s) =>
        [.. Enumerable.Range(0, s.LevelButtons.Count).Where(j => s.LevelButtons[j].GetComponentInChildren<Button>()!.interactable)];

    /// <summary>
    /// Columns are the highest unlocked level, the number of open buttons and the index marked.
    /// Level 5 opens levels 2 to 5, which is 4 buttons, and marks the last of them, index 3. Level
    /// 1 opens none but still marks index 0. The rows from 21 up are capped at the last button, so
    /// they need a catalog of at most 21 levels.
    /// </summary>
    public static TheoryData<int, int, int> Progress() => new()
    {
        { 1, 0, 0 },
        { 2, 1, 0 },
        { 5, 4, 3 },
        { 21, ButtonCount, ButtonCount - 1 },
        { 60, ButtonCount, ButtonCount - 1 },
        { 61, ButtonCount, ButtonCount - 1 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void Levels_open_up_to_the_highest_unlocked_one_which_is_marked_and_scrolled_to(int level, int open, int marked)
    {
        var s = OpenAt(level);
        Assert.Equal(ButtonCount, s.LevelButtons.Count);
        // Compares the indexes themselves, so a gap in the open row fails as well as a wrong
        // count.
        Assert.Equal(Enumerable.Range(0, open), Pressable(s));
        Assert.Equal(marked, s.MarkedButton);
        // Child 0 of a button is its mark, and exactly one button may show it.
        Assert.Single(s.LevelButtons, t => t.GetChild(0).gameObject.activeSelf);
        // The marked button is inside the visible part of the row.
        var view = s.scrollRect!.GetComponent<RectTransform>()!.canvasRect;
        var button = s.LevelButtons[marked].GetComponent<RectTransform>()!.canvasRect;
        Assert.InRange(button.center.X, view.xMin, view.xMax);
        Assert.Contains(("level_selection_started", "level_selection_started", "started"), Events);
    }

    [Fact]
    public void One_button_stands_for_every_level_after_the_tutorial_named_by_its_slot()
    {
        var s = OpenAt(2);
        for (int j = 0; j < s.LevelButtons.Count; j++)
        {
            // The two names differ by one: at index 2 the slot is called "3" and the button inside
            // it "Level4Button".
            Assert.Equal((j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), s.LevelButtons[j].gameObject.name);
            Assert.Equal("Level" + (j + 2) + "Button", s.LevelButtons[j].GetComponentInChildren<Button>()!.gameObject.name);
        }
        Assert.Equal(ButtonCount, s.missionInfo.Length);
    }

    [Fact]
    public void A_level_button_opens_its_briefing_and_the_start_spends_one_energy_once_even_on_a_double_click()
    {
        var s = OpenAt(5);
        Pointer.Click(Host, "Level4Button");
        Assert.NotNull(GameObject.Find("MissionBriefPanel"));
        // Level 4 sits at index 2, and its briefing comes from the same index of missionInfo.
        Assert.Same(s.missionInfo[2].Description, s.missionInfoText!.text);
        Assert.StartsWith("OASIS CONVOY", s.missionInfoText.text);
        Pointer.Click(Host, "StartMissionButton");
        Assert.Equal("LoadingScreen", Pointer.HitOver("StartMissionButton")?.name);
        // The loading screen now lies over the button and takes this second press. The direct
        // Select call after it goes around the screen, and it too must not start or charge again.
        Pointer.PressOver(Host, "StartMissionButton");
        s.Select(3);
        Assert.True(ReachScene("GamePlay"));
        Assert.Equal((4, 1), (GameManager.Instance.CurrentLevel, GameManager.Instance.SessionStatus));
        Assert.Equal(9, Reloaded().energyLeft);
        Assert.Single(Events, e => e.Name == "level_selection_completed");
    }

    [Fact]
    public void Without_energy_the_start_opens_the_energy_panel_stays_and_still_reports()
    {
        var s = OpenAt(3, energy: 0);
        Pointer.Click(Host, "Level2Button");
        Pointer.Click(Host, "StartMissionButton");
        Host.Advance(1f);
        Assert.Equal("LevelSelection", Active);
        Assert.True(EnergyManager.Instance!.notEnoughEnergy!.activeSelf);
        Assert.Equal(0, Reloaded().energyLeft);
        // The completed event is sent although the mission does not start, so the event alone is
        // no proof that the player left.
        Assert.Contains(("level_selection_completed", "level_selection_completed", "completed"), Events);
        Assert.False(s.Leaving);
    }

    [Fact]
    public void Back_goes_to_the_rifle_screen_after_two_seconds()
    {
        OpenAt(2);
        Pointer.Click(Host, "BackButton");
        // Just short of the two seconds, so the screen must still be there; the next call allows
        // one more second for the change.
        Host.Advance(1.8f);
        Assert.Equal("LevelSelection", Active);
        Assert.True(ReachScene("PlayerSelection", 1f));
        Assert.Contains(("level_selection_to_player_selection", "level_selection_to_player_selection", "completed"), Events);
    }

    [Fact]
    public void Without_progress_locking_the_first_playable_levels_open_and_nothing_is_marked()
    {
        var s = OpenAt(1);
        s.Locked = false;
        s.PlayableLevels = 2;
        // Opening the screen has already marked a button. The marks are taken off by hand, so that
        // what follows comes from the second LevelsInit call.
        foreach (var t in s.LevelButtons) t.GetChild(0).gameObject.SetActive(false);
        s.LevelsInit();
        Assert.Equal([0, 1], Pressable(s));
        Assert.Equal(-1, s.MarkedButton);
    }

    [Fact]
    public void A_row_without_buttons_marks_nothing()
    {
        Quill_LevelSelection s = null!;
        Host.World.Build(() =>
        {
            // A bare component with an empty row. With no button to cap the index to, even level
            // 61 must give -1 and not an index outside the list.
            s = new GameObject("Empty").AddComponent<Quill_LevelSelection>();
            s.LevelsPanel = new GameObject("LevelsPanel").AddComponent<RectTransform>();
        });
        Profile.Level = 61;
        Host.Step(2);
        Assert.Empty(s.LevelButtons);
        Assert.Equal(-1, s.MarkedButton);
    }

    [Fact]
    public void Unlocking_all_levels_here_opens_every_button_and_never_lowers_progress()
    {
        var s = OpenAt(3);
        s.UnlockAllLevels();
        Assert.Equal(Quill_LevelSelection.UnlockAllLevelsCount, Reloaded().Level);
        Assert.Equal(Enumerable.Range(0, ButtonCount), Pressable(s));
        // Higher progress must survive the call: it raises the level to the constant but does not
        // overwrite 61 with it.
        Profile.Level = 61;
        s.UnlockAllLevels();
        Assert.Equal(61, Profile.Level);
    }
}
