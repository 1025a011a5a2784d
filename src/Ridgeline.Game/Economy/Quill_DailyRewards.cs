using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

/// <summary>
/// A row of day cards, one reward per day: the next unclaimed card can be claimed once 24 hours have passed since the
/// last claim, and a countdown shows the time left otherwise. Claimed marks and the last claim's time live in the
/// profile's <c>dailyRewardsData</c>.
/// </summary>
public sealed partial class Quill_DailyRewards : Behaviour
{
    public const string ClaimText = "CLAIM YOUR REWARD!";
    public const string CountdownFormat = "COME BACK IN {0} FOR YOUR NEXT REWARD";
    public const float HoursBetweenRewards = 24f;

    public bool isDebug;
    public bool initOnEnable = true;
    public Quill_RewardItem[] rewards = [];
    public Sprite? claimedSprite;
    public Sprite? unclaimedAvailableSprite;
    /// <summary>The look of a card that is neither claimed nor the next one.</summary>
    public Sprite? unclaimedSprite;
    public GameObject? debugPanel;
    public GameObject? dailyRewardsPanel;
    public GameObject? rewardCollectPanel;
    public Text? timeDueText;
    public Button? claimBtn;
    public EventList OnRewardClaim = new();
    public int currentRewardDay;
    public bool isRewardAvailable;
    public DateTime debugNowTime = WallClock.Now;

    Coroutine? _countdown;

    static SaveData Profile => SaveData.Instance;
    static Quill_DailyRewardsSaveableData? Stored => Profile.dailyRewardsData;

    DateTime Now => isDebug ? debugNowTime : WallClock.Now;

    protected override void Awake()
    {
        if (!GameManager.Instance.Initialized)
        {
            Quill_SaveLoad.LoadProgress();
            GameManager.Instance.Initialized = true;
        }
        // Without authored days (the reward list could not be read) the saved progress is left as it is.
        if (rewards.Length == 0) return;
        if (Stored is { rewards.Length: > 0 }) LocalLoadDailyRewardsData();
        else LocalSaveDailyRewardsData();
    }

    protected override void OnEnable()
    {
        if (!initOnEnable) return;
        CheckForAvailebleReward();
        UpdateUi();
    }

    public void InitDailyRewards()
    {
        CheckForAvailebleReward();
        UpdateUi();
    }

    public void ShowDailyRewardsPanel()
    {
        InitDailyRewards();
        dailyRewardsPanel?.SetActive(true);
    }

    /// <summary>
    /// Copies the stored claim marks onto the cards. A stored list of another length than the authored days (days
    /// added or removed in an update) is brought to the authored length, keeping every mark it can and the claim
    /// time, and saved.
    /// </summary>
    public void LocalLoadDailyRewardsData()
    {
        var stored = Stored!;
        int n = Math.Min(stored.rewards.Length, rewards.Length);
        for (int i = 0; i < n; i++) rewards[i].claimed = stored.rewards[i].isClaimed;
        if (stored.rewards.Length == rewards.Length) return;
        Log.Warning("Daily rewards: the profile holds " + stored.rewards.Length + " days and the game " + rewards.Length
            + "; the saved marks are kept for the first " + n);
        stored.rewards = BuildEntries();
        Quill_SaveLoad.SaveProgress();
    }

    /// <summary>A fresh stored record from the cards: the first card is claimable at once.</summary>
    public void LocalSaveDailyRewardsData()
    {
        Profile.dailyRewardsData = new Quill_DailyRewardsSaveableData { rewards = BuildEntries() };
        Quill_SaveLoad.SaveProgress();
    }

    Quill_DailyRewardSaveableAttributes[] BuildEntries() =>
        Array.ConvertAll(rewards, r => new Quill_DailyRewardSaveableAttributes(r.day, r.claimed));

    /// <summary>
    /// The last claim's time. A stamp far in the future (another calendar, a clock far ahead) counts as now and is
    /// written back as now, so the next reward comes a day later instead of never.
    /// </summary>
    DateTime LastClaim(DateTime now)
    {
        var stored = Stored;
        var stamp = SaveDateText.Parse(stored?.lastRewardClaimTime);
        var kept = SaveDateText.NotFarAhead(stamp, now);
        if (kept != stamp && stored != null)
        {
            Log.Warning("Daily rewards: the last claim lies far in the future (" + stored.lastRewardClaimTime + "); it counts as now");
            stored.lastRewardClaimTime = SaveDateText.Format(kept);
            Quill_SaveLoad.SaveProgress();
        }
        return kept;
    }

    /// <summary>Finds the card to claim and whether 24 hours have passed since the last claim.</summary>
    public void CheckForAvailebleReward()
    {
        var stored = Stored;
        if (stored == null) return;
        var now = Now;
        var span = now - LastClaim(now);
        int entries = Math.Min(stored.rewards.Length, rewards.Length);
        bool allClaimed = entries > 0;
        for (int i = 0; i < entries; i++)
        {
            if (stored.rewards[i].isClaimed)
            {
                SetCardImage(i, claimedSprite);
                continue;
            }
            currentRewardDay = i;
            allClaimed = false;
            SetCardImage(i, unclaimedAvailableSprite);
            for (int j = i + 1; j < entries; j++) SetCardImage(j, unclaimedSprite);
            break;
        }
        // Every day claimed: the last day comes round again every 24 hours, also after the game was restarted.
        if (allClaimed) currentRewardDay = entries - 1;
        isRewardAvailable = rewards.Length > 0 && span.Days > 0;
        Log.Info("DAYS PASSED ==== " + span.Days + "  --- isRewardAvailable = " + isRewardAvailable);
    }

    void SetCardImage(int i, Sprite? sprite)
    {
        if (sprite == null || rewards[i].rewardUiObject?.GetComponent<Image>() is not { } image) return;
        image.sprite = sprite;
    }

    public void UpdateUi()
    {
        if (isDebug) debugPanel?.SetActive(true);
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = null;
        if (isRewardAvailable)
        {
            dailyRewardsPanel?.SetActive(true);
            if (timeDueText != null) timeDueText.text = ClaimText;
            if (claimBtn != null) claimBtn.interactable = true;
        }
        else
        {
            if (claimBtn != null) claimBtn.interactable = false;
            if (gameObject.activeInHierarchy)
                _countdown = Helper.StartRealtimeCountdown(this, LastClaim(Now), HoursBetweenRewards * 60f, CountdownFormat, timeDueText);
        }
        UpdateDailyRewardsCards();
    }

    /// <summary>Writes each card's day, picture and reward text.</summary>
    public void UpdateDailyRewardsCards()
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            var card = rewards[i].rewardUiObject;
            if (card == null) continue;
            if (Helper.FindChild(card, "Text Day")?.GetComponent<Text>() is { } day) day.text = "DAY " + (i + 1);
            if (Helper.FindChild(card, "Image Reward")?.GetComponent<Image>() is { } image) image.sprite = rewards[i].rewardImage;
            if (Helper.FindChild(card, "Text Reward")?.GetComponent<Text>() is { } text) text.text = RewardText(rewards[i]);
        }
    }

    static string RewardText(in Quill_RewardItem r) => r.rewardType switch
    {
        RewardType.COINS or RewardType.DIAMONDS => Amount(r) + " " + r.rewardName,
        RewardType.PLAYER => r.rewardName,
        RewardType.REMOVE_ADS => "REMOVE ADS",
        _ => "UNLOCK EVERYTHING",
    };

    static string Amount(in Quill_RewardItem r) => ((long)r.rewardAmount).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
