using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// The game's own video advert network. A placement starts loading the first time it is asked about and again
/// after each show. A shown video reports finished when watched to its end and skipped when closed early.
/// </summary>
public sealed class LocalVideoAdNetwork(LocalAdSettings settings, AdPresenter presenter) : IVideoAdNetwork
{
    enum State { Loading, Ready, Failed }

    // A placement's state and the kept delegate its loads end with (loads only take the placement's id).
    sealed class Placement
    {
        public State State;
        public Action? LoadDue;
    }

    readonly LocalAdQueue _queue = new(settings);
    readonly Dictionary<string, Placement> _placements = new(8, StringComparer.Ordinal);
    readonly List<IVideoAdListener> _listeners = [];
    bool _testMode;

    public string TestGameId => "local-test-game";
    public LocalAdSettings Settings => settings;
    public bool Initialized { get; private set; }

    public void AddListener(IVideoAdListener listener) { if (!_listeners.Contains(listener)) _listeners.Add(listener); }
    public void RemoveListener(IVideoAdListener listener) => _listeners.Remove(listener);

    public void Initialize(string gameId, bool testMode)
    {
        Initialized = true;
        _testMode = testMode || gameId == TestGameId;
    }

    public bool IsReady(string placementId)
    {
        if (!Initialized || string.IsNullOrEmpty(placementId)) return false;
        if (!_placements.TryGetValue(placementId, out var placement) || placement.State == State.Failed)
        {
            LoadPlacement(placementId);
            return false;
        }
        return placement.State == State.Ready;
    }

    public void Show(string placementId)
    {
        if (!IsReady(placementId))
        {
            _queue.Soon(() => Raise(placementId, ShowResult.Failed));
            return;
        }
        if (!presenter.Begin(AdShowKind.Rewarded, placementId, null,
                watched => _queue.Soon(() => Raise(placementId, watched ? ShowResult.Finished : ShowResult.Skipped))))
        {
            _queue.Soon(() => Raise(placementId, ShowResult.Failed));
            return;
        }
        LoadPlacement(placementId);
    }

    public void DispatchPending(double realSeconds)
    {
        presenter.Advance(realSeconds);
        _queue.Dispatch(realSeconds);
    }

    void LoadPlacement(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out var placement))
        {
            placement = new Placement();
            var p = placement;
            placement.LoadDue = () => p.State = _queue.LoadOutcome(_testMode) == null ? State.Ready : State.Failed;
            _placements.Add(placementId, placement);
        }
        placement.State = State.Loading;
        _queue.After(settings.LoadDelay, placement.LoadDue!);
    }

    void Raise(string placementId, ShowResult result)
    {
        foreach (var l in _listeners.ToArray()) l.OnVideoNetworkFinished(placementId, result);
    }
}
