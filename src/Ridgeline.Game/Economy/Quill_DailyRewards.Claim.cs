using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

public sealed partial class Quill_DailyRewards
{
    /// <summary>Levels an unlock-everything reward opens, as the other unlock-everything offers do.</summary>
    public const int UnlockEverythingLevels = 61;

    /// <summary>Claims the current card when a reward is available: grants it, marks it, stamps the time, saves.</summary>
    public void ClaimReward()
    {
        if (!isRewardAvailable || currentRewardDay < 0 || currentRewardDay >= rewards.Length) return;
        // One press, one reward: the flag drops before anything else can run.
        isRewardAvailable = false;
        ref var card = ref rewards[currentRewardDay];
        Grant(card);
        card.claimed = true;
        var stored = Stored;
        if (stored != null && currentRewardDay < stored.rewards.Length) stored.rewards[currentRewardDay].isClaimed = true;
        if (stored != null) stored.lastRewardClaimTime = SaveDateText.Format(Now);
        Quill_SaveLoad.SaveProgress();
        if (claimBtn != null) claimBtn.interactable = false;
        ShowRewardCollectPanel();
        // The cards and the text follow at once: the claimed card turns, the countdown to the next day starts.
        CheckForAvailebleReward();
        UpdateUi();
        OnRewardClaim.Invoke();
    }

    static void Grant(in Quill_RewardItem r)
    {
        int amount = (int)Math.Clamp(Math.Truncate((double)r.rewardAmount), 0, int.MaxValue);
        switch (r.rewardType)
        {
            case RewardType.COINS: Helper.AddCoins(amount); break;
            case RewardType.DIAMONDS: Helper.AddDiamonds(amount); break;
            case RewardType.PLAYER: Helper.UnlockPlayer(r.playerIndexToUnlock); break;
            case RewardType.REMOVE_ADS: Helper.RemoveAds(); break;
            case RewardType.UNLOCK_EVERYTHING: Helper.UnlockEverything(UnlockEverythingLevels); break;
        }
    }

    public void ShowRewardCollectPanel()
    {
        if (rewardCollectPanel == null || currentRewardDay >= rewards.Length) return;
        var r = rewards[currentRewardDay];
        rewardCollectPanel.SetActive(true);
        if (Helper.FindChild(rewardCollectPanel, "Image Reward")?.GetComponent<Image>() is { } image) image.sprite = r.rewardImage;
        if (Helper.FindChild(rewardCollectPanel, "Text Info")?.GetComponent<Text>() is { } info)
            info.text = r.rewardType switch
            {
                RewardType.PLAYER => "You've Unlocked " + r.rewardName,
                RewardType.REMOVE_ADS or RewardType.UNLOCK_EVERYTHING => "You've Got " + r.rewardName,
                _ => "You've Got " + Amount(r) + " " + r.rewardName,
            };
    }

    /// <summary>Debug: moves the check's clock on by one day.</summary>
    public void AdvanceOneDay()
    {
        debugNowTime = debugNowTime.AddDays(1);
        CheckForAvailebleReward();
        UpdateUi();
    }
}
