/*
 * Tests the main menu together with what is attached to it: instruction entries, walkthrough,
 * reminders, adverts and the rating request. A test opens the real menu scene, closes the daily
 * reward and advances time, because instruction and rating both wait for that panel. The panel
 * instance and the rating offer are static and outlast a scene, so both are reset around a test.
 * Reminders go to a recording service that the test can count.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The main menu as the game builds it, with the guidance and player services attached.</summary>
public sealed class MainMenuServicesTests : MenuScenesFixture
{
    readonly RecordingNotifications _reminders = new();

    public MainMenuServicesTests() : base("GamePlay", "PlayerSelection")
    {
        InstructionPanels.ResetInstance();
        RateUsOffer.ResetRun();
        // Registered before a menu is opened, so that the reminders scheduled on opening land in
        // the recorder.
        Host.World.SetService<ILocalNotifications>(_reminders);
        // At 0 the first entry is due on the next visit.
        Prefs.SetInt(PreferenceKeys.MainMenuInstruction, 0);
    }

    public override void Dispose()
    {
        InstructionPanels.ResetInstance();
        RateUsOffer.ResetRun();
        base.Dispose();
    }

    [Fact]
    public void Opening_the_menu_shows_its_entry_schedules_the_reminders_and_lays_out_the_adverts()
    {
        Open("MainMenu");
        Host.Advance(1f);
        var panels = InstructionPanels.Instance!;
        // A new profile's first daily reward is dealt with first; the instruction waits for its panel to close.
        Assert.False(panels.IsShowing);
        // The counter must not move while the entry waits, or the player would miss it.
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.MainMenuInstruction));
        Pointer.Click(Host, "CloseDailyRewardsButton");
        Host.Advance(3.5f);
        Assert.True(panels.IsShowing);
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.MainMenuInstruction));
        Assert.Equal(panels.MainMenuInstructions[0].Title, panels.TitleTxt!.text);
        Assert.Equal(6, _reminders.Pending.Count);
        // Six reminders are pending from a single initialization of the service.
        Assert.Equal(1, _reminders.Initializations);
        Assert.NotNull(GameObject.FindObjectOfType<NativeAdHandler>());
        Assert.NotEmpty(GameObject.FindObjectOfType<CrossPromotionAdHandler>()!.ads);
        // Next on the first entry is what starts the walkthrough, with its highlight on the play
        // button.
        panels.nextButton!.Press();
        var walk = GameObject.FindObjectOfType<MainMenuWalkThrough>()!;
        Assert.True(walk.Canvas!.activeSelf);
        Assert.True(walk.playBtn!.activeSelf);
        Assert.False(GameObject.FindObjectOfType<RateUs>(includeInactive: true)!.gameObject.activeSelf); // no win yet
    }

    [Fact]
    public void Back_on_the_menu_after_winning_level_3_the_rating_is_asked_once()
    {
        // A counter this high stands for a player who has seen the entries, which keeps the
        // instruction panel out of this test.
        Prefs.SetInt(PreferenceKeys.MainMenuInstruction, 100);
        RateUsOffer.LevelWon(3);
        Open("MainMenu");
        // The rating waits while the day's reward is up.
        Host.Advance(RateUsOffer.Delay + 0.2f);
        Assert.False(GameObject.FindObjectOfType<RateUs>(includeInactive: true)!.gameObject.activeSelf);
        Pointer.Click(Host, "CloseDailyRewardsButton");
        // The full delay is given again after the reward panel has closed.
        Host.Advance(RateUsOffer.Delay + 0.2f);
        var rate = GameObject.FindObjectOfType<RateUs>(includeInactive: true)!;
        Assert.True(rate.gameObject.activeSelf);
        // An answered request must stay answered, though the menu opened next builds its scene
        // anew.
        rate.ThankYou();
        Open("MainMenu");
        Host.Advance(RateUsOffer.Delay + 0.2f);
        Assert.False(GameObject.FindObjectOfType<RateUs>(includeInactive: true)!.gameObject.activeSelf);
    }

    [Fact]
    public void A_dialog_opened_while_the_walkthrough_is_up_covers_it()
    {
        Open("MainMenu");
        Host.Advance(1f);
        Pointer.Click(Host, "CloseDailyRewardsButton");
        Host.Advance(3.5f);
        InstructionPanels.Instance!.nextButton!.Press();
        var walk = GameObject.FindObjectOfType<MainMenuWalkThrough>()!;
        Assert.True(walk.Canvas!.activeSelf);
        var menu = GameObject.FindObjectOfType<Quill_MainMenu>()!;
        // The canvas with the higher sorting order is drawn on top. The walkthrough must lie
        // between the two: above the menu whose buttons it rings, below the dialogs, which would
        // otherwise be covered by it.
        int ring = walk.Canvas.GetComponent<Ridgeline.Engine.UI.Canvas>()!.sortingOrder;
        foreach (var dialog in new[] { menu.HelpScreen!, menu.ExitDialogue! })
            Assert.True(dialog.GetComponentInParent<Ridgeline.Engine.UI.Canvas>(includeInactive: true)!.sortingOrder > ring, dialog.name + " draws under the walkthrough");
        Assert.True(ring > GameObject.Find("MainMenuCanvas")!.GetComponent<Ridgeline.Engine.UI.Canvas>()!.sortingOrder, "the walkthrough draws under the buttons it rings");
    }
}
