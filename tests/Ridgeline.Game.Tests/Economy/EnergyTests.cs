/*
 * Checks how energy refills with time and how it is spent, bought and won. One unit comes back for
 * each ten minutes since Profile.energyTime, up to maxEnergy, and the time already waited in the
 * running interval is kept. Scene writes energy and time stamp into the profile before Manager
 * builds the component, because the time away is credited at start-up. The host is then stepped or
 * advanced to let the countdown run, and Reloaded shows what was saved. Buying and adverts may
 * lift energy above the maximum, while refilling may not.
 */
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Services;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Economy;

public sealed class EnergyTests : GameTestFixture
{
    static string Stamp(DateTime t) => SaveDateText.Format(t);

    Text _timeLeft = null!, _message = null!;
    GameObject _dots = null!, _panel = null!;

    /// <summary>
    /// The stamp is set back by the given seconds from the test clock's start. A negative value
    /// puts it in the future, as if the clock had been set back.
    /// </summary>
    EnergyManager Scene(int energy, double secondsSinceEnergyTime)
    {
        Profile.energyLeft = energy;
        Profile.energyTime = Stamp(Start.AddSeconds(-secondsSinceEnergyTime));
        return Manager();
    }

    /// <summary>
    /// Leaves the profile as it is and does not step the host, so callers choose the starting
    /// values and must step themselves.
    /// </summary>
    EnergyManager Manager()
    {
        EnergyManager m = null!;
        Host.World.Build(() =>
        {
            var root = new GameObject("Energy");
            m = root.AddComponent<EnergyManager>();
            _dots = new GameObject("Dots");
            // One dot for each unit up to the maximum; energy beyond it has no dot.
            for (int i = 0; i < EnergyManager.maxEnergy; i++) new GameObject("Dot" + i).transform.SetParent(_dots.transform, false);
            _timeLeft = new GameObject("TimeLeft").AddComponent<Text>();
            _message = new GameObject("Message").AddComponent<Text>();
            // Message and panel start hidden, so finding them active proves that the manager
            // showed them.
            _message.gameObject.SetActive(false);
            _panel = new GameObject("NotEnoughEnergy");
            _panel.SetActive(false);
            m.EnergyDotsParent = _dots;
            m.timeLeft = _timeLeft;
            m.notDiamndsOrAdAvailable = _message;
            m.notEnoughEnergy = _panel;
            m.EnergyConsumeText = new GameObject("Consumed");
        });
        return m;
    }

    int DotsShown => Enumerable.Range(0, _dots.transform.childCount).Count(i => _dots.transform.GetChild(i).gameObject.activeSelf);

    [Fact]
    public void Twenty_five_minutes_away_with_five_energy_gives_seven_and_keeps_the_five_minutes_waited()
    {
        // 25 minutes hold two whole intervals and five minutes more: energy goes from 5 to 7 and
        // the saved stamp moves to five minutes before the start.
        Scene(5, 25 * 60);
        Host.Step(2);
        // The start-up credits the two whole intervals; the first check does not credit them again.
        Assert.Equal(7, Profile.energyLeft);
        Host.Step(30);
        Assert.Equal(7, Profile.energyLeft);
        Assert.Equal(7, DotsShown);
        Assert.Equal("05 : 00", _timeLeft.text);
        var saved = Reloaded();
        Assert.Equal((7, Stamp(Start.AddMinutes(-5))), (saved.energyLeft, saved.energyTime));
    }

    [Theory]
    // Every minute away counts: whole intervals are credited, the part of the running one is kept.
    [InlineData(15, 2, "05 : 00")]
    [InlineData(35, 4, "05 : 00")]
    [InlineData(65, 7, "05 : 00")]
    [InlineData(122, 10, null)]
    [InlineData(600, 10, null)]
    // The clock set back 30 minutes: nothing is taken away and the interval starts again at now.
    [InlineData(-30, 1, "10 : 00")]
    public void Time_away_is_credited_in_full_and_read_back_from_the_saved_file(int minutesAway, int energyAfter, string? countdown)
    {
        // For 35 minutes, three intervals lift energy from 1 to 4 and five minutes stay on the
        // clock. For 122 minutes, twelve intervals would give 13, and the cap leaves 10.
        Scene(1, minutesAway * 60);
        Host.Step(2);
        Assert.Equal(energyAfter, Profile.energyLeft);
        // No countdown text is expected at the maximum, where the label is hidden.
        if (countdown != null) Assert.Equal(countdown, _timeLeft.text);
        else Assert.False(_timeLeft.gameObject.activeSelf);
        // The interval runs on from what was already waited (or restarts at now when the clock went back or the cap was reached).
        var expectedStart = minutesAway < 0 || energyAfter == EnergyManager.maxEnergy ? Start : Start.AddMinutes(-(minutesAway % 10));
        var saved = Reloaded();
        Assert.Equal((energyAfter, Stamp(expectedStart)), (saved.energyLeft, saved.energyTime));
    }

