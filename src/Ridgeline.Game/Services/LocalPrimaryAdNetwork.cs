using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// The game's own primary advert network: adverts load after a short real-time delay with the configured fill and
/// failure rates and show in the window through the <see cref="AdPresenter"/>.
/// </summary>
public sealed class LocalPrimaryAdNetwork(LocalAdSettings settings, AdPresenter presenter) : IPrimaryAdNetwork
{
    /// <summary>The house adverts the local network fills native requests with: games of our own, pictures drawn by <see cref="NativeAdArt"/>.</summary>
    static NativeAdRecord[] HouseAds() =>
    [
        new("Frostline Recon", "Thermal scopes, moonless ridges and a single chance at the shot.", "PLAY FREE",
            NativeAdArt.IconNight, NativeAdArt.AdChoices, [NativeAdArt.ImageNight], 4.6, "https://ridgeline-marksman.example/games/frostline-recon"),
        new("Tidewater Patrol", "Cranes, cargo and a marksman's patience on the night harbour.", "INSTALL",
            NativeAdArt.IconHarbour, NativeAdArt.AdChoices, [NativeAdArt.ImageHarbour], 4.3, "https://ridgeline-marksman.example/games/tidewater-patrol"),
    ];

    readonly LocalAdQueue _queue = new(settings);
    int _nativeCount;

    public AdTestIdentifiers TestIdentifiers { get; } =
        new("local-test-app", "local-test-interstitial", "local-test-banner", "local-test-rewarded", "local-test-native");

    public LocalAdSettings Settings => settings;
    public AdPresenter Presenter => presenter;
    public bool Initialized { get; private set; }

    public void Initialize(Action onComplete) => _queue.Soon(() => { Initialized = true; onComplete(); });

    public IAdUnit CreateInterstitial(string unitId) => Unit(AdShowKind.Interstitial, false, unitId, AdPosition.Top);
    public IAdUnit CreateBanner(string unitId, AdPosition position) => Unit(AdShowKind.None, true, unitId, position);
    public IAdUnit CreateRewarded(string unitId) => Unit(AdShowKind.Rewarded, false, unitId, AdPosition.Top);

    public void LoadNative(string unitId, Action<NativeAdRecord> loaded, Action<string> failed)
    {
        bool test = IsTest(unitId);
        _queue.After(settings.LoadDelay, () =>
        {
            var failure = _queue.LoadOutcome(test);
            if (failure != null) failed(failure);
            else
            {
                var ads = HouseAds();
                var ad = ads[_nativeCount++ % ads.Length];
                // A click on the advert opens its page, as a network's would.
                ad.Clicked += _ => GameServices.Device.OpenURL(ad.clickUrl);
                loaded(ad);
            }
        });
    }

    public void DispatchPending(double realSeconds)
    {
        presenter.Advance(realSeconds);
        _queue.Dispatch(realSeconds);
    }

    IAdUnit Unit(AdShowKind kind, bool banner, string unitId, AdPosition position)
        => new LocalAdUnit(_queue, presenter, kind, banner, unitId, IsTest(unitId), position);

    bool IsTest(string unitId) => unitId == TestIdentifiers.Interstitial || unitId == TestIdentifiers.Banner
        || unitId == TestIdentifiers.Rewarded || unitId == TestIdentifiers.Native;
}
