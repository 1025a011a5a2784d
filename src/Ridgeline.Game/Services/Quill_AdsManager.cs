using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Services;

/// <summary>
/// How scenes ask for adverts. Interstitials and banners are skipped once adverts are removed for good or the
/// offer wall made the run ad-free; rewarded adverts are never suppressed.
/// </summary>
public static class Quill_AdsManager
{
    const string Missing = "Ad manager is missing: no MyAdsManager in the scene";

    static bool Suppressed => GameManager.Instance.SessionAd || SaveData.Instance.RemoveAds;

    public static void ShowInterstitial(int sequenceID, string SceneName)
    {
        var m = MyAdsManager.Instance;
        if (m == null) { Log.Warning(Missing); return; }
        if (Suppressed) return;
        Log.Info("Show Ad Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        m.ShowInterstitialAds(AdPriority.PrimaryNetwork);
    }

    public static void ShowRewardedVideo(AdPriority adPriority, AdRewardType adRewardType, int rewardAmount)
    {
        var m = MyAdsManager.Instance;
        if (m == null) { Log.Warning(Missing); return; }
        m.ShowRewardedVideo(adPriority, adRewardType, rewardAmount);
    }

    public static void ShowBanner(int sequenceID, string SceneName)
    {
        var m = MyAdsManager.Instance;
        if (m == null) { Log.Warning(Missing); return; }
        if (Suppressed) return;
        Log.Info("Show Banner Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        m.RequestAndShowPrimaryBanner(AdPosition.Top);
    }

    /// <summary>Kept for the screens that call it; banners stay until adverts are removed.</summary>
    public static void HideBanner() { }

    public static void RemoveAdvertisements()
    {
        var m = MyAdsManager.Instance;
        if (m == null) { Log.Warning(Missing); return; }
        m.HidePrimaryBanner();
    }
}
