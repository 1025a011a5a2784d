namespace Ridgeline.Engine.Platform;

/// <summary>
/// A loaded native advert: the assets the game lays out itself (texture names, texts, a star rating) and the
/// registration of each displayed element, which makes that element open the advert when clicked.
/// </summary>
public sealed class NativeAdRecord(string headline, string body, string callToAction, string iconTexture, string adChoicesTexture,
    IReadOnlyList<string> imageTextures, double starRating, string clickUrl)
{
    readonly List<(string Asset, GameObject Element)> _registered = [];

    public string headline { get; } = headline ?? "";
    public string body { get; } = body ?? "";
    public string callToAction { get; } = callToAction ?? "";
    public string iconTexture { get; } = iconTexture ?? "";
    public string adChoicesTexture { get; } = adChoicesTexture ?? "";
    public IReadOnlyList<string> imageTextures { get; } = imageTextures ?? [];
    /// <summary>The advertised app's rating, 0 to 5; may be NaN when the network has none.</summary>
    public double starRating { get; } = starRating;
    /// <summary>Where a click on a registered element leads.</summary>
    public string clickUrl { get; } = clickUrl ?? "";

    /// <summary>Raised with the asset name ("icon", "headline", ...) when a registered element is clicked.</summary>
    public event Action<string>? Clicked;

    public IReadOnlyList<(string Asset, GameObject Element)> Registered => _registered;

    public void RegisterImageGameObjects(IEnumerable<GameObject> elements) { foreach (var e in elements) Register("image", e); }
    public void RegisterIconImageGameObject(GameObject element) => Register("icon", element);
    public void RegisterAdChoicesLogoGameObject(GameObject element) => Register("adChoices", element);
    public void RegisterHeadlineTextGameObject(GameObject element) => Register("headline", element);
    public void RegisterBodyTextGameObject(GameObject element) => Register("body", element);
    public void RegisterCallToActionGameObject(GameObject element) => Register("callToAction", element);

    /// <summary>A click on a registered element.</summary>
    public void Click(string asset) => Clicked?.Invoke(asset);

    void Register(string asset, GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (_registered.Contains((asset, element))) return;
        _registered.Add((asset, element));
        // A registered element takes clicks, whatever its layout said.
        if (element.GetComponent<UI.Graphic>() is { } graphic) graphic.raycastTarget = true;
        var button = element.GetComponent<UI.Button>() ?? element.AddComponent<UI.Button>();
        button.onClick.AddListener(() => Click(asset));
    }
}
