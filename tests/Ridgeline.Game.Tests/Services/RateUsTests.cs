/*
 * Covers the rating dialog and the rule for when the main menu offers it. Open shows the dialog
 * directly, while MainMenu goes through RateUsOffer, which needs a win reported by LevelWon
 * beforehand. Two pieces of state decide whether the player is asked: what RateUsOffer remembers
 * for the current run, cleared by ResetRun, and the stored RateUs preference, which lasts into
 * later runs. Stars fill over time, so the tests advance the host before reading them.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class RateUsTests : GameTestFixture
{
    const string Store = "https://ridgeline-marksman.example/store";

    public RateUsTests() => RateUsOffer.ResetRun();

    /// <summary>
    /// The offer's state is static and the base Dispose does not clear it, so a win reported here
    /// would otherwise carry over into whatever test runs next.
    /// </summary>
    public override void Dispose()
    {
        RateUsOffer.ResetRun();
        base.Dispose();
    }

    /// <summary>
    /// Builds the dialog, lets one frame pass, then waits half a second for the opening animation
    /// to reach full size. If the player has already rated, the returned dialog is inactive.
    /// </summary>
    RateUs Open()
    {
        RateUs rate = null!;
        Host.World.Build(() =>
        {
            var screen = new GameObject("Screen");
            screen.AddComponent<RectTransform>();
            rate = RateUsBuilder.Build(screen.transform, Store);
        });
        Host.Step();
        rate.ShowRateUs(true);
        Host.Advance(0.5f);
        return rate;
    }

    static float[] Fills(RateUs r) => [.. r.Stars.Select(s => s.fillAmount)];

    /// <summary>
    /// The line runs between 3 and 4 stars: 4 and 5 lead to the store, anything lower to the
    /// thanks.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void High_ratings_offer_the_store_and_low_ones_thank(int stars, bool store)
    {
        var r = Open();
        Assert.True(r.gameObject.activeSelf);
        Assert.Equal(1f, r.TweenPanel!.localScale.X, 3);
        r.OnclickStars(stars);
        // The choice between the two panels is made at the tap, before any star has filled.
        Assert.Equal(store, r._RateUs!.activeSelf);
        Assert.Equal(!store, r._ThankYou!.activeSelf);
        Host.Advance(0.7f);
        Assert.Equal(stars, Fills(r).Count(f => f == 1f));
        if (store)
        {
            r._RateUs.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == "RateNow").Press();
            Assert.Equal([Store], Device.OpenedUrls);
        }
        else
        {
            r._ThankYou.GetComponentsInChildren<Button>().Single().Press();
            Assert.Empty(Device.OpenedUrls);
            // Closing the thanks does not count as having rated, so the preference stays 0 and the
            // player can be asked again.
            Assert.Equal(0, Prefs.GetInt(PreferenceKeys.RateUs));
        }
        Assert.False(r.gameObject.activeSelf);
    }

    [Fact]
    public void Stars_fill_one_after_another_and_none_takes_a_touch_until_the_rating_is_shown()
    {
        var r = Open();
        r.OnclickStars(3);
        Assert.All(r.Stars, s => Assert.False(s.raycastTarget));
        Host.Advance(0.15f);
        // At 0.15 s the first star is full, the second is part way and the third has not begun, so
        // each star waits for the one before it.
        var mid = Fills(r);
        Assert.Equal(1f, mid[0]);
        Assert.InRange(mid[1], 0.01f, 0.99f);
        Assert.Equal(0f, mid[2]);
        Assert.True(r.IsFilling);
        Assert.All(r.Stars, s => Assert.False(s.GetComponent<Button>()!.interactable));
        Host.Advance(0.3f);
        Assert.False(r.IsFilling);
        Assert.Equal([1f, 1f, 1f, 0f, 0f], Fills(r));
        Assert.All(r.Stars, s => Assert.True(s.raycastTarget)); // the player may choose again, higher too
    }

    [Fact]
    public void A_new_tap_mid_fill_stops_the_old_chain()
    {
        var r = Open();
        r.OnclickStars(5);
        Host.Advance(0.25f); // three stars on their way
        // Calling OnclickStars directly gets past the touch block that holds during a fill. The
        // stars empty at once; if the first chain were still alive, more than two would be full a
        // second later.
        r.OnclickStars(2);
        Assert.Equal([0f, 0f, 0f, 0f, 0f], Fills(r));
        Host.Advance(1f);
        Assert.Equal([1f, 1f, 0f, 0f, 0f], Fills(r));
        Assert.True(r._ThankYou!.activeSelf);
        Assert.False(r._RateUs!.activeSelf);
        Assert.Equal(2, r.index);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-3)]
    public void A_tap_outside_the_stars_is_ignored(int x)
    {
        var r = Open();
        r.OnclickStars(2);
        Host.Advance(0.5f);
        // Only 1 to 5 are ratings. Any other number must neither clear the two stars already shown
        // nor leave the touch block on.
        r.OnclickStars(x);
        Host.Advance(0.5f);
        Assert.Equal([1f, 1f, 0f, 0f, 0f], Fills(r));
        Assert.All(r.Stars, s => Assert.True(s.raycastTarget));
    }

    [Fact]
    public void After_rating_the_dialog_never_opens_again_also_in_a_later_run()
    {
        var r = Open();
        r.OnclickStars(5);
        Host.Advance(0.6f);
        r.RateNow();
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.RateUs));
        // A later run reads the preferences from the file written at once.
        var path = PreferencesStore.Current.Path;
        // A new store on the same path has to read the file, so the value cannot come from the
        // memory of the old one.
        PreferencesStore.Current = new PreferencesStore(path);
        Assert.Equal(1, Prefs.GetInt(PreferenceKeys.RateUs));
        var again = Open();
        Assert.False(again.gameObject.activeSelf);
        Assert.Contains(Logs.Lines, l => l.Message == "Already Rated");
    }

    /// <summary>
    /// Takes the route the game takes: the step runs OfferAtStart.Start, and the wait goes just
    /// past the offer's delay. Report any win before calling this, because the offer is decided
    /// from here on.
    /// </summary>
    RateUs MainMenu()
    {
        RateUs rate = null!;
        Host.World.Build(() =>
        {
            var screen = new GameObject("MainMenu");
            screen.AddComponent<RectTransform>();
            rate = RateUsBuilder.Build(screen.transform, Store);
            screen.AddComponent<OfferAtStart>().dialog = rate;
        });
        Host.Step();
        Host.Advance(RateUsOffer.Delay + 0.1f);
        return rate;
    }

    /// <summary>
    /// The dialog field is assigned right after the component is added, in time for Start, which
    /// runs in the next step.
    /// </summary>
    sealed class OfferAtStart : Behaviour
    {
        public RateUs? dialog;
        protected override void Start() => RateUsOffer.OnMainMenu(this, dialog);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void The_main_menu_asks_after_a_win_from_level_3_on(int won, bool asks)
    {
        RateUsOffer.LevelWon(won);
        Assert.Equal(asks, MainMenu().gameObject.activeSelf);
    }

    [Fact]
    public void The_question_comes_once_a_run_and_never_after_rating()
    {
        RateUsOffer.LevelWon(3);
        var first = MainMenu();
        Assert.True(first.gameObject.activeSelf);
        first.ThankYou();
        // Another win in the same run does not bring a second question.
        RateUsOffer.LevelWon(4);
        Assert.False(MainMenu().gameObject.activeSelf);

        RateUsOffer.ResetRun(); // a later run
        // ResetRun has lifted the once-a-run limit, so only the stored preference can hold the
        // dialog back here.
        Prefs.SetInt(PreferenceKeys.RateUs, 1);
        RateUsOffer.LevelWon(4);
        Assert.False(MainMenu().gameObject.activeSelf);
    }
}
