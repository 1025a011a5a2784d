using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// The game's own primary advert network: adverts load after a short real-time delay with the configured fill and
/// failure rates and show in the window through the <see cref="AdPresenter"/>.
/// </summary>
public sealed class LocalPrimaryAdNetwork(LocalAdSettings settings, AdPresenter presenter) : IPrimaryAdNetwork
{
    static readonly NativeAdRecord[] HouseAds =
    [
        new("Ridgeline Marksman: Night Ops", "Thermal scopes, moonless ridges, one shot.", "PLAY FREE", "native_icon_night", "native_image_night", 4.6f),
        new("Ridgeline Marksman: Harbour", "Cranes, cargo and a sniper's patience.", "INSTALL", "native_icon_harbour", "native_image_harbour", 4.3f),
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
            else loaded(HouseAds[_nativeCount++ % HouseAds.Length]);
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
