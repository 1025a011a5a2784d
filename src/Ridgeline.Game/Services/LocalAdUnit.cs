using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// One banner, interstitial or rewarded advert of the local primary network. The network may make units ahead
/// and hand each out once (<see cref="Arm"/>); a unit handed out is never handed out again. Its load outcome and
/// its show's callbacks are kept delegates, made with the unit.
/// </summary>
internal sealed class LocalAdUnit : IAdUnit
{
    readonly LocalAdQueue _queue;
    readonly AdPresenter _presenter;
    readonly Action<int> _loadDue;
    readonly Action _watched, _earned, _raiseClosed;
    readonly Action<bool> _closed;
    AdShowKind _kind;
    bool _banner, _testUnit, _armed;
    AdPosition _position;
    bool _loaded, _destroyed, _bannerUp;
    int _loadTicket;

    public LocalAdUnit(LocalAdQueue queue, AdPresenter presenter)
    {
        _queue = queue;
        _presenter = presenter;
        _loadDue = LoadDue;
        _earned = () => { if (!_destroyed) EarnedReward?.Invoke(); };
        _watched = () => _queue.Soon(_earned);
        _raiseClosed = () => { if (!_destroyed) Closed?.Invoke(); };
        _closed = _ => _queue.Soon(_raiseClosed);
    }

    /// <summary>Gives a unit made ahead what it is; only once.</summary>
    public LocalAdUnit Arm(AdShowKind kind, bool banner, string unitId, bool testUnit, AdPosition position)
    {
        if (_armed) throw new InvalidOperationException("An advert unit is handed out only once.");
        _armed = true;
        _kind = kind;
        _banner = banner;
        UnitId = unitId;
        _testUnit = testUnit;
        _position = position;
        return this;
    }

    public string UnitId { get; private set; } = "";
    public event Action<string>? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;
    public event Action? EarnedReward;

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Load()
    {
        if (_destroyed) return;
        _queue.After(_queue.Settings.LoadDelay, _loadDue, ++_loadTicket);
    }

    // Only the latest load of the unit counts; an earlier one still queued is passed over.
    void LoadDue(int ticket)
    {
        if (_destroyed || ticket != _loadTicket) return;
        var failure = _queue.LoadOutcome(_testUnit);
        if (failure != null) { FailedToLoad?.Invoke(failure); return; }
        _loaded = true;
        if (_banner)
        {
            // Banners go up as soon as they load; the game never asks for them separately.
            _bannerUp = true;
            _presenter.ShowBanner(_position);
        }
        Loaded?.Invoke(_banner ? "Banner " + _position : _kind.ToString());
    }

    public void Show()
    {
        if (!IsLoaded() || _banner) return;
        bool rewarded = _kind == AdShowKind.Rewarded;
        if (!_presenter.Begin(_kind, UnitId, rewarded ? _watched : null, _closed))
            return;
        _loaded = false;
    }

    public void Hide()
    {
        if (!_bannerUp) return;
        _bannerUp = false;
        _presenter.HideBanner();
    }

    public void Destroy()
    {
        Hide();
        _destroyed = true;
        _loaded = false;
    }
}
