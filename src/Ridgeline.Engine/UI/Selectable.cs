namespace Ridgeline.Engine.UI;

/// <summary>
/// Base of pressable elements. Tints its target graphic for hover and press, and greys it (with its children)
/// when not interactable. A selectable that is not interactable, or under a CanvasGroup with interactable=false,
/// gets no pointer events — and still blocks them from reaching what lies beneath it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable = true;
    /// <summary>The graphic that is tinted; defaults to the graphic on the same object.</summary>
    public Graphic? targetGraphic;
    public UiColor normalColor = UiColor.White;
    public UiColor highlightedColor = new(0.93f, 0.93f, 0.93f);
    public UiColor pressedColor = new(0.76f, 0.76f, 0.76f);
    public UiColor disabledColor = new(0.8f, 0.8f, 0.8f, 0.9f);

    public bool isHovered { get; private set; }
    public bool isPressed { get; private set; }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Interactable, enabled, and no CanvasGroup above says otherwise.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>The tint the renderer multiplies into the target graphic now.</summary>
    public UiColor CurrentTint
        => !IsInteractable() ? disabledColor : isPressed ? pressedColor : isHovered ? highlightedColor : normalColor;

    public virtual void OnPointerEnter(PointerEventData e) => isHovered = true;
    public virtual void OnPointerExit(PointerEventData e) { isHovered = false; }
    public virtual void OnPointerDown(PointerEventData e) => isPressed = true;
    public virtual void OnPointerUp(PointerEventData e) => isPressed = false;

    protected internal override void OnDisable() { isHovered = false; isPressed = false; }
}
