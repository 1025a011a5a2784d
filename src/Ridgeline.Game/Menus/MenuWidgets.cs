/*
 * Builds menu elements in code as engine objects that take their rectangle from anchors, given as
 * fractions of the parent. Child creates and parents the object and passes it to Anchor; Panel,
 * Fill, Label and Button add their graphics on top of it, while Canvas makes a root without a
 * parent. The palette supplies the default colours.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>Small helpers the menu scene builders use to place panels, labels and buttons by anchors.</summary>
internal static class MenuWidgets
{
    public static GameObject Canvas(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>();
        Anchor(go, Vector2.Zero, Vector2.One);
        return go;
    }

    /// <summary>The menus' palette.</summary>
    public static readonly UiColor Card = new(0.09f, 0.12f, 0.17f, 0.96f);
    public static readonly UiColor Backdrop = new(0.05f, 0.07f, 0.1f);
    public static readonly UiColor Accent = new(1f, 0.6f, 0.15f);
    public static readonly UiColor Secondary = new(0.24f, 0.36f, 0.55f);
    public static readonly UiColor Muted = new(0.32f, 0.35f, 0.4f);
    public static readonly UiColor TextColor = new(0.94f, 0.95f, 0.97f);

    /// <summary>A dark rounded card.</summary>
    public static GameObject Panel(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var go = Child(name, parent, min, max);
        var image = go.AddComponent<Image>();
        image.color = Card;
        image.SetSprite("rounded");
        return go;
    }

    /// <summary>A plain-coloured rectangle.</summary>
    public static Image Fill(string name, Transform parent, Vector2 min, Vector2 max, UiColor color)
    {
        var image = Child(name, parent, min, max).AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// Text that lets presses through: with raycastTarget off, a caption lying over a button does
    /// not catch the press meant for the button's image.
    /// </summary>
    public static Text Label(string name, Transform parent, string text, Vector2 min, Vector2 max, int size = 24, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Child(name, parent, min, max).AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = TextColor;
        label.alignment = align;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Leaving color null picks both the drawn "button" sprite and the Accent colour; passing
    /// Accent explicitly gives the rounded shape in that colour instead. The caption is the
    /// button's first child, so code that reads the label through child 0 finds it.
    /// </summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 min, Vector2 max, Action onClick, UiColor? color = null, int size = 26)
    {
        var go = Child(name, parent, min, max);
        var image = go.AddComponent<Image>();
        // The accent button has its own drawn look; other colours sit on a plain rounded shape.
        image.SetSprite(color == null ? "button" : "rounded");
        image.color = color ?? Accent;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        Label("Caption", go.transform, caption, Vector2.Zero, Vector2.One, size, bold: true);
        return button;
    }

    public static GameObject Child(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Anchor(go, min, max);
        return go;
    }

    /// <summary>
    /// Corners are fractions of the parent: min (0.25, 0.4) and max (0.75, 0.6) in a 1000 by 500
    /// parent give 500 by 100. Equal corners give an empty rectangle, since sizeDelta adds nothing.
    /// </summary>
    static void Anchor(GameObject go, Vector2 min, Vector2 max)
    {
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rt.anchorMin = min;
        rt.anchorMax = max;
        // The anchors alone give the element its rectangle, so it follows the window size.
        rt.sizeDelta = Vector2.Zero;
    }
}
