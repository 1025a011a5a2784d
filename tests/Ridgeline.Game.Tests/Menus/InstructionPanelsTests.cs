/*
 * Tests the instruction panel, which shows a title and a typed body, remembers in the preferences
 * how many entries a screen has shown, and brings up a next button at the end. Panels builds the
 * panel and fills its three lists, Visit changes scene, and Settled lets the texts run out and
 * reads the result. Tests show an entry either through the static ShowNext calls, which go by the
 * stored counter, or by index on the panel itself, then press next. The panel is a static
 * instance, so it is cleared before and after a test. Host.Step and Host.Advance move the time.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Menus;

public sealed class InstructionPanelsTests : GameTestFixture
{
    /// <summary>
    /// The body is made from the title: Entry("Main 1") reads "About Main 1", 12 characters long.
    /// The typing tests compare against that exact text and length.
    /// </summary>
    static Instructions Entry(string title, bool loadScene = false, Scenes scene = Scenes.MainMenu) =>
        new() { Title = title, Instruction = "About " + title, loadScene = loadScene, sceneToLoad = scene };

    public InstructionPanelsTests()
    {
        // The instance is static. One left over from another test would make the panel built here
        // count as the second, and a second panel removes itself.
        InstructionPanels.ResetInstance();
        // Scenes with a single empty object are enough: the tests themselves ask for the entries,
        // and no menu controller is there to ask first.
        foreach (var name in new[] { "MainMenu", "PlayerSelection", "Shop" }) Host.World.Scenes.Register(name, () => new GameObject(name));
    }

    public override void Dispose()
    {
        // Cleared while the host still exists, before the base class takes it down.
        InstructionPanels.ResetInstance();
        base.Dispose();
    }

    /// <summary>
    /// Builds the panel in an empty content folder and then puts in the given lists. A list left
    /// null gets the default: two entries for the main menu, two for the rifle screen, one for the
    /// level end.
    /// </summary>
    InstructionPanels Panels(Instructions[]? main = null, Instructions[]? gun = null, Instructions[]? play = null)
    {
        InstructionPanels p = null!;
        Host.World.Build(() =>
        {
            InstructionPanelsBuilder.ContentRoot = Host.DataFolderPath; // no file there: empty lists, replaced below
            p = InstructionPanelsBuilder.Ensure();
            // ContentRoot is static, so it goes back to null as soon as the panel is built and
            // does not carry this test's folder elsewhere.
            InstructionPanelsBuilder.ContentRoot = null;
        });
        p.MainMenuInstructions = main ?? [Entry("Main 0"), Entry("Main 1")];
        p.gunSelectionInstructions = gun ?? [Entry("Gun 0"), Entry("Gun 1")];
        p.GamePlayInstructions = play ?? [Entry("Level 1 done")];
        Host.Step();
        return p;
    }

    void Visit(string scene)
    {
        // The frame after the load gives the panel the chance to notice the new scene and close
        // what it still shows.
        Host.World.Scenes.LoadImmediately(scene);
        Host.Step();
    }

    /// <summary>The characters a label draws now (a typed text shows only its first ones), as the renderer lays it out.</summary>
    static string Shown(Text label)
        => string.Concat(label.Layout(EstimateTextMeasurer.Instance).SelectMany(l => l.runs).Select(r => r.text));

    /// <summary>What the panel shows once its text sequence has run out.</summary>
    string? Settled(InstructionPanels p)
    {
        // Three seconds outlast both texts of the short entries used here. A hidden panel gives
        // null, so null in an expected list means that nothing was shown.
        Host.Advance(3f);
        return p.Panel!.activeSelf ? p.TitleTxt!.text : null;
    }

    [Fact]
    public void Three_main_menu_visits_with_two_entries_show_entry_0_then_1_then_nothing()
    {
        // The counter picks the entry: 0 gives "Main 0", 1 gives "Main 1", and 2 is past the end
        // of the list, so the third visit stays empty and the counter remains 2.
        var p = Panels();
        var seen = new List<string?>();
        for (int visit = 0; visit < 3; visit++)
        {
            Visit("MainMenu");
            InstructionPanels.ShowNextMainMenuEntry();
            seen.Add(Settled(p));
            if (p.Panel!.activeSelf) p.nextButton!.Press();
        }
        Assert.Equal(["Main 0", "Main 1", null], seen);
        Assert.Equal(2, Prefs.GetInt(PreferenceKeys.MainMenuInstruction));
        Assert.Same(p, InstructionPanels.Instance); // the same panel on every visit
    }

    [Fact]
    public void An_entry_left_up_when_its_screen_is_left_closes_and_does_not_stay_over_the_next_screen()
    {
        // Seen in the window: PLAY pressed while the main menu's entry was still typing, and the menu's words stayed
        // over level 1, covering its first tutorial message.
        var p = Panels();
        Visit("MainMenu");
        // One second in, the title is complete and the body is still typing, so the scene change
        // cuts a running sequence.
        InstructionPanels.ShowNextMainMenuEntry();
        Host.Advance(1f);
        Assert.True(p.IsShowing);
        Visit("PlayerSelection");
        Assert.False(p.IsShowing);
        // Long enough for the abandoned sequence to have reached its end; it must not bring the
        // panel back.
        Host.Advance(3f);
        Assert.False(p.IsShowing);
        // The panel is still the run's one panel, and the next screen's entry shows as usual.
        Assert.Same(p, InstructionPanels.Instance);
        // The rifle screen has its own counter, still 0 here, so it starts with its first entry
        // although the main menu has already shown one.
        InstructionPanels.ShowNextGunSelectionEntry();
        Assert.Equal("Gun 0", Settled(p));
    }

    [Fact]
    public void The_shop_and_the_rifle_screen_share_one_counter()
    {
        var p = Panels();
        Visit("Shop");
        // The call does not name a screen. Shown from the shop it moves the shared counter to 1,
        // so the same call on the rifle screen continues with "Gun 1" instead of starting again.
        InstructionPanels.ShowNextGunSelectionEntry();
        Assert.Equal("Gun 0", Settled(p));
        p.nextButton!.Press();
        Visit("PlayerSelection");
        InstructionPanels.ShowNextGunSelectionEntry();
        Assert.Equal("Gun 1", Settled(p));
        Assert.Equal(2, Prefs.GetInt(PreferenceKeys.GunSelectionInstruction));
    }

    [Fact]
    public void Without_a_panel_nothing_shows_and_the_counter_stays()
    {
        // Panels is not called, so there is no instance. The calls answer false, and an entry
        // nobody saw is not counted as shown.
        Host.Step();
        Assert.False(InstructionPanels.ShowNextMainMenuEntry());
        Assert.False(InstructionPanels.ShowLevelEndEntry(1));
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.MainMenuInstruction));
    }

    [Fact]
    public void The_text_types_on_real_time_and_next_shows_only_after_both_texts()
    {
        var p = Panels();
        var shown = new List<InstructionText>();
        void Listen(InstructionText t) => shown.Add(t);
        // The event is static, so the listener has to come off in the finally block, or it would
        // go on collecting in later tests.
        InstructionPanels.TextShown += Listen;
        try
        {
            Time.timeScale = 0f; // typing does not wait for play
            p.MainMenuInstruction(1);
            Assert.True(p.Panel!.activeSelf);
            Assert.False(p.nextButton!.gameObject.activeSelf);
            // At 0.6 s the title is set and the body still empty: the second text waits for the
            // first.
            Host.Advance(0.6f);
            Assert.Equal("Main 1", p.TitleTxt!.text);
            Assert.Equal("", p.instructionTxt!.text);
            // Now 1.8 s in, the body is partly drawn: at least 1 and at most 11 of its 12
            // characters, and those must be the first ones.
            Host.Advance(1.2f);
            string typed = Shown(p.instructionTxt);
            Assert.InRange(typed.Length, 1, "About Main 1".Length - 1);
            Assert.StartsWith(typed, "About Main 1", StringComparison.Ordinal);
            // At 4 s in total both texts have run out, and that is what brings up the next button.
            Host.Advance(2.2f);
            Assert.Equal("About Main 1", p.instructionTxt.text);
            Assert.Equal("About Main 1", Shown(p.instructionTxt));
            Assert.Equal("Main 1", Shown(p.TitleTxt));
            Assert.True(p.nextButton.gameObject.activeSelf);
            // The event comes once for a text, the title first with true, then the body with
            // false.
            Assert.Equal([new InstructionText("Main 1", true), new InstructionText("About Main 1", false)], shown);
        }
        finally
        {
            InstructionPanels.TextShown -= Listen;
            Time.timeScale = 1f;
        }
    }

    [Fact]
    public void One_press_runs_only_the_entry_on_screen_not_earlier_ones()
    {
        var p = Panels();
        var walk = new GameObject("RifleScreen").AddComponent<GunSelectionWalkThrough>();
        walk.walkthroughCanvas = new GameObject("Overlay");
        // Switched off by hand, so that finding it active after the press could only mean that
        // entry 0's listener ran.
        walk.walkthroughCanvas.SetActive(false);
        Host.Step();
        p.GunSelectionInstruction(0);
        Host.Advance(3.5f);
        p.GunSelectionInstruction(1);
        Host.Advance(3.5f);
        // Both entries ran to their end and set up next. The count of 1 shows that the second
        // replaced the first one's listener instead of adding to it.
        Assert.Equal(1, p.nextButton!.onClick.Count);
        p.nextButton.Press();
        // Entry 0's listener would have started the walkthrough.
        Assert.False(walk.walkthroughCanvas.activeSelf);
        Assert.False(p.Panel!.activeSelf);
    }

    [Fact]
    public void A_second_show_while_typing_replaces_the_first_sequence()
    {
        var p = Panels();
        p.MainMenuInstruction(0);
        Host.Advance(1.0f); // entry 0's body is typing
        p.MainMenuInstruction(1);
        // Now 3 s after entry 0 began but 2 s after entry 1 did. A next button here would come
        // from the old sequence; entry 1 needs the further second below.
        Host.Advance(2.0f); // entry 0's sequence would have shown "next" by now
        Assert.False(p.nextButton!.gameObject.activeSelf);
        Assert.Equal("Main 1", p.TitleTxt!.text);
        Assert.DoesNotContain("Main 0", p.instructionTxt!.text, StringComparison.Ordinal);
        // Entry 1's body is half typed: entry 0's typing does not run on over it.
        string typed = Shown(p.instructionTxt);
        Assert.InRange(typed.Length, 1, "About Main 1".Length - 1);
        Assert.StartsWith(typed, "About Main 1", StringComparison.Ordinal);
        Host.Advance(1.0f);
        Assert.True(p.nextButton.gameObject.activeSelf);
        Assert.Equal("About Main 1", p.instructionTxt.text);
        Assert.Equal("About Main 1", Shown(p.instructionTxt));
    }

    [Fact]
    public void Next_on_a_first_entry_that_loads_a_scene_changes_scene_hides_and_starts_the_walkthrough()
    {
        var p = Panels(main: [Entry("Go", loadScene: true, scene: Scenes.PlayerSelection), Entry("Stay")]);
        // Stored before the menu controller exists. Without it, play would start level 1 instead
        // of the rifle screen.
        Prefs.SetInt(PreferenceKeys.IsTutorialCompleted, 1); // play leads to the rifle screen
        var menu = new GameObject("MenuController").AddComponent<Ridgeline.Game.Menus.Quill_MainMenu>();
        var walk = menu.gameObject.AddComponent<MainMenuWalkThrough>();
        walk.Canvas = new GameObject("Overlay");
        walk.playBtn = new GameObject("PlayHighlight");
        walk.inventoryBtn = new GameObject("InventoryHighlight");
        walk.Canvas.SetActive(false);
        Host.Step();
        p.MainMenuInstruction(0);
        Host.Advance(3.5f);
        p.nextButton!.Press();
        Assert.True(menu.Leaving); // the menu's play started the scene change
        Assert.False(p.Panel!.activeSelf);
        Assert.True(walk.Canvas.activeSelf);
        Assert.True(walk.playBtn.activeSelf);
        Assert.False(walk.inventoryBtn.activeSelf);
        // The scene does not change on the press itself, so up to 600 steps are allowed for it.
        Assert.True(Host.StepUntil(() => Host.World.Scenes.ActiveSceneName == "PlayerSelection", 600));
    }

    [Fact]
    public void Next_on_the_main_menu_s_second_entry_moves_the_highlight_to_the_inventory_button()
    {
        var p = Panels();
        var walk = new GameObject("Menu").AddComponent<MainMenuWalkThrough>();
        walk.Canvas = new GameObject("Overlay");
        walk.playBtn = new GameObject("PlayHighlight");
        walk.inventoryBtn = new GameObject("InventoryHighlight");
        Host.Step();
        // Index 1 is the second entry. Its next button moves the highlight, where entry 0's starts
        // the walkthrough at the play button.
        p.MainMenuInstruction(1);
        Host.Advance(3.5f);
        p.nextButton!.Press();
        Assert.True(walk.Canvas.activeSelf);
        Assert.False(walk.playBtn.activeSelf);
        Assert.True(walk.inventoryBtn.activeSelf);
    }

    [Fact]
    public void A_walkthrough_missing_from_the_screen_leaves_next_only_hiding_the_panel()
    {
        var p = Panels();
        // No GunSelectionWalkThrough was created, so the listener finds none to start; the press
        // must still close the panel and not throw.
        p.GunSelectionInstruction(0);
        Host.Advance(3.5f);
        p.nextButton!.Press();
        Assert.False(p.Panel!.activeSelf);
    }

    [Fact]
    public void A_second_panel_built_in_a_later_scene_removes_itself()
    {
        var p = Panels();
        InstructionPanels? second = null;
        // The later component finds the instance taken and destroys itself, so the first panel
        // keeps its lists and its place.
        Host.World.Build(() => second = new GameObject("Another").AddComponent<InstructionPanels>());
        Host.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(p, InstructionPanels.Instance);
    }
}
