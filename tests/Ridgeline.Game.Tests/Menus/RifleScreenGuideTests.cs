/*
 * Checks the guidance laid over the rifle screen when the stored instruction counter is 0. The
 * constructor resets the shared InstructionPanels instance and that counter, so each test begins
 * at the first entry. Open then builds the screen, and time is advanced before the entry's next
 * button starts the walkthrough. Highlight rings are found by the button they target and compared
 * as canvas rectangles.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Tests.Economy;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The rifle screen as the game builds it, on a first visit: its instruction entry, then its walkthrough.</summary>
public sealed class RifleScreenGuideTests : ShopFixture
{
    public RifleScreenGuideTests()
    {
        InstructionPanels.ResetInstance();
        Prefs.SetInt(PreferenceKeys.GunSelectionInstruction, 0);
    }

    public override void Dispose()
    {
        InstructionPanels.ResetInstance();
        base.Dispose();
    }

    [Fact]
    public void A_first_visit_shows_entry_0_and_next_highlights_the_screen_s_own_buttons()
    {
        Open();
        var panels = InstructionPanels.Instance!;
        Host.Advance(3.5f);
        Assert.True(panels.IsShowing);
        Assert.Equal(panels.gunSelectionInstructions[0].Title, panels.TitleTxt!.text);
        // Showing an entry moves the counter on, from 0 to 1, and the counter picks the entry for
        // the next visit.
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.GunSelectionInstruction));
        panels.nextButton!.Press();
        Host.Step();
        var walk = Shop.GetComponent<GunSelectionWalkThrough>()!;
        Assert.True(walk.walkthroughCanvas!.activeSelf);
        // Single fails on no match as well as on two, so exactly one ring must target the button.
        var ring = walk.walkthroughCanvas.GetComponentsInChildren<HighlightFollow>().Single(h => h.target == Screen.Next!.GetComponent<RectTransform>());
        var target = Screen.Next!.GetComponent<RectTransform>()!.canvasRect;
        var shown = ring.GetComponent<RectTransform>()!.canvasRect;
        // Only the horizontal extent is compared: the ring must stick out on both the left and the
        // right.
        Assert.True(shown.x < target.x && shown.x + shown.width > target.x + target.width, "the ring should frame the next-rifle button");
        // Pressing a highlighted button takes the walkthrough down.
        Screen.Next.Press();
        Assert.False(walk.walkthroughCanvas.activeSelf);

        // The next visit shows the second entry; the walkthrough starts only from the first.
        Open();
        Host.Advance(3.5f);
        Assert.Equal(InstructionPanels.Instance!.gunSelectionInstructions[1].Title, InstructionPanels.Instance.TitleTxt!.text);
    }

    [Fact]
    public void An_entry_left_unread_goes_with_its_screen_and_does_not_cover_level_selection()
    {
        // With the tutorial marked as won, Play leads to level selection instead of the tutorial
        // level.
        Prefs.SetInt(PreferenceKeys.IsTutorialCompleted, 1);
        Open();
        var panels = InstructionPanels.Instance!;
        Host.Advance(1f);
        Assert.True(panels.IsShowing);
        // The player goes on while the entry is still typing.
        Screen.Play!.Press();
        Assert.True(Host.StepUntil(() => World.Current.Scenes.ActiveSceneName == "LevelSelection", 60 * 10));
        // The extra seconds give an entry that was still typing time to show up again after the
        // scene change.
        Host.Advance(3f);
        Assert.False(panels.IsShowing, "the rifle screen's entry stayed up over level selection");
    }

    [Fact]
    public void The_caption_of_a_highlight_along_the_bottom_edge_leaves_the_row_of_part_buttons_clear()
    {
        Open();
        var panels = InstructionPanels.Instance!;
        Host.Advance(3.5f);
        panels.nextButton!.Press();
        Host.Step(2);
        var walk = Shop.GetComponent<GunSelectionWalkThrough>()!;
        var ring = walk.walkthroughCanvas!.GetComponentsInChildren<HighlightFollow>().Single(h => h.target == Screen.Play!.GetComponent<RectTransform>());
        var plate = ring.pointer!.canvasRect;
        foreach (var part in Screen.PartButtons)
        {
            var p = part.GetComponent<RectTransform>()!.canvasRect;
            // Rectangles overlap only if they cross on both axes. The comparisons are strict, so a
            // plate ending at x = 100 beside a button starting at 100 counts as clear.
            bool overlaps = plate.x < p.x + p.width && p.x < plate.x + plate.width && plate.y < p.y + p.height && p.y < plate.y + plate.height;
            Assert.False(overlaps, $"the PLAY caption covers the {part.gameObject.name} button");
        }
    }
}
