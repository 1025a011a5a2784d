using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Services;

/// <summary>
/// The rotating in-house promotion tile: a random game of <see cref="ads"/> a second after each turn, for 30 s, on real
/// time; a click opens the game shown and reports it. With remove-ads bought (and <see cref="hideOnRemoveAds"/>) the
/// tile goes away for good.
/// </summary>
public sealed class CrossPromotionAdHandler : Behaviour
{
    public const string ClickEvent = "cp_icon_click";

    public CrossPromotionAd[] ads = [];
    public int adIndexToShow;
    public bool randomShow = true;
    public bool hideOnRemoveAds = true;
    public GameObject? unlockEverything;
    public Image? iconHolder;
    public Text? titleText;
    public Button? urlOpenerBtn;

    /// <summary>Real seconds before a chosen game shows, and how long it stays.</summary>
    public const float ShowDelay = 1f, ShowTime = 30f;

    /// <summary>How many games have been put on the tile so far.</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        if (!GameManager.Instance.Initialized)
        {
            Quill_SaveLoad.LoadProgress();
            GameManager.Instance.Initialized = true;
        }
        StartCoroutine(Display());
        if (SaveData.Instance.everythingUnlocked) unlockEverything?.SetActive(false);
    }

    IEnumerator Display()
    {
        while (true)
        {
            if (hideOnRemoveAds && SaveData.Instance.RemoveAds)
            {
                gameObject.SetActive(false);
                yield break;
            }
            if (ads.Length == 0)
            {
                Log.Warning("CrossPromotionAdHandler: no games to promote; the tile stays as it is");
                yield break;
            }
            adIndexToShow = GameRandom.Range(0, ads.Length);
            yield return new WaitForSecondsRealtime(ShowDelay);
            var ad = ads[adIndexToShow];
            if (ad != null)
            {
                if (iconHolder != null && ad.icon != null) iconHolder.sprite = ad.icon;
                if (titleText != null && !string.IsNullOrEmpty(ad.title)) titleText.text = ad.title;
                if (urlOpenerBtn != null)
                {
                    // One listener: the game on the tile now, opened once per click.
                    urlOpenerBtn.onClick.RemoveAllListeners();
                    urlOpenerBtn.onClick.AddListener(() => OpenURL(ad.url, ad.title));
                }
                Shown++;
            }
            yield return new WaitForSecondsRealtime(ShowTime);
        }
    }

    /// <summary>Opens a promoted game's page (http and https only) and reports the click.</summary>
    public void OpenURL(string url, string gamename)
    {
        if (!GameServices.Device.OpenURL(url))
            Log.Warning("CrossPromotionAdHandler: \"" + url + "\" is not an http or https address; nothing opened");
        GameAnalytics.Send(ClickEvent, ClickEvent, "game_name" + gamename);
    }
}
