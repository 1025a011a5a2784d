namespace Ridgeline.Engine.Platform;

/// <summary>How a video advert ended.</summary>
public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }

/// <summary>Receives the outcome of video adverts.</summary>
public interface IVideoAdListener
{
    void OnVideoNetworkFinished(string placementId, ShowResult showResult);
}

/// <summary>
/// The video advert network: placements that are ready or not, shown by id. Outcomes reach the listeners on the
/// main thread from <see cref="DispatchPending"/>.
/// </summary>
public interface IVideoAdNetwork
{
    /// <summary>The game id that puts the network in test mode.</summary>
    string TestGameId { get; }
    void AddListener(IVideoAdListener listener);
    void RemoveListener(IVideoAdListener listener);
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placementId);
    void Show(string placementId);
    void DispatchPending(double realSeconds);
}
