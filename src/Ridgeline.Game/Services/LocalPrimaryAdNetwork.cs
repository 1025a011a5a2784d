using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// The game's own primary advert network: adverts load after a short real-time delay with the configured fill and
/// failure rates and show in the window through the <see cref="AdPresenter"/>.
/// What a run's first requests need (advert units, the house adverts, the native request's callback) is made
/// with the network, so the requests themselves make nothing; every unit and native advert is still a fresh one,
/// never handed out twice.
/// </summary>
public sealed class LocalPrimaryAdNetwork : IPrimaryAdNetwork
{
    /// <summary>Units made ahead: the start-up's interstitial and rewarded advert, retries and a few reloads.</summary>
    internal const int UnitsMadeAhead = 8;

    /// <summary>The house adverts the local network fills native requests with: games of our own, pictures drawn by <see cref="NativeAdArt"/>.</summary>
    static NativeAdRecord[] HouseAds() =>
    [
        new("Frostline Recon", "Thermal scopes, moonless ridges and a single chance at the shot.", "PLAY FREE",
            NativeAdArt.IconNight, NativeAdArt.AdChoices, [NativeAdArt.ImageNight], 4.6, "https://ridgeline-marksman.example/games/frostline-recon"),
        new("Tidewater Patrol", "Cranes, cargo and a marksman's patience on the night harbour.", "INSTALL",
            NativeAdArt.IconHarbour, NativeAdArt.AdChoices, [NativeAdArt.ImageHarbour], 4.3, "https://ridgeline-marksman.example/games/tidewater-patrol"),
    ];

    readonly record struct NativeRequest(Action<NativeAdRecord> Loaded, Action<string> Failed, bool Test);

    readonly LocalAdSettings _settings;
    readonly AdPresenter _presenter;
    readonly LocalAdQueue _queue;
    readonly Stack<LocalAdUnit> _unitsAhead = new(UnitsMadeAhead);
    // One pass over the house adverts, made ahead; a later native load makes its own.
    readonly NativeAdRecord?[] _houseAhead;
    readonly List<NativeRequest?> _nativeSlots = new(4);
    readonly Action<int> _nativeDue;
    int _nativeCount;

    public LocalPrimaryAdNetwork(LocalAdSettings settings, AdPresenter presenter)
    {
        _settings = settings;
        _presenter = presenter;
        _queue = new LocalAdQueue(settings);
        for (int i = 0; i < UnitsMadeAhead; i++) _unitsAhead.Push(new LocalAdUnit(_queue, presenter));
        _houseAhead = HouseAds();
        foreach (var ad in _houseAhead) Clickable(ad!);
        _nativeDue = NativeDue;
    }

    public AdTestIdentifiers TestIdentifiers { get; } =
        new("local-test-app", "local-test-interstitial", "local-test-banner", "local-test-rewarded", "local-test-native");

    public LocalAdSettings Settings => _settings;
    public AdPresenter Presenter => _presenter;
    public bool Initialized { get; private set; }

    public void Initialize(Action onComplete) => _queue.Soon(() => { Initialized = true; onComplete(); });

    public IAdUnit CreateInterstitial(string unitId) => Unit(AdShowKind.Interstitial, false, unitId, AdPosition.Top);
    public IAdUnit CreateBanner(string unitId, AdPosition position) => Unit(AdShowKind.None, true, unitId, position);
    public IAdUnit CreateRewarded(string unitId) => Unit(AdShowKind.Rewarded, false, unitId, AdPosition.Top);

    public void LoadNative(string unitId, Action<NativeAdRecord> loaded, Action<string> failed)
    {
        int slot = 0;
        while (slot < _nativeSlots.Count && _nativeSlots[slot].HasValue) slot++;
        if (slot == _nativeSlots.Count) _nativeSlots.Add(null);
        _nativeSlots[slot] = new NativeRequest(loaded, failed, IsTest(unitId));
        _queue.After(_settings.LoadDelay, _nativeDue, slot);
    }

    void NativeDue(int slot)
    {
        var request = _nativeSlots[slot]!.Value;
        _nativeSlots[slot] = null;
        var failure = _queue.LoadOutcome(request.Test);
        if (failure != null) { request.Failed(failure); return; }
        int index = _nativeCount++ % _houseAhead.Length;
        var ad = _houseAhead[index];
        if (ad != null) _houseAhead[index] = null;
        else ad = Clickable(HouseAds()[index]);
        request.Loaded(ad);
    }

    // A click on the advert opens its page, as a network's would.
    static NativeAdRecord Clickable(NativeAdRecord ad)
    {
        ad.Clicked += _ => GameServices.Device.OpenURL(ad.clickUrl);
        return ad;
    }

    public void DispatchPending(double realSeconds)
    {
        _presenter.Advance(realSeconds);
        _queue.Dispatch(realSeconds);
    }

    IAdUnit Unit(AdShowKind kind, bool banner, string unitId, AdPosition position)
    {
        var unit = _unitsAhead.Count > 0 ? _unitsAhead.Pop() : new LocalAdUnit(_queue, _presenter);
        return unit.Arm(kind, banner, unitId, IsTest(unitId), position);
    }

    bool IsTest(string unitId) => unitId == TestIdentifiers.Interstitial || unitId == TestIdentifiers.Banner
        || unitId == TestIdentifiers.Rewarded || unitId == TestIdentifiers.Native;
}
