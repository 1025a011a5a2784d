using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Services;

/// <summary>
/// The rate-us dialog: one to five stars that fill one after another, the rate-in-store panel for a high rating and
/// the thank-you panel for a low one. Once the player has been to the store page it never opens again.
/// </summary>
public sealed class RateUs : Behaviour
{
    static RateUs? _instance;

    /// <summary>The registered dialog, or none.</summary>
    public static RateUs? Instance => IsAlive(_instance) ? _instance : null;

    public Transform? TweenPanel;
    public Ease _ease = Ease.OutBounce;
    public Image[] Stars = [];
    /// <summary>The highest rating that still counts as low.</summary>
    public int RatingStar = 3;
    public GameObject? _RateUs;
    public GameObject? _ThankYou;
    public int index;
    /// <summary>The game's store page, opened by the rate-now button (a setting).</summary>
    public string storeUrl = "";

    /// <summary>Seconds each star takes to fill.</summary>
    public const float StarFillTime = 0.1f;

    /// <summary>True while the stars of the last tap are still filling.</summary>
    public bool IsFilling { get; private set; }

    // A tap starts a new chain; completions of an older one see another number and stop.
    int _chain;

    protected override void Awake()
    {
        _instance = this;
        Menus.ClickPanels.Register(gameObject);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>True once the player has finished with the dialog for good (stored across runs).</summary>
    public static bool AlreadyRated => Prefs.GetInt(PreferenceKeys.RateUs, 0) != 0;

    /// <summary>Opens (true) or closes (false) the dialog; after the player has rated, only logs.</summary>
    public void ShowRateUs(bool val)
    {
        if (AlreadyRated)
        {
            Log.Info("Already Rated");
            return;
        }
        gameObject.SetActive(val);
        var first = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        if (val)
        {
            first?.SetActive(true);
            if (TweenPanel == null) return;
            var panel = TweenPanel;
            Tween.Kill(panel);
            Tween.Scale(panel, 0f, 0.01f).SetRealtime().OnComplete(() => Tween.Scale(panel, 1f, 0.25f).SetEase(_ease).SetRealtime());
        }
        else
        {
            if (TweenPanel != null)
            {
                Tween.Kill(TweenPanel);
                Tween.Scale(TweenPanel, 0f, 0.01f).SetRealtime();
            }
            first?.SetActive(true);
        }
    }

    /// <summary>Closes the dialog for good: stored and flushed at once, so a later run does not ask again.</summary>
    public void ShowRateUs()
    {
        ShowRateUs(false);
        Prefs.SetInt(PreferenceKeys.RateUs, 1);
        Prefs.Save();
    }

    /// <summary>The rate-now button of the high-rating panel: the store page opens and the dialog closes for good.</summary>
    public void RateNow()
    {
        if (!GameServices.Device.OpenURL(storeUrl)) Log.Warning("The store page address \"" + storeUrl + "\" is not an http or https address; nothing opened");
        ShowRateUs();
    }

    /// <summary>Closes the dialog for now.</summary>
    public void ThankYou() => ShowRateUs(false);

    /// <summary>The player touched star <paramref name="x"/> (1 to the number of stars); anything else is ignored.</summary>
    public void OnclickStars(int x)
    {
        if (x < 1 || x > Stars.Length) return;
        _chain++;
        foreach (var star in Stars)
        {
            if (star == null) continue;
            Tween.Kill(star);
            star.fillAmount = 0f;
            Touchable(star, false);
        }
        index = 0;
        IsFilling = true;
        FillStars(x);
    }

    public void FillStars(int totalStarsToFill)
    {
        int chain = _chain;
        var star = index < Stars.Length ? Stars[index] : null;
        if (star != null)
        {
            Tween.To(() => star.fillAmount, v => star.fillAmount = v, 1f, StarFillTime, star).SetEase(Ease.Linear).SetRealtime().OnComplete(() =>
            {
                if (chain != _chain) return;
                index++;
                if (index < totalStarsToFill && index < Stars.Length) FillStars(totalStarsToFill);
                else Filled();
            });
        }
        else
        {
            Filled();
        }
        bool high = RatingStar < totalStarsToFill;
        _RateUs?.SetActive(high);
        _ThankYou?.SetActive(!high);
    }

    // The whole rating is shown: every star takes touches again, so the player may choose again.
    void Filled()
    {
        IsFilling = false;
        foreach (var s in Stars) if (s != null) Touchable(s, true);
    }

    static void Touchable(Image star, bool on)
    {
        star.raycastTarget = on;
        var b = star.GetComponent<Button>();
        if (b != null) b.interactable = on;
    }

}
