/*
 * Builds the objects that the gallery's sections are made of: panels, captions, buttons and
 * sliders. TopLeft and Stretch each create an object, parent it and set its rectangle; the other
 * helpers call them and add components such as Image, Text, Button or Slider. Callers use the
 * returned component to attach listeners or set values.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Image = Ridgeline.Engine.UI.Image;

namespace Ridgeline.Desktop.UI;

public static partial class UiGallery
{
    /// <summary>An element whose top-left corner is (x, y) right and down from the parent's top-left.</summary>
    static RectTransform TopLeft(string name, Component parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // With both anchors on one point, sizeDelta is the element's actual size. Anchored y grows
        // upwards, so the distance down is negated below.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>
    /// Fills the parent: with the anchors on opposite corners, sizeDelta is the difference from the
    /// parent's size, so zero means the same size.
    /// </summary>
    static RectTransform Stretch(string name, Component parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    static Transform Panel(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = TopLeft(name, parent, x, y, w, h);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteRegistry.Get("panel");
        return rt.transform;
    }

    static void Caption(Transform parent, string text, float x, float y, float w)
    {
        var t = TopLeft("Caption", parent, x, y, w, 26).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = 16;
        t.color = new UiColor(0.75f, 0.8f, 0.88f);
    }

    static Button MakeButton(Transform parent, string label, float x, float y, bool interactable)
    {
        var rt = TopLeft(label, parent, x, y, 220, 66);
        rt.gameObject.AddComponent<Image>().sprite = SpriteRegistry.Get("button");
        var b = rt.gameObject.AddComponent<Button>();
        b.interactable = interactable;
        var t = Stretch("Label", rt.transform);
        // The button art's face covers only the top 84 % of its height, so the label is made 6
        // pixels shorter and lifted 3 to sit nearer the middle of the face.
        t.sizeDelta = new Vector2(0, -6);
        t.anchoredPosition = new Vector2(0, 3);
        var text = t.gameObject.AddComponent<Text>();
        text.text = $"<b>{label}</b>";
        text.fontSize = 26;
        text.alignment = TextAnchor.MiddleCenter;
        return b;
    }

    static Slider MakeSlider(Transform parent, string name, float x, float y, float w, float h, Slider.Direction dir)
    {
        var rt = TopLeft(name, parent, x, y, w, h);
        var back = rt.gameObject.AddComponent<Image>();
        back.sprite = SpriteRegistry.Get("rounded");
        back.color = new UiColor(0, 0, 0, 0.55f);
        var s = rt.gameObject.AddComponent<Slider>();
        s.direction = dir;
        var fill = Stretch("Fill", rt.transform);
        var fi = fill.gameObject.AddComponent<Image>();
        fi.sprite = SpriteRegistry.Get("rounded");
        fi.color = new UiColor(0.35f, 0.75f, 1f);
        s.fillRect = fill;
        var handle = new GameObject("Handle");
        handle.transform.SetParent(rt.transform, false);
        var hr = handle.AddComponent<RectTransform>();
        // The handle is 14 pixels larger than the track's thin side, whichever way the slider
        // runs: a 420 by 28 track gets a 42 pixel circle.
        float size = Math.Min(w, h) + 14;
        hr.sizeDelta = new Vector2(size, size);
        hr.anchorMin = hr.anchorMax = new Vector2(0.5f, 0.5f);
        var hi = handle.AddComponent<Image>();
        hi.sprite = SpriteRegistry.Get("circle");
        // The handle takes no pointer hits, so a press on it goes to the track behind, which
        // carries the Slider.
        hi.raycastTarget = false;
        s.handleRect = hr;
        s.targetGraphic = hi;
        return s;
    }
}