    [Theory]
    [InlineData(0, "10 : 00", 5)]
    [InlineData(4 * 60 + 29, "05 : 31", 5)]
    [InlineData(9 * 60 + 59, "00 : 01", 5)]
    [InlineData(10 * 60, "10 : 00", 6)]
    [InlineData(19 * 60 + 30, "00 : 30", 6)]
    public void The_countdown_shows_the_time_left_in_the_running_interval(int secondsIntoInterval, string text, int energyAfter)
    {
        Scene(5, secondsIntoInterval);
        Host.Step(2);
        // At 9:59 one second is left and nothing is credited; at exactly 10:00 the unit is
        // credited and the countdown begins again at the full ten minutes.
        Assert.Equal(text, _timeLeft.text);
        Assert.Equal(energyAfter, Profile.energyLeft);
    }

    [Fact]
    public void The_countdown_runs_down_to_one_second_and_the_next_interval_starts_at_ten_minutes()
    {
        Scene(5, 0);
        Host.Step(2);
        var seen = new HashSet<string>();
        // 1204 steps of half a second make 602 seconds, just past one interval, so the change from
        // one interval to the next is among the texts seen.
        for (int i = 0; i < 2 * 10 * 60 + 4; i++)
        {
            Host.Advance(0.5f);
            seen.Add(_timeLeft.text);
        }
        Assert.Equal(6, Profile.energyLeft);
        Assert.Contains("00 : 01", seen);
        Assert.Contains("10 : 00", seen);
        // Guards against a seconds part that reaches 60 before the minute turns, and against a
        // negative time at the changeover.
        Assert.DoesNotContain(seen, t => t.Contains("60", StringComparison.Ordinal) || t.StartsWith('-'));
    }

    [Fact]
    public void Refill_credits_one_unit_per_ten_minutes_and_hides_the_countdown_at_the_maximum()
    {
        Scene(9, 0);
        Host.Step(2);
        // 9:58 is still short of the interval. The three seconds after it cross the ten minutes,
        // and one more gives the label time to disappear.
        Host.Advance(9 * 60 + 58);
        Assert.Equal(9, Profile.energyLeft);
        Host.Advance(3);
        Assert.Equal(10, Profile.energyLeft);
        Host.Advance(1);
        Assert.False(_timeLeft.gameObject.activeSelf);
    }

    [Fact]
    public void An_energy_time_that_does_not_read_back_restarts_the_interval_now()
    {
        Profile.energyLeft = 4;
        Profile.energyTime = "not a date ~~";
        Manager();
        Host.Step(2);
        Assert.Equal(4, Profile.energyLeft);
        Assert.Equal("10 : 00", _timeLeft.text);
        // The unreadable text has been replaced in the profile by a stamp that parses, so the next
        // start does not begin the wait afresh.
        Assert.True(SaveDateText.TryParse(Profile.energyTime, out _));
        Host.Advance(10 * 60 + 1);
        Assert.Equal(5, Profile.energyLeft);
    }

    [Theory]
    [InlineData(5, 8, 0, 13, false)]
    [InlineData(4, 8, 4, 8, true)]
    [InlineData(12, 0, 7, 5, false)]
    public void Buying_energy_costs_five_diamonds_for_five_energy_without_a_cap(int diamonds, int energy, int diamondsAfter, int energyAfter, bool refused)
    {
        // The first row goes from 8 to 13 energy, past the maximum of 10; the second is one
        // diamond short and must change nothing.
        var m = Scene(energy, 0);
        Profile.Diamonds = diamonds;
        Host.Step(2);
        m.BuyEnergyWithDiamonds();
        Assert.Equal((diamondsAfter, energyAfter), (Profile.Diamonds, Profile.energyLeft));
        Assert.Equal(refused, _message.gameObject.activeSelf);
        if (refused) Assert.Equal("YOU DON'T HAVE ENOUGH DIAMONDS!", _message.text);
        else
        {
            // With 13 energy the ten dots are all shown, and the surplus is only in the number.
            Assert.Equal(Math.Min(energyAfter, EnergyManager.maxEnergy), DotsShown);
            var saved = Reloaded();
            Assert.Equal((diamondsAfter, energyAfter), (saved.Diamonds, saved.energyLeft));
        }
    }

