namespace Ridgeline.Engine.UI;

/// <summary>Something a canvas draws: an image, a raw image or a text. It needs a <see cref="RectTransform"/>,
/// added on Awake when missing.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint (and alpha) of the element.</summary>
    public UiColor color = UiColor.White;
    /// <summary>Whether the pointer can hit this element (and so be blocked by it).</summary>
    public bool raycastTarget = true;

    public RectTransform rectTransform
    {
        get
        {
            var rt = GetComponent<RectTransform>();
            return rt ?? gameObject.AddComponent<RectTransform>();
        }
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }
}
