namespace Ridgeline.Engine.Platform;

/// <summary>
/// One advert of a network (banner, interstitial or rewarded). Events are raised on the main thread, from
/// <see cref="IPrimaryAdNetwork.DispatchPending"/>, never from inside <see cref="Load"/> or <see cref="Show"/>.
/// A destroyed unit raises nothing more.
/// </summary>
public interface IAdUnit
{
    string UnitId { get; }
    bool IsLoaded();
    /// <summary>Loaded; the text describes the advert (for the log).</summary>
    event Action<string>? Loaded;
    /// <summary>The load failed; the text gives the reason.</summary>
    event Action<string>? FailedToLoad;
    /// <summary>The full-screen advert was closed by the player.</summary>
    event Action? Closed;
    /// <summary>A rewarded advert was watched to its end.</summary>
    event Action? EarnedReward;
    /// <summary>Starts loading; the outcome arrives later as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load();
    /// <summary>Shows a loaded advert; does nothing when none is loaded.</summary>
    void Show();
    void Hide();
    void Destroy();
}
