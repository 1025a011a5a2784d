/*
 * Checks that dates stored as text in the save survive a change of culture. SaveDateText.Format
 * writes one fixed form, and Parse reads it back, also accepts invariant text, and answers
 * DateTime.MinValue when nothing fits. The round trips go through the real file: set SaveData,
 * save, restart the fixture, load, then parse. NotFarAhead is tested apart from the file, with
 * both times passed in.
 */
using System.Globalization;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Core;

public class SaveDateTextTests
{
    public static TheoryData<string> Cultures => new() { "th-TH", "ar-SA", "fa-IR", "de-DE", "en-US" };

    /// <summary>
    /// Builds the ordered pairs of different cultures, 5 × 4 = 20, so each culture is both writer
    /// and reader against the other four.
    /// </summary>
    public static TheoryData<string, string> CulturePairs()
    {
        var pairs = new TheoryData<string, string>();
        string[] all = ["th-TH", "fa-IR", "de-DE", "en-US", "ar-SA"];
        foreach (var w in all) foreach (var r in all) if (w != r) pairs.Add(w, r);
        return pairs;
    }

    [Theory]
    [MemberData(nameof(CulturePairs))]
    public void A_save_written_under_one_culture_keeps_its_dates_under_another(string written, string read)
    {
        using var f = new SaveFixture(written);
        var energyStart = new DateTime(2026, 12, 31, 23, 59, 59);
        // Month 3 and day 4 are both valid as a month, so a reader that swapped them would give 3
        // April without failing. The 31 December date would fail to parse instead.
        var claim = new DateTime(2026, 3, 4, 5, 6, 7);
        SaveData.Instance.energyTime = SaveDateText.Format(energyStart);
        SaveData.Instance.dailyRewardsData = new Quill_DailyRewardsSaveableData { lastRewardClaimTime = SaveDateText.Format(claim) };
        Quill_SaveLoad.SaveProgress();
        var text = System.IO.File.ReadAllText(f.SavePath);
        // Pins the stored text itself: month first, Gregorian year, 24-hour clock, whatever
        // culture wrote it.
        Assert.Contains("\"12/31/2026 23:59:59\"", text);

        // The culture changes before the restart and load, so both reading the file and parsing
        // the dates happen under the second one.
        CultureInfo.CurrentCulture = new CultureInfo(read);
        f.Restart();
        Quill_SaveLoad.LoadProgress();
        Assert.Equal(energyStart, SaveDateText.Parse(SaveData.Instance.energyTime));
        Assert.Equal(claim, SaveDateText.Parse(SaveData.Instance.dailyRewardsData!.lastRewardClaimTime));
    }

    /// <summary>
    /// A stamp 23 hours ahead is kept and one 25 hours ahead becomes now; the last row is 4,756,680
    /// hours, or 543 years of 365 days. Exactly 24 hours is left unpinned.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(23, false)]
    [InlineData(25, true)]
    [InlineData(24 * 365 * 543, true)]
    public void A_stamp_more_than_a_day_ahead_counts_as_now(double hoursAhead, bool replaced)
    {
        var now = new DateTime(2026, 3, 14, 15, 26, 53);
        var stamp = now.AddHours(hoursAhead);
        Assert.Equal(replaced ? now : stamp, SaveDateText.NotFarAhead(stamp, now));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Dates_in_the_save_file_round_trip_in_each_culture(string culture)
    {
        using var f = new SaveFixture(culture);
        var energyStart = new DateTime(2026, 12, 31, 23, 59, 59);
        var claim = new DateTime(2026, 3, 4, 5, 6, 7);
        Quill_SaveLoad.LoadProgress();
        // A new profile and a new rewards record both hold text that parses to the minimum date,
        // so callers can read them before a date has been stored.
        Assert.Equal(DateTime.MinValue, SaveDateText.Parse(SaveData.Instance.energyTime));
        Assert.Equal(DateTime.MinValue, SaveDateText.Parse(new Quill_DailyRewardsSaveableData().lastRewardClaimTime));

        SaveData.Instance.energyTime = SaveDateText.Format(energyStart);
        SaveData.Instance.dailyRewardsData = new Quill_DailyRewardsSaveableData { lastRewardClaimTime = SaveDateText.Format(claim) };
        Quill_SaveLoad.SaveProgress();

        f.Restart();
        Quill_SaveLoad.LoadProgress();
        Assert.Equal(energyStart, SaveDateText.Parse(SaveData.Instance.energyTime));
        Assert.Equal(claim, SaveDateText.Parse(SaveData.Instance.dailyRewardsData!.lastRewardClaimTime));
        Assert.Empty(f.KeptAside());
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Text_the_culture_cannot_read_falls_back_to_the_invariant_form(string culture)
    {
        using var f = new SaveFixture(culture);
        // Day 14 cannot be a month, so no day-first culture mistakes this invariant text for another date.
        var written = new DateTime(2026, 3, 14, 15, 26, 53).ToString(CultureInfo.InvariantCulture);
        // The text is 03/14/2026 15:26:53. A day-first reading needs a month 14 and fails, which
        // leads to the invariant reading.
        Assert.Equal(new DateTime(2026, 3, 14, 15, 26, 53), SaveDateText.Parse(written));
    }

    /// <summary>
    /// Covers empty, blank, null, wordy and out-of-range text; each must give the minimum date
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("99/99/9999 99:99:99")]
    public void Text_that_never_parses_is_the_minimum_date(string? text)
    {
        using var f = new SaveFixture("de-DE");
        Assert.Equal(DateTime.MinValue, SaveDateText.Parse(text));
    }

    [Theory]
    [MemberData(nameof(Cultures))]
    public void Whole_seconds_are_kept(string culture)
    {
        using var f = new SaveFixture(culture);
        // The 900 ms tell cutting from rounding: cutting gives second 1, rounding would give
        // second 2.
        var t = new DateTime(2026, 7, 1, 0, 0, 1, 900);
        Assert.Equal(new DateTime(2026, 7, 1, 0, 0, 1), SaveDateText.Parse(SaveDateText.Format(t)));
    }
}
