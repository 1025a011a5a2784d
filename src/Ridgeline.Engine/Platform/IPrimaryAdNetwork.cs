namespace Ridgeline.Engine.Platform;

/// <summary>Where a banner strip sits on the screen.</summary>
public enum AdPosition { Top = 0, Bottom = 1 }

/// <summary>The primary advert network: banners, interstitials, rewarded and native adverts.</summary>
public interface IPrimaryAdNetwork
{
    /// <summary>The network's own identifiers for test adverts (they always fill).</summary>
    AdTestIdentifiers TestIdentifiers { get; }
    void Initialize(Action onComplete);
    IAdUnit CreateInterstitial(string unitId);
    IAdUnit CreateBanner(string unitId, AdPosition position);
    IAdUnit CreateRewarded(string unitId);
    /// <summary>Loads one native advert; exactly one of the two callbacks runs later, on the main thread.</summary>
    void LoadNative(string unitId, Action<NativeAdRecord> loaded, Action<string> failed);
    /// <summary>Runs the callbacks that are due. The game calls it once a frame on the main thread.</summary>
    void DispatchPending(double realSeconds);
}

/// <summary>Test identifiers published by a network for its test adverts.</summary>
public sealed record AdTestIdentifiers(string App, string Interstitial, string Banner, string Rewarded, string Native);

