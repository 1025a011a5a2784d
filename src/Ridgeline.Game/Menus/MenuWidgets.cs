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

    public static GameObject Panel(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var go = Child(name, parent, min, max);
        go.AddComponent<Image>();
        return go;
    }

    public static Text Label(string name, Transform parent, string text, Vector2 min, Vector2 max)
    {
        var label = Child(name, parent, min, max).AddComponent<Text>();
        label.text = text;
        return label;
    }

    public static Button Button(string name, Transform parent, string caption, Vector2 min, Vector2 max, Action onClick)
    {
        var go = Panel(name, parent, min, max);
        var button = go.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        Label("Caption", go.transform, caption, Vector2.Zero, Vector2.One);
        return button;
    }

    public static GameObject Child(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Anchor(go, min, max);
        return go;
    }

    static void Anchor(GameObject go, Vector2 min, Vector2 max)
    {
        var rt = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
        rt.anchorMin = min;
        rt.anchorMax = max;
        // The anchors alone give the element its rectangle, so it follows the window size.
        rt.sizeDelta = Vector2.Zero;
    }
}
