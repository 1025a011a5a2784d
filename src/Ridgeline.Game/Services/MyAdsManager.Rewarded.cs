using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Services;

public sealed partial class MyAdsManager
{
    /// <summary>
    /// Shows a rewarded advert that will pay <paramref name="_amount"/> of <paramref name="_rewardType"/>. The reward
    /// is remembered even when nothing is shown, so the latest request is the one paid.
    /// </summary>
    public void ShowRewardedVideo(AdPriority _adPriority, AdRewardType _rewardType, int _amount)
    {
        rewardType = _rewardType;
        amount = _amount;
        if (!Online) return;
        switch (_adPriority)
        {
            case AdPriority.PrimaryNetwork:
                if (IsPrimaryRewardedVideoAvailable()) { ShowPrimaryRewardedVideo(); return; }
                if (IsVideoNetworkRewardedAvailable()) ShowVideoNetworkRewardedVideo();
                RequestPrimaryRewardedVideo();
                break;
            case AdPriority.VideoNetwork:
                if (IsVideoNetworkRewardedAvailable()) { ShowVideoNetworkRewardedVideo(); return; }
                if (IsPrimaryRewardedVideoAvailable()) { ShowPrimaryRewardedVideo(); return; }
                RequestPrimaryRewardedVideo();
                break;
        }
    }

    /// <summary>Either network has a rewarded advert ready (the connection is not consulted).</summary>
    public bool IsRewardedVideoesAvailable() => IsPrimaryRewardedVideoAvailable() || IsVideoNetworkRewardedAvailable();

    internal bool IsPrimaryRewardedVideoAvailable() => primaryRewardBasedVideo != null && primaryRewardBasedVideo.IsLoaded();
    internal bool IsVideoNetworkRewardedAvailable() => Video.IsReady(videoNetworkRewardedId);
    internal void ShowPrimaryRewardedVideo() => primaryRewardBasedVideo?.Show();
    internal void ShowVideoNetworkRewardedVideo() => Video.Show(videoNetworkRewardedId);

    internal void RequestPrimaryRewardedVideo()
    {
        // The previous advert is dropped, not destroyed: one that is on screen still pays when watched.
        var ad = Primary.CreateRewarded(primaryRewardedId);
        primaryRewardBasedVideo = ad;
        ad.EarnedReward += _rewardEarned;
        ad.Load();
    }

    void RewardEarned()
    {
        GiveReward();
        onRewardedVideoCompleteEvent?.Invoke();
        RequestPrimaryRewardedVideo();
    }

    public void OnVideoNetworkFinished(string placementId, ShowResult showResult)
    {
        switch (showResult)
        {
            case ShowResult.Failed:
                Log.Info("Rewarded ad failed to show");
                break;
            case ShowResult.Skipped:
                Log.Info("Rewarded ad skipped by the user");
                break;
            case ShowResult.Finished when placementId == videoNetworkRewardedId:
                Log.Info("Rewarded ad finished successfully");
                GiveReward();
                onRewardedVideoCompleteEvent?.Invoke();
                break;
        }
    }

    /// <summary>Pays the latest request's reward into the profile, without a cap, and saves.</summary>
    internal void GiveReward()
    {
        var data = SaveData.Instance;
        switch (rewardType)
        {
            case AdRewardType.Coins: data.Coins += amount; break;
            case AdRewardType.Diamonds: data.Diamonds += amount; break;
            case AdRewardType.Energy: data.energyLeft += amount; break;
            default: return;
        }
        Quill_SaveLoad.SaveProgress();
    }

    internal void RequestNativeAd()
    {
        Primary.LoadNative(primaryNativeId, _nativeLoaded, _nativeFailed);
    }

    void NativeLoaded(NativeAdRecord ad)
    {
        Log.Info("Native ad loaded.");
        isNativeAdLoaded = true;
        nativeAd = ad;
    }
}
