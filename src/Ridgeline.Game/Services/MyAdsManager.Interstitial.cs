/*
 * Requests and shows the manager's full-screen adverts and its banner. A request makes a fresh
 * unit, stores it as the current one, attaches the delegates prepared in Awake and only then
 * starts the load, so it must not run before Awake. Outcomes come back as events: a failure leads
 * to a limited number of new requests, and a closed interstitial leads to the next one.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Services;

public sealed partial class MyAdsManager
{
    /// <summary>Shows an interstitial from the network the scene prefers, falling back to the other.</summary>
    public void ShowInterstitialAds(AdPriority _adPriority)
    {
        if (!Online) return;
        if (adPriority == AdPriority.PrimaryNetwork)
        {
            if (IsInterstitialLoaded()) ShowPrimaryInterstitial();
            else
            {
                // Does nothing when no video is ready; the primary request follows either way, so
                // a later call can find one loaded.
                ShowVideoNetworkInterstitial();
                RequestPrimaryInterstitial();
            }
        }
        else if (_adPriority == AdPriority.VideoNetwork)
        {
            if (IsVideoNetworkInterstitialAvailable()) Video.Show(videoNetworkInterstitalId);
            else if (IsInterstitialLoaded()) ShowPrimaryInterstitial();
            else RequestPrimaryInterstitial();
        }
    }

    public bool IsInterstitialLoaded() => primaryInterstitial != null && primaryInterstitial.IsLoaded();

    internal void RequestPrimaryInterstitial()
    {
        // The previous advert is dropped, not destroyed: one that is on screen still reports its close.
        var ad = Primary.CreateInterstitial(primaryInterstitalId);
        primaryInterstitial = ad;
        ad.FailedToLoad += _interstitialFailed;
        // Closing an advert requests its replacement, which keeps one in stock without the caller
        // asking.
        ad.Closed += _requestInterstitial;
        ad.Load();
    }

    void InterstitialFailed(string reason)
    {
        // Counting from 0, the first three failures each request again and the fourth does not. A
        // successful load does not lower the counter, so later requests share the same allowance.
        if (interRecheckCounter <= 2)
        {
            RequestPrimaryInterstitial();
            interRecheckCounter++;
        }
    }

    internal void ShowPrimaryInterstitial()
    {
        // With nothing loaded, this call only starts a load; the caller has to ask again to show
        // it.
        if (!IsInterstitialLoaded())
        {
            RequestPrimaryInterstitial();
            return;
        }
        primaryInterstitial!.Show();
        GameManager.Instance.InterstialShownEvent();
    }

    /// <summary>
    /// With the local video network, asking about an unknown or failed placement also starts its
    /// load.
    /// </summary>
    internal bool IsVideoNetworkInterstitialAvailable() => Video.IsReady(videoNetworkInterstitalId);

    internal void ShowVideoNetworkInterstitial()
    {
        if (!IsVideoNetworkInterstitialAvailable()) return;
        Video.Show(videoNetworkInterstitalId);
        GameManager.Instance.InterstialShownEvent();
    }

    /// <summary>Requests a banner at <paramref name="_adPosition"/>; it goes up once it has loaded.</summary>
    public void RequestAndShowPrimaryBanner(AdPosition _adPosition)
    {
        // Unlike an interstitial, the earlier banner is destroyed first, so repeated requests do
        // not leave banners stacked.
        primaryBannerView?.Destroy();
        var banner = Primary.CreateBanner(primaryBannerId, _adPosition);
        primaryBannerView = banner;
        banner.Loaded += _bannerLoaded;
        banner.FailedToLoad += _bannerFailed;
        banner.Load();
    }

    void BannerFailed(string reason)
    {
        if (bannerRecheckCounter <= 2)
        {
            RequestAndShowPrimaryBanner(bannerPosition);
            bannerRecheckCounter++;
        }
    }

    public void HidePrimaryBanner()
    {
        if (Online && primaryBannerView != null) primaryBannerView.Hide();
    }
}
