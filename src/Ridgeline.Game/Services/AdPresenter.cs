namespace Ridgeline.Game.Services;

/// <summary>What kind of full-screen advert is up.</summary>
public enum AdShowKind { None, Interstitial, Rewarded }

/// <summary>
/// The adverts currently on screen, as state the UI draws: the banner strip, and at most one full-screen advert
/// (an interstitial whose close control appears after <see cref="InterstitialCloseDelay"/> real seconds, or a
/// rewarded video that pays only when watched for <see cref="RewardedLength"/> real seconds).
/// The networks advance it with real time; the UI (or a test) calls <see cref="Close"/> and <see cref="Click"/>.
/// </summary>
public sealed class AdPresenter
{
    Action<bool>? _onClosed;
    Action? _onWatched;
    double _startedAt, _now;

    public float InterstitialCloseDelay { get; set; } = 3f;
    public float RewardedLength { get; set; } = 5f;

    public AdShowKind Kind { get; private set; }
    /// <summary>Unit or placement id of the full-screen advert (never logged).</summary>
    public string? ShownUnit { get; private set; }
    public bool Watched { get; private set; }
    public int Clicks { get; private set; }

    public bool BannerVisible { get; private set; }
    public Ridgeline.Engine.Platform.AdPosition BannerPosition { get; private set; }

    /// <summary>Real seconds the full-screen advert has been up.</summary>
    public double Elapsed => Kind == AdShowKind.None ? 0 : Math.Max(0, _now - _startedAt);

    /// <summary>Share of the rewarded video watched, 0..1; 0 for other kinds.</summary>
    public float Progress => Kind == AdShowKind.Rewarded && RewardedLength > 0 ? (float)Math.Clamp(Elapsed / RewardedLength, 0, 1) : 0f;

    /// <summary>Interstitials wait for their close control; a rewarded video can always be closed (early closing skips).</summary>
    public bool CloseAvailable => Kind switch
    {
        AdShowKind.Interstitial => Elapsed >= InterstitialCloseDelay,
        AdShowKind.Rewarded => true,
        _ => false,
    };

    public bool IsShowing => Kind != AdShowKind.None;

    /// <summary>Closes the full-screen advert when its close control is there; returns whether it closed.</summary>
    public bool Close()
    {
        if (!CloseAvailable) return false;
        var done = _onClosed;
        bool watched = Watched;
        Kind = AdShowKind.None;
        ShownUnit = null;
        _onClosed = null;
        _onWatched = null;
        done?.Invoke(watched);
        return true;
    }

    /// <summary>The player tapped the advert.</summary>
    public void Click()
    {
        if (IsShowing || BannerVisible) Clicks++;
    }

    internal bool Begin(AdShowKind kind, string unit, Action? onWatched, Action<bool> onClosed)
    {
        if (IsShowing) return false;
        Kind = kind;
        ShownUnit = unit;
        Watched = false;
        _startedAt = _now;
        _onWatched = onWatched;
        _onClosed = onClosed;
        return true;
    }

    internal void Advance(double realSeconds)
    {
        if (realSeconds > _now) _now = realSeconds;
        if (Kind == AdShowKind.Rewarded && !Watched && Elapsed >= RewardedLength)
        {
            Watched = true;
            _onWatched?.Invoke();
        }
    }

    internal void ShowBanner(Ridgeline.Engine.Platform.AdPosition position)
    {
        BannerVisible = true;
        BannerPosition = position;
    }

    internal void HideBanner() => BannerVisible = false;
}
