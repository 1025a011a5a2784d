/*
 * Mirrors the state of the shared AdPresenter onto three prebuilt UI views and sends button
 * presses back to it. Ensure finds or creates the object, Awake builds the views hidden, and
 * LateUpdate then polls the presenter every frame to decide which view is active and what its
 * texts and bar show. Timing, closing and reward rules stay in the presenter: a press on a close
 * button only calls its Close, and the view disappears when a later LateUpdate sees the changed
 * Kind.
 */
using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Services;

/// <summary>
/// Draws the local advert networks' adverts in the window: the banner strip at the top, the full-screen
/// interstitial whose close control appears after a few seconds, and the rewarded "video" with its progress bar
/// that pays only when watched to the end. It lives across scenes and follows <see cref="AdPresenter"/>.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>
    /// Must hold at least one entry: BuildBanner reads index 0 and LateUpdate takes the index
    /// modulo the length. Otherwise entries can be added or removed freely.
    /// </summary>
    static readonly string[] Headlines =
    [
        "Sharper glass, steadier hands: new scopes in the Gun Shop",
        "Daily rewards are waiting: come back tomorrow for more",
        "Ridgeline Field Kit: bipods, brakes and barrels",
    ];

    /// <summary>
    /// Null until Awake has run the three build methods; LateUpdate relies on that order when it
    /// uses these fields without null checks.
    /// </summary>
    GameObject? _banner, _interstitial, _rewarded;
    Text? _bannerText, _closeLabel, _rewardLabel;
    Button? _close;
    Image? _progress;
    /// <summary>
    /// Counts the banner's appearances, not the current index; the modulo in LateUpdate turns it
    /// into one, so three headlines show as 0, 1, 2, 0.
    /// </summary>
    int _headline;

    /// <summary>Creates the overlay once per run; later calls return the existing one.</summary>
    public static AdOverlay Ensure()
    {
        // Inactive objects are searched too, so an overlay that has been switched off is still
        // found and no second one is made beside it.
        var existing = FindObjectOfType<AdOverlay>(includeInactive: true);
        if (existing != null) return existing;
        return new GameObject("AdOverlay").AddComponent<AdOverlay>();
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = 100;
        // Takes the RectTransform already on the object if there is one, and adds one only when it
        // is missing.
        var rt = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        BuildBanner();
        BuildInterstitial();
        BuildRewarded();
    }

    void BuildBanner()
    {
        _banner = MenuWidgets.Child("Banner", transform, new Vector2(0.2f, 0.91f), new Vector2(0.8f, 1f));
        var back = _banner.AddComponent<Image>();
        back.color = new UiColor(0.96f, 0.96f, 0.93f);
        back.SetSprite("rounded");
        var badge = MenuWidgets.Fill("Badge", _banner.transform, new Vector2(0.01f, 0.55f), new Vector2(0.06f, 0.9f), new UiColor(0.95f, 0.75f, 0.15f));
        MenuWidgets.Label("Ad", badge.transform, "AD", Vector2.Zero, Vector2.One, 14, bold: true).color = new UiColor(0.1f, 0.1f, 0.1f);
        _bannerText = MenuWidgets.Label("Headline", _banner.transform, Headlines[0], new Vector2(0.08f, 0f), new Vector2(0.98f, 1f), 20, bold: true);
        _bannerText.color = new UiColor(0.12f, 0.14f, 0.18f);
        // The whole strip is the button. The presenter is looked up when the press happens, not
        // captured when the banner is built.
        _banner.AddComponent<Button>().onClick.AddListener(() => GameServices.AdPresenter.Click());
        _banner.SetActive(false);
    }

    void BuildInterstitial()
    {
        _interstitial = MenuWidgets.Child("Interstitial", transform, Vector2.Zero, Vector2.One);
        _interstitial.AddComponent<Image>().color = new UiColor(0.02f, 0.03f, 0.05f, 0.97f);
        var card = MenuWidgets.Panel("Card", _interstitial.transform, new Vector2(0.18f, 0.1f), new Vector2(0.82f, 0.9f));
        var art = MenuWidgets.Fill("Art", card.transform, new Vector2(0.05f, 0.38f), new Vector2(0.95f, 0.92f), new UiColor(0.2f, 0.35f, 0.5f));
        var reticle = MenuWidgets.Child("Reticle", art.transform, new Vector2(0.35f, 0.1f), new Vector2(0.65f, 0.9f)).AddComponent<Image>();
        reticle.SetSprite("reticle_3");
        reticle.preserveAspect = true;
        MenuWidgets.Label("Title", card.transform, "THE HEAVY RIFLE IS HERE", new Vector2(0.05f, 0.24f), new Vector2(0.95f, 0.36f), 34, bold: true).color = MenuWidgets.Accent;
        MenuWidgets.Label("Body", card.transform, "Anti-materiel power with a muzzle brake and bipod. Unlock it in the Gun Shop.", new Vector2(0.08f, 0.14f), new Vector2(0.92f, 0.24f), 22);
        // Shares its rectangle with the countdown label below. LateUpdate keeps them from
        // overlapping: the button is inactive while the label counts, and the label is empty once
        // the button is up.
        _close = MenuWidgets.Button("Close", card.transform, "CLOSE", new Vector2(0.36f, 0.02f), new Vector2(0.64f, 0.12f), () => GameServices.AdPresenter.Close(), MenuWidgets.Secondary, 22);
        _closeLabel = MenuWidgets.Label("CloseIn", card.transform, "", new Vector2(0.36f, 0.02f), new Vector2(0.64f, 0.12f), 20);
        MenuWidgets.Label("Sponsored", _interstitial.transform, "Advertisement", new Vector2(0, 0.92f), new Vector2(1, 0.99f), 18).color = new UiColor(1, 1, 1, 0.6f);
        _interstitial.SetActive(false);
    }

    void BuildRewarded()
    {
        _rewarded = MenuWidgets.Child("Rewarded", transform, Vector2.Zero, Vector2.One);
        _rewarded.AddComponent<Image>().color = new UiColor(0.02f, 0.03f, 0.05f, 0.98f);
        var screen = MenuWidgets.Fill("Video", _rewarded.transform, new Vector2(0.12f, 0.2f), new Vector2(0.88f, 0.88f), new UiColor(0.1f, 0.16f, 0.12f));
        var target = MenuWidgets.Child("Target", screen.transform, new Vector2(0.38f, 0.2f), new Vector2(0.62f, 0.8f)).AddComponent<Image>();
        target.SetSprite("reticle_1");
        target.preserveAspect = true;
        MenuWidgets.Label("Caption", screen.transform, "REWARD VIDEO", new Vector2(0, 0.85f), new Vector2(1, 0.97f), 30, bold: true);
        var barBack = MenuWidgets.Fill("BarBack", _rewarded.transform, new Vector2(0.12f, 0.14f), new Vector2(0.88f, 0.17f), new UiColor(0.2f, 0.22f, 0.26f));
        // Spans the whole of its background; the visible length comes from fillAmount, not from
        // resizing the rectangle.
        _progress = MenuWidgets.Fill("Bar", barBack.transform, Vector2.Zero, Vector2.One, new UiColor(0.3f, 0.85f, 0.4f));
        _progress.type = ImageType.Filled;
        _progress.fillMethod = FillMethod.Horizontal;
        _rewardLabel = MenuWidgets.Label("Hint", _rewarded.transform, "", new Vector2(0.12f, 0.05f), new Vector2(0.7f, 0.13f), 22, align: TextAnchor.MiddleLeft);
        // Needs no countdown, unlike the interstitial's button, because the presenter lets a
        // rewarded video close at any time and passes on whether it was watched.
        MenuWidgets.Button("Skip", _rewarded.transform, "CLOSE", new Vector2(0.74f, 0.05f), new Vector2(0.88f, 0.12f), () => GameServices.AdPresenter.Close(), MenuWidgets.Muted, 20);
        _rewarded.SetActive(false);
    }

    // The close count last written (0: the close button is up).
    int _closeShown = -1;

    protected override void LateUpdate()
    {
        var ads = GameServices.AdPresenter;
        // A full-screen advert hides the strip without clearing BannerVisible, so the strip
        // returns by itself afterwards, with the next headline.
        bool banner = ads.BannerVisible && !ads.IsShowing;
        // Acting only on a change keeps the headline steady while the strip is up; without this
        // test it would advance every frame.
        if (_banner!.activeSelf != banner)
        {
            _banner.SetActive(banner);
            if (banner) _bannerText!.text = Headlines[_headline++ % Headlines.Length];
        }
        _interstitial!.SetActive(ads.Kind == AdShowKind.Interstitial);
        _rewarded!.SetActive(ads.Kind == AdShowKind.Rewarded);
        if (ads.Kind == AdShowKind.Interstitial)
        {
            bool can = ads.CloseAvailable;
            _close!.gameObject.SetActive(can);
            // Rounds the remaining wait up: with a delay of 3, 0.4 seconds elapsed leaves 2.6 and
            // shows 3, and 2.5 elapsed shows 1. The minimum of 1 keeps 0 for the closable state.
            int left = can ? 0 : Math.Max(1, (int)Math.Ceiling(ads.InterstitialCloseDelay - ads.Elapsed));
            // The count changes once a second: the label is written only then, not made anew every frame.
            if (left != _closeShown)
            {
                // Needs no reset between adverts: if the next one starts on the same count, the
                // label already holds that text. The initial -1 matches no count, so the first
                // pass always writes.
                _closeShown = left;
                _closeLabel!.text = can ? "" : string.Create(CultureInfo.InvariantCulture, $"Close in {left}");
            }
        }
        else if (ads.Kind == AdShowKind.Rewarded)
        {
            // Already clamped to 0..1 by the presenter; 2.5 seconds into a 5 second video fills
            // half the bar.
            _progress!.fillAmount = ads.Progress;
            _rewardLabel!.text = ads.Watched ? "Reward earned! Close to collect." : "Watch to the end to earn your reward. Closing now skips it.";
        }
    }
}