    [Fact]
    public void Spending_at_the_maximum_starts_the_interval_and_energy_never_drops_below_zero()
    {
        // No Scene call here: the profile starts at the full 10 energy, where no interval is
        // running.
        var m = Manager();
        Host.Step(2);
        // Moves the clock away from the start, so the stamp checked below can only come from the
        // moment of spending and not from start-up.
        Host.JumpClock(90);
        m.ConsumeEnergy();
        Assert.Equal(9, Profile.energyLeft);
        Assert.Equal(Stamp(WallClock.Now), Profile.energyTime);
        Assert.Equal(9, DotsShown);

        // Spending at zero leaves energy at zero and does not go negative.
        Profile.energyLeft = 0;
        m.ConsumeEnergy();
        Assert.Equal(0, Profile.energyLeft);
    }

    [Fact]
    public void A_rewarded_energy_advert_adds_its_amount_beyond_the_maximum()
    {
        AdsManager();
        Host.Advance(3f);
        var m = Scene(9, 0);
        Host.Step(2);
        m.GetEnergyWithAds(3);
        // The reward is due once the advert has played its full length; the extra 0.2 seconds
        // carries the host past that end. 9 + 3 gives 12, above the maximum.
        Host.Advance(Presenter.RewardedLength + 0.2f);
        Assert.Equal(12, Profile.energyLeft);
        Assert.False(_message.gameObject.activeSelf);
        Assert.Equal(12, Reloaded().energyLeft);
    }

    [Fact]
    public void Without_a_rewarded_advert_the_panel_says_so()
    {
        // Both advert sources are set to fill no request before the adverts manager is created, so
        // no rewarded advert can be offered.
        PrimarySettings.FillRate = 0;
        VideoSettings.FillRate = 0;
        AdsManager();
        Host.Advance(3f);
        var m = Scene(0, 0);
        Host.Step(2);
        m.OpenPanel();
        Assert.True(_panel.activeSelf);
        m.GetEnergyWithAds(3);
        Assert.True(_message.gameObject.activeSelf);
        Assert.Equal("No Video Ad Available For Now!", _message.text);
        Assert.Equal(0, Profile.energyLeft);
    }

    [Fact]
    public void The_first_manager_of_a_scene_is_the_registered_one()
    {
        // The second manager must not replace the first as Instance. After the scene change the
        // registration has to be cleared, or later scenes would reach a destroyed manager.
        var first = Manager();
        Manager();
        Assert.Same(first, EnergyManager.Instance);
        Host.World.Scenes.Register("Next", () => { });
        Host.World.Scenes.LoadScene("Next");
        Host.Step();
        Assert.Null(EnergyManager.Instance);
    }

    [Theory]
    [InlineData("th-TH", "en-US")]
    [InlineData("th-TH", "de-DE")]
    [InlineData("th-TH", "fa-IR")]
    public void An_energy_stamp_written_in_an_older_form_under_another_culture_still_refills(string written, string read)
    {
        var previous = CultureInfo.CurrentCulture;
        // The culture is changed for the running thread, so it is put back even when an assertion
        // fails.
        try
        {
            // Before the fixed form, stamps were the device culture's general text: a Thai year reads centuries ahead.
            var old = Start.AddMinutes(-3).ToString("G", new CultureInfo(written));
            // The stamp is read under another culture than the one it was written in, as after a
            // change of the device language.
            CultureInfo.CurrentCulture = new CultureInfo(read);
            Profile.energyLeft = 5;
            Profile.energyTime = old;
            Manager();
            Host.Step(2);
            Assert.Equal(5, Profile.energyLeft);
            var start = SaveDateText.Parse(Profile.energyTime);
            // Either the three minutes are recovered or the interval restarts now; both are
            // accepted. The extra 0.01 minute allows for parts of a second lost in the text.
            Assert.InRange((Start - start).TotalMinutes, 0, 3.01);
            // Just over ten minutes completes exactly one interval in either case, after 10 or
            // after 13 minutes in all, so energy is 6.
            Host.Advance(10 * 60 + 1);
            Assert.Equal(6, Reloaded().energyLeft);
        }
        finally { CultureInfo.CurrentCulture = previous; }
    }
}
