using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// The one long-lived advert component: sets up both networks, keeps one interstitial, rewarded and native advert
/// of the primary network loaded, picks the network when an advert is to be shown and pays rewarded adverts into
/// the profile. Kept across scenes; a second manager removes its own object.
/// </summary>
public sealed partial class MyAdsManager : Behaviour, IVideoAdListener
{
    public event actionRewardedCompleted? onRewardedVideoCompleteEvent;

    static MyAdsManager? instance;

    public GameObject? logViewer;
    public AdType adType = AdType.TestAds;
    public AdPriority adPriority = AdPriority.PrimaryNetwork;
    public AdPosition bannerPosition = AdPosition.Top;

    public string appID = "";
    public string primaryInterstitalId = "";
    public string primaryBannerId = "";
    public string primaryRewardedId = "";
    public string primaryNativeId = "";
    public string videoNetworkId = "";
    public string videoNetworkInterstitalId = "";
    public string videoNetworkRewardedId = "";

    public IAdUnit? primaryInterstitial;
    public IAdUnit? primaryBannerView;
    public IAdUnit? primaryRewardBasedVideo;
    public NativeAdRecord? nativeAd;
    public bool isNativeAdLoaded;

    public int bannerRecheckCounter;
    public int interRecheckCounter;

    public AdRewardType rewardType;
    public int amount;

    IPrimaryAdNetwork? _primary;
    IVideoAdNetwork? _video;

    // Made when the manager is (Awake, also for a copy), so the requests of the run make nothing of their own.
    readonly WaitForSeconds _requestGap = new(0.6f);
    Action _requestInterstitial = null!, _rewardEarned = null!;
    Action<string> _interstitialFailed = null!, _bannerLoaded = null!, _bannerFailed = null!;
    Action<NativeAdRecord> _nativeLoaded = null!;
    Action<string> _nativeFailed = null!;
    string _cultureName = "", _languageLine = "", _englishLine = "";

    IPrimaryAdNetwork Primary => _primary ??= GameServices.PrimaryAds;
    IVideoAdNetwork Video => _video ??= GameServices.VideoAds;

    /// <summary>The live manager; when none is registered, the scene's manager is registered and kept across scenes.</summary>
    public static MyAdsManager? Instance
    {
        get
        {
            if (instance != null) return instance;
            if (!World.HasCurrent) return null;
            var found = FindObjectOfType<MyAdsManager>();
            if (found != null)
            {
                instance = found;
                GameObject.DontDestroyOnLoad(found.gameObject);
            }
            return found;
        }
    }

    protected override void Awake()
    {
        MakeCallbacks();
        if (instance == null)
        {
            instance = this;
            GameObject.DontDestroyOnLoad(gameObject);
        }
        else if (instance != this)
        {
            Destroy(gameObject);
        }
    }

    protected override void Start()
    {
        if (instance != this) return;
        SetAdIds();
        InitializeAds();
        // The speech service the sequence ends with is found (or made) now rather than in the middle of play.
        _ = GameServices.Speech;
        StartCoroutine(RequestSequence());
    }

    // The networks' callbacks are queued and run here, on the main loop.
    protected override void Update()
    {
        double now = Time.realtimeSinceStartup;
        Primary.DispatchPending(now);
        Video.DispatchPending(now);
    }

    protected override void OnDisable() => _video?.RemoveListener(this);

    protected override void OnDestroy()
    {
        if (instance != this) return;
        // The run ends with the manager: silence whatever is still queued for speech.
        GameServices.Speech.Stop();
        instance = null;
    }

    /// <summary>In test mode the primary identifiers become the network's own test identifiers.</summary>
    public void SetAdIds()
    {
        if (adType != AdType.TestAds) return;
        var ids = Primary.TestIdentifiers;
        appID = ids.App;
        primaryInterstitalId = ids.Interstitial;
        primaryBannerId = ids.Banner;
        primaryRewardedId = ids.Rewarded;
        primaryNativeId = ids.Native;
    }

    public void InitializeAds()
    {
        Log.Info("Ads starting with application " + AdIdentifier.Mask(appID) + " (" + adType + ")");
        Primary.Initialize(() => Log.Info("Initialized"));
        Video.AddListener(this);
        Video.Initialize(adType == AdType.TestAds && string.IsNullOrEmpty(videoNetworkId) ? Video.TestGameId : videoNetworkId,
            adType == AdType.TestAds);
        // Asking about the placements once starts their first load.
        IsVideoNetworkInterstitialAvailable();
        IsVideoNetworkRewardedAvailable();
        if (logViewer != null) logViewer.SetActive(adType == AdType.TestAds);
    }

    void MakeCallbacks()
    {
        _requestInterstitial = RequestPrimaryInterstitial;
        _interstitialFailed = InterstitialFailed;
        _rewardEarned = RewardEarned;
        _bannerLoaded = text => Log.Info("Banner Loaded: " + text);
        _bannerFailed = BannerFailed;
        _nativeLoaded = NativeLoaded;
        _nativeFailed = static _ => { };
        var culture = CultureInfo.InstalledUICulture;
        _cultureName = culture.Name;
        _languageLine = "Language Name: " + culture.Name;
        _englishLine = "English Name: " + culture.EnglishName;
    }

    IEnumerator RequestSequence()
    {
        // One wait, reused: the scheduler reads its length at each yield.
        yield return _requestGap;
        RequestPrimaryInterstitial();
        yield return _requestGap;
        RequestPrimaryRewardedVideo();
        yield return _requestGap;
        RequestNativeAd();
        yield return _requestGap;
        InitTextToSpeech();
    }

    public void InitTextToSpeech()
    {
        Log.Info(_languageLine);
        Log.Info(_englishLine);
        GameServices.Speech.Init(_cultureName);
        GameServices.Speech.Speak("");
    }

    static bool Online => GameServices.Device.internetReachable;
}
