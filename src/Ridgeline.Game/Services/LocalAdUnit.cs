using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>One banner, interstitial or rewarded advert of the local primary network.</summary>
internal sealed class LocalAdUnit(LocalAdQueue queue, AdPresenter presenter, AdShowKind kind, bool banner,
    string unitId, bool testUnit, AdPosition position) : IAdUnit
{
    bool _loaded, _destroyed, _bannerUp;
    int _loadTicket;

    public string UnitId { get; } = unitId;
    public event Action<string>? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Closed;
    public event Action? EarnedReward;

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Load()
    {
        if (_destroyed) return;
        int ticket = ++_loadTicket;
        queue.After(queue.Settings.LoadDelay, () =>
        {
            if (_destroyed || ticket != _loadTicket) return;
            var failure = queue.LoadOutcome(testUnit);
            if (failure != null) { FailedToLoad?.Invoke(failure); return; }
            _loaded = true;
            if (banner)
            {
                // Banners go up as soon as they load; the game never asks for them separately.
                _bannerUp = true;
                presenter.ShowBanner(position);
            }
            Loaded?.Invoke(banner ? "Banner " + position : kind.ToString());
        });
    }

    public void Show()
    {
        if (!IsLoaded() || banner) return;
        bool rewarded = kind == AdShowKind.Rewarded;
        if (!presenter.Begin(kind, UnitId,
                rewarded ? () => queue.Soon(() => { if (!_destroyed) EarnedReward?.Invoke(); }) : null,
                _ => queue.Soon(() => { if (!_destroyed) Closed?.Invoke(); })))
            return;
        _loaded = false;
    }

    public void Hide()
    {
        if (!_bannerUp) return;
        _bannerUp = false;
        presenter.HideBanner();
    }

    public void Destroy()
    {
        Hide();
        _destroyed = true;
        _loaded = false;
    }
}
