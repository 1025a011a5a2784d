using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Services;

/// <summary>
/// The native advert panel: hidden until the advert manager has a native advert, then filled once per enable with
/// its picture, icon, AdChoices mark, texts and stars, each displayed element registered with the advert.
/// </summary>
public sealed class NativeAdHandler : Behaviour
{
    public GameObject? adPanel;
    public RawImage? icon;
    public RawImage? adChoices;
    public RawImage? bodyImage;
    public Text? headline;
    public Text? bodyText;
    public Text? callToActionText;
    public GameObject?[] stars = [];
    public bool isNativeShown;

    /// <summary>Turns a texture name of the advert into a picture; the house adverts' pictures by default.</summary>
    public Func<string, UiTexture?> Textures { get; set; } = NativeAdArt.Get;

    protected override void OnEnable() => adPanel?.SetActive(false);

    protected override void OnDisable() => isNativeShown = false;

    protected override void Update()
    {
        var manager = MyAdsManager.Instance;
        if (manager == null || adPanel == null)
        {
            adPanel?.SetActive(false);
            return;
        }
        if (!manager.isNativeAdLoaded || manager.nativeAd == null || isNativeShown) return;
        var ad = manager.nativeAd;
        if (ad.imageTextures.Count > 0 && bodyImage != null)
        {
            bodyImage.texture = Textures(ad.imageTextures[0]);
            ad.RegisterImageGameObjects([bodyImage.gameObject]);
        }
        if (icon != null)
        {
            icon.texture = Textures(ad.iconTexture);
            ad.RegisterIconImageGameObject(icon.gameObject);
        }
        if (adChoices != null)
        {
            adChoices.texture = Textures(ad.adChoicesTexture);
            ad.RegisterAdChoicesLogoGameObject(adChoices.gameObject);
        }
        if (headline != null) { headline.text = ad.headline; ad.RegisterHeadlineTextGameObject(headline.gameObject); }
        if (bodyText != null) { bodyText.text = ad.body; ad.RegisterBodyTextGameObject(bodyText.gameObject); }
        if (callToActionText != null) { callToActionText.text = ad.callToAction; ad.RegisterCallToActionGameObject(callToActionText.gameObject); }
        foreach (var s in stars) s?.SetActive(false);
        int shown = StarsFor(ad.starRating, stars.Length);
        for (int i = 0; i < shown; i++) stars[i]?.SetActive(true);
        adPanel.SetActive(true);
        isNativeShown = true;
    }

    /// <summary>Stars shown for a rating: rounded up (4.2 shows five), at most <paramref name="count"/>; none for a rating that is not a number.</summary>
    public static int StarsFor(double rating, int count)
    {
        if (double.IsNaN(rating) || rating <= 0) return 0;
        return (int)Math.Min(count, Math.Ceiling(Math.Min(rating, count)));
    }
}
