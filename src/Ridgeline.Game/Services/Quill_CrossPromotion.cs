using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Services;

/// <summary>
/// The publisher promotion panel: the games of one publisher account, read once per run from its file, shown one
/// after another on a banner strip or in a frame; its button opens the shown game's store page.
/// </summary>
public sealed class Quill_CrossPromotion : Behaviour
{
    public bool EnabePromotion = true;
    public Developers Developr;
    public Promo PromoType;
    /// <summary>Seconds between games.</summary>
    public float RepeatRate = 8f;
    public GameObject? PromotionPanel;
    public GameObject? BannerPanel;
    public GameObject? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Text? Name_banner;
    public string promoLink = "";
    public string promoName = "";
    public int index;

    /// <summary>The store page address the game's bundle id is appended to (a setting).</summary>
    public string storePrefix = StorePrefixSetting;

    public static bool Initialized;
    public static List<Games> PromoGames = [];

    /// <summary>The store page prefix; RIDGELINE_PROMO_STORE_URL replaces it.</summary>
    public static string StorePrefixSetting
    {
        get
        {
            var v = Environment.GetEnvironmentVariable("RIDGELINE_PROMO_STORE_URL");
            return string.IsNullOrWhiteSpace(v) ? "https://ridgeline-marksman.example/store/apps?id=" : v;
        }
    }

    /// <summary>The content folder the publisher files are read from; null finds it beside the game.</summary>
    public static string? ContentRoot { get; set; }

    internal static void ResetRun()
    {
        Initialized = false;
        PromoGames = [];
    }

    protected override void Start()
    {
        if (!Initialized) BuildList();
        if (!EnabePromotion)
        {
            PromotionPanel?.SetActive(false);
            return;
        }
        if (float.IsFinite(RepeatRate) && RepeatRate > 0f)
        {
            InvokeRepeating(nameof(RepeatPromo), 1f, RepeatRate);
        }
        else
        {
            Log.Warning($"Quill_CrossPromotion: repeat rate {RepeatRate} is not a positive number of seconds; the first game shows without rotating");
            Invoke(nameof(RepeatPromo), 1f);
        }
        PromotionPanel?.SetActive(true);
        BannerPanel?.SetActive(PromoType == Promo.Banner);
        FramePanel?.SetActive(PromoType == Promo.Frame);
    }

    void BuildList()
    {
        var root = ContentRoot ?? ContentPaths.FindRoot();
        if (root == null) Log.Warning("Quill_CrossPromotion: no content folder; no games to promote");
        else
        {
            // Icons are read from the same content folder as the list.
            if (ContentRoot == null) SpriteRegistry.ContentRoot = root;
            PromoGames.AddRange(PromotionFile.Read(root, Developr));
        }
        Initialized = true;
    }

    public void RepeatPromo()
    {
        if (PromoGames.Count == 0) return;
        if (index < 0 || index >= PromoGames.Count) index = 0;
        var game = PromoGames[index];
        if (PromoType == Promo.Banner)
        {
            if (Icon_banner != null) Icon_banner.sprite = game.Icon;
            promoName = game.Name;
            if (Name_banner != null) Name_banner.text = game.Name;
        }
        else
        {
            if (Icon_frame != null) Icon_frame.sprite = game.Icon;
            promoName = game.Name;
        }
        promoLink = StoreAddress(storePrefix, game.BundleID);
        index = (index + 1) % PromoGames.Count;
    }

    /// <summary>The store page of a bundle id: the id is escaped, so it cannot change the address it is appended to.</summary>
    public static string StoreAddress(string prefix, string bundleId) => prefix + Uri.EscapeDataString(bundleId ?? "");

    public void OpenPromoGame()
    {
        if (string.IsNullOrEmpty(promoLink)) return;
        if (!GameServices.Device.OpenURL(promoLink))
            Log.Warning("Quill_CrossPromotion: \"" + promoLink + "\" is not an http or https address; nothing opened");
    }
}
