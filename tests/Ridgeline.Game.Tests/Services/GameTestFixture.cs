using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

/// <summary>
/// A headless world with a fresh profile and game state, a settable device, two local advert networks whose
/// fill and failure can be set, and the log collected in memory.
/// </summary>
public abstract class GameTestFixture : IDisposable
{
    protected static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    protected readonly HeadlessHost Host = new(wallClockStart: Start);
    protected readonly MemoryLogSink Logs = new();
    protected readonly HeadlessSystemServices Device = new();
    protected readonly AdPresenter Presenter = new();
    protected readonly LocalAdSettings PrimarySettings = new() { LoadDelay = 0.5f };
    protected readonly LocalAdSettings VideoSettings = new() { LoadDelay = 0.5f, Seed = 2 };
    protected readonly CountingPrimaryNetwork Primary;
    protected readonly LocalVideoAdNetwork Video;

    readonly string? _previousFolder = DataFolder.ExplicitFolder;

    protected GameTestFixture()
    {
        // Profile and preferences live in the host's temporary folder, never in the player's own.
        DataFolder.Current = Host.DataFolderPath;
        PreferencesStore.Current = null;
        Quill_SaveLoad.ResetState();
        SaveData.ResetInstance();
        GameManager.ResetInstance();
        // A win reported by an earlier test must not make this test's main menu ask for a rating.
        RateUsOffer.ResetRun();
        Log.Quiet = true;
        Log.AddSink(Logs);
        Primary = new CountingPrimaryNetwork(new LocalPrimaryAdNetwork(PrimarySettings, Presenter));
        Video = new LocalVideoAdNetwork(VideoSettings, Presenter);
        Host.World.SetService<ISystemServices>(Device);
        Host.World.SetService(Presenter);
        Host.World.SetService<IPrimaryAdNetwork>(Primary);
        Host.World.SetService<IVideoAdNetwork>(Video);
    }

    protected static SaveData Profile => SaveData.Instance;

    /// <summary>The profile as the save file holds it (a new run reading the file).</summary>
    protected static SaveData Reloaded()
    {
        SaveData.ResetInstance();
        Quill_SaveLoad.LoadProgress();
        return SaveData.Instance;
    }

    /// <summary>An advert manager with live identifiers, so the fill and failure settings apply.</summary>
    protected MyAdsManager AdsManager(AdType type = AdType.LiveAds, AdPriority priority = AdPriority.PrimaryNetwork)
    {
        var m = new GameObject("AdsManager").AddComponent<MyAdsManager>();
        m.adType = type;
        m.adPriority = priority;
        m.appID = "live-app-0000";
        m.primaryInterstitalId = "live-interstitial-1111";
        m.primaryBannerId = "live-banner-2222";
        m.primaryRewardedId = "live-rewarded-3333";
        m.primaryNativeId = "live-native-4444";
        m.videoNetworkId = "live-game-5555";
        m.videoNetworkInterstitalId = "video-interstitial";
        m.videoNetworkRewardedId = "video-rewarded";
        return m;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(Logs);
        PreferencesStore.Current = null;
        DataFolder.Current = _previousFolder;
        Quill_SaveLoad.ResetState();
        SaveData.ResetInstance();
        GameManager.ResetInstance();
        GC.SuppressFinalize(this);
    }
}

/// <summary>The local primary network, counting the adverts the game creates.</summary>
public sealed class CountingPrimaryNetwork(LocalPrimaryAdNetwork inner) : IPrimaryAdNetwork
{
    public int Interstitials, Banners, Rewarded, Natives;
    public LocalPrimaryAdNetwork Inner => inner;
    public AdTestIdentifiers TestIdentifiers => inner.TestIdentifiers;
    public void Initialize(Action onComplete) => inner.Initialize(onComplete);
    public IAdUnit CreateInterstitial(string unitId) { Interstitials++; return inner.CreateInterstitial(unitId); }
    public IAdUnit CreateBanner(string unitId, AdPosition position) { Banners++; return inner.CreateBanner(unitId, position); }
    public IAdUnit CreateRewarded(string unitId) { Rewarded++; return inner.CreateRewarded(unitId); }
    public void LoadNative(string unitId, Action<NativeAdRecord> loaded, Action<string> failed) { Natives++; inner.LoadNative(unitId, loaded, failed); }
    public void DispatchPending(double realSeconds) => inner.DispatchPending(realSeconds);
}
