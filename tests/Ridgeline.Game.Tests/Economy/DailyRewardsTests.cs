/*
 * Checks the daily reward cards: which card can be claimed, what a claim grants and saves, and how
 * long the player then waits. Build creates the component with its cards, panels and labels, and
 * the component has read the profile by the time Build returns. Tests that need stored days
 * therefore set Profile.dailyRewardsData first. Time passes only when the host clock is jumped or,
 * in debug mode, a day is advanced; calling InitDailyRewards again then works out the state anew.
 * Card indices count from 0, so currentRewardDay 1 is the second card.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Tests.Menus;

namespace Ridgeline.Game.Tests.Economy;

public sealed class DailyRewardsTests : MenuFixture
{
    /// <summary>
    /// Build fills these fields with the scene objects of its latest call.
    /// </summary>
    Text _due = null!;
    Button _claim = null!;
    GameObject _panel = null!, _collect = null!;

    /// <summary>
    /// Each reward gets the same day text, yet the second card must read "DAY 2", so the number
    /// shown comes from the card's position.
    /// </summary>
    static Quill_RewardItem Reward(RewardType type, float amount, string name = "Coins", int rifle = 0) =>
        new() { day = "Day", rewardName = name, rewardType = type, rewardAmount = amount, playerIndexToUnlock = rifle };

    /// <summary>
    /// Four cards. Tests that store another number of days rely on this length.
    /// </summary>
    static Quill_RewardItem[] Week() =>
        [Reward(RewardType.COINS, 500), Reward(RewardType.DIAMONDS, 10, "Diamonds"), Reward(RewardType.COINS, 1000), Reward(RewardType.COINS, 1500)];

    /// <summary>
    /// Both panels start hidden, so a test that finds one active knows that the component opened
    /// it.
    /// </summary>
    Quill_DailyRewards Build(Quill_RewardItem[] rewards, bool debug = false)
    {
        Quill_DailyRewards d = null!;
        Host.World.Build(() =>
        {
            d = new GameObject("DailyRewards").AddComponent<Quill_DailyRewards>();
            d.isDebug = debug;
            d.debugNowTime = Start;
            for (int i = 0; i < rewards.Length; i++)
            {
                var card = new GameObject("Day" + i);
                card.AddComponent<Image>();
                // The component's texts are read back from children with these names, so the names
                // are part of the set-up.
                foreach (var n in new[] { "Text Day", "Text Reward" }) new GameObject(n).AddComponent<Text>().transform.SetParent(card.transform, false);
                new GameObject("Image Reward").AddComponent<Image>().transform.SetParent(card.transform, false);
                rewards[i].rewardUiObject = card;
            }
            d.rewards = rewards;
            _panel = new GameObject("Panel");
            _panel.SetActive(false);
            d.dailyRewardsPanel = _panel;
            _collect = new GameObject("Collect");
            new GameObject("Text Info").AddComponent<Text>().transform.SetParent(_collect.transform, false);
            _collect.SetActive(false);
            d.rewardCollectPanel = _collect;
            _due = new GameObject("Due").AddComponent<Text>();
            _claim = new GameObject("Claim").AddComponent<Button>();
            d.timeDueText = _due;
            d.claimBtn = _claim;
        });
        return d;
    }

    string CollectText => Helper.FindChild(_collect, "Text Info")!.GetComponent<Text>()!.text;

    [Fact]
    public void A_fresh_profile_claims_day_one_at_once_and_then_counts_down_a_full_day()
    {
        var d = Build(Week());
        Assert.True(_panel.activeSelf);
        Assert.Equal("CLAIM YOUR REWARD!", _due.text);
        Assert.True(_claim.interactable);
        Assert.Equal("500 Coins", Helper.FindChild(d.rewards[0].rewardUiObject, "Text Reward")!.GetComponent<Text>()!.text);
        Assert.Equal("DAY 2", Helper.FindChild(d.rewards[1].rewardUiObject, "Text Day")!.GetComponent<Text>()!.text);

        d.ClaimReward();
        Assert.True(_collect.activeSelf);
        Assert.Equal("You've Got 500 Coins", CollectText);
        Assert.False(_claim.interactable);
        // The text runs one second behind the full wait: no time has passed since the claim, and
        // it shows 23:59:59 and not 24 hours. After 30 seconds it shows 23:59:29 for the same
        // reason.
        Assert.Equal("COME BACK IN 23:59:59 FOR YOUR NEXT REWARD", _due.text);
        var saved = Reloaded();
        // The 500 coins of the starting profile plus the 500 of the first card.
        Assert.Equal(1000, saved.Coins);
        Assert.True(saved.dailyRewardsData!.rewards[0].isClaimed);
        Assert.Equal(SaveDateText.Format(Start), saved.dailyRewardsData.lastRewardClaimTime);

        Host.JumpClock(30);
        // Jumping the clock alone does not refresh the label; this call recomputes it from the
        // saved claim time.
        d.InitDailyRewards();
        Assert.Equal("COME BACK IN 23:59:29 FOR YOUR NEXT REWARD", _due.text);
        Assert.False(_claim.interactable);
    }

    [Fact]
    public void The_next_day_comes_24_hours_after_the_claim_not_at_midnight()
    {
        // A claim at 23:00 puts midnight inside the wait, so a rule based on calendar days would
        // open the next card too early.
        Host.JumpClock(11 * 3600); // 23:00
        var d = Build(Week());
        d.ClaimReward();
        Host.JumpClock(3600 + 1800); // 00:30 the next day
        d.InitDailyRewards();
        Assert.False(d.isRewardAvailable);
        Assert.Equal("COME BACK IN 22:29:59 FOR YOUR NEXT REWARD", _due.text);

        Host.JumpClock(22 * 3600 + 29 * 60); // 22:59
        d.InitDailyRewards();
        // 23 hours 59 minutes after the claim one minute is left, shown one second short and
        // without leading zeros.
        Assert.Equal("COME BACK IN 0:0:59 FOR YOUR NEXT REWARD", _due.text);
        int coins = Profile.Coins;
        d.ClaimReward(); // nothing is available yet: nothing happens
        Assert.Equal(coins, Profile.Coins);
        Assert.False(Profile.dailyRewardsData!.rewards[1].isClaimed);

        Host.JumpClock(60); // 23:00
        d.InitDailyRewards();
        Assert.True(d.isRewardAvailable);
        Assert.Equal(1, d.currentRewardDay);
        d.ClaimReward();
        // The second card's 10 diamonds on top of the 10 at the start.
        Assert.Equal(20, Reloaded().Diamonds);
    }

    [Theory]
    [InlineData(RewardType.COINS, 2.9f, "You've Got 2 Coins")]
    [InlineData(RewardType.DIAMONDS, 7.5f, "You've Got 7 Diamonds")]
    [InlineData(RewardType.PLAYER, 0f, "You've Unlocked The Third Rifle")]
    [InlineData(RewardType.REMOVE_ADS, 0f, "You've Got No Adverts")]
    [InlineData(RewardType.UNLOCK_EVERYTHING, 0f, "You've Got Everything")]
    public void Every_kind_of_reward_grants_what_it_announces(RewardType type, float amount, string announced)
    {
        string name = type switch
        {
            RewardType.COINS => "Coins", RewardType.DIAMONDS => "Diamonds", RewardType.PLAYER => "The Third Rifle",
            RewardType.REMOVE_ADS => "No Adverts", _ => "Everything",
        };
        // The rifle index matters for the PLAYER reward only; 2 is the third rifle, counting from
        // 0.
        var d = Build([Reward(type, amount, name, rifle: 2)]);
        d.ClaimReward();
        Assert.Equal(announced, CollectText);
        var saved = Reloaded();
        switch (type)
        {
            // Fractions are cut off, not rounded: 2.9 gives 2 coins and 500 becomes 502, and 7.5
            // gives 7 diamonds on top of 10.
            case RewardType.COINS: Assert.Equal(502, saved.Coins); break;
            case RewardType.DIAMONDS: Assert.Equal(17, saved.Diamonds); break;
            case RewardType.PLAYER: Assert.False(saved.weaponsSaveData[2].locked); break;
            case RewardType.REMOVE_ADS: Assert.True(saved.RemoveAds); break;
            case RewardType.UNLOCK_EVERYTHING:
                Assert.True(saved.everythingUnlocked && saved.RemoveAds);
                Assert.Equal(61, saved.Level);
                break;
        }
    }

    [Theory]
    [InlineData(2, new[] { true, true })]
    [InlineData(6, new[] { true, true, false, true, false, false })]
    public void Stored_days_that_differ_from_the_authored_ones_keep_their_marks_and_the_claim_time(int stored, bool[] marks)
    {
        // Two hours ago is well inside the 24-hour wait, so no card may be claimable if the claim
        // time survives the change of length.
        var claim = SaveDateText.Format(Start.AddHours(-2));
        Profile.dailyRewardsData = new Quill_DailyRewardsSaveableData
        {
            rewards = [.. marks.Take(stored).Select((m, i) => new Quill_DailyRewardSaveableAttributes("Day " + (i + 1), m))],
            lastRewardClaimTime = claim,
        };
        Quill_SaveLoad.SaveProgress();
        var d = Build(Week());
        var kept = Reloaded().dailyRewardsData!;
        // Building with four cards resizes the stored list to four and saves it: two stored days
        // gain two, six lose the last two.
        Assert.Equal(4, kept.rewards.Length);
        Assert.Equal(claim, kept.lastRewardClaimTime);
        // Marks keep their index, and days that were not stored before count as unclaimed.
        for (int i = 0; i < 4; i++) Assert.Equal(i < stored && marks[i], kept.rewards[i].isClaimed);
        Assert.Equal(i0(marks), d.currentRewardDay);
        Assert.False(d.isRewardAvailable);

        // Expected current day: the first unclaimed one. With only two stored marks, both true,
        // IndexOf gives -1 and the answer is 2, the first added day; the six-day case also gives
        // 2.
        static int i0(bool[] m) => Array.IndexOf(m, false) is var i and >= 0 && i < 4 ? i : 2;
    }

    [Fact]
    public void An_unreadable_claim_time_makes_the_next_card_claimable_and_keeps_the_marks()
    {
        // The first day is claimed and the stamp cannot be parsed, so the wait is unknown. The
        // second card is then open at once, without resetting the first.
        Profile.dailyRewardsData = new Quill_DailyRewardsSaveableData
        {
            rewards = [new("Day 1", true), new("Day 2", false), new("Day 3", false), new("Day 4", false)],
            lastRewardClaimTime = "31.02.@@ 99:99",
        };
        var d = Build(Week());
        Assert.True(d.isRewardAvailable);
        Assert.Equal(1, d.currentRewardDay);
        Assert.True(d.rewards[0].claimed);
    }

    [Fact]
    public void A_claim_time_far_in_the_future_counts_as_now()
    {
        // A stamp of another calendar (the Buddhist year 2569) read as a Gregorian date.
        Profile.dailyRewardsData = new Quill_DailyRewardsSaveableData
        {
            rewards = [new("Day 1", true), new("Day 2", false), new("Day 3", false), new("Day 4", false)],
            lastRewardClaimTime = "03/14/2569 12:00:00",
        };
        // A stamp centuries ahead would block the reward for as long. It is replaced by the
        // current time and saved, so the player waits 24 hours at most.
        var d = Build(Week());
        Assert.False(d.isRewardAvailable);
        Assert.Equal(SaveDateText.Format(Start), Reloaded().dailyRewardsData!.lastRewardClaimTime);
        Host.JumpClock(24 * 3600);
        d.InitDailyRewards();
        Assert.True(d.isRewardAvailable);
    }

    [Fact]
    public void An_empty_reward_list_offers_nothing_and_changes_nothing()
    {
        // The claim lies 30 hours back, so a card would be due if there were one. Only the empty
        // list explains that nothing is offered.
        var kept = new Quill_DailyRewardsSaveableData { rewards = [new("Day 1", true), new("Day 2", false)], lastRewardClaimTime = SaveDateText.Format(Start.AddHours(-30)) };
        Profile.dailyRewardsData = kept;
        Quill_SaveLoad.SaveProgress();
        var d = Build([]);
        Assert.False(d.isRewardAvailable);
        d.ClaimReward();
        var saved = Reloaded();
        Assert.Equal(500, saved.Coins);
        // The stored marks are not cut down to the empty list, so the player's progress outlives
        // it.
        Assert.Equal([true, false], saved.dailyRewardsData!.rewards.Select(r => r.isClaimed));
        Assert.Equal(kept.lastRewardClaimTime, saved.dailyRewardsData.lastRewardClaimTime);
        Assert.False(_collect.activeSelf);
    }

    [Fact]
    public void In_debug_advancing_one_day_makes_the_next_card_claimable()
    {
        var d = Build(Week(), debug: true);
        d.ClaimReward();
        d.InitDailyRewards();
        Assert.False(d.isRewardAvailable);
        // The host clock is not touched here; the day passes through the component's own debug
        // time.
        d.AdvanceOneDay();
        Assert.True(d.isRewardAvailable);
        Assert.Equal(1, d.currentRewardDay);
    }

    [Fact]
    public void With_every_day_claimed_the_last_day_comes_round_again_after_24_hours()
    {
        Profile.dailyRewardsData = new Quill_DailyRewardsSaveableData
        {
            rewards = [new("Day 1", true), new("Day 2", true), new("Day 3", true), new("Day 4", true)],
            lastRewardClaimTime = SaveDateText.Format(Start.AddHours(-25)),
        };
        var d = Build(Week());
        Assert.True(d.isRewardAvailable);
        // With no unclaimed card left, the index stays on the last one, 3.
        Assert.Equal(3, d.currentRewardDay);
        d.ClaimReward();
        // The last card pays again: 500 + 1500. The claim also renews the claim time, so the next
        // look finds nothing available.
        Assert.Equal(2000, Reloaded().Coins);
        d.InitDailyRewards();
        Assert.False(d.isRewardAvailable);
    }
}
