// TEMPORARY STAND-INS — DELETE THIS WHOLE FILE WHEN THE UI BRANCH IS IN.
// Same names and members as the UI toolkit; only what the menus, energy and adverts use.
using System.Numerics;

namespace Ridgeline.Engine.UI
{
    public sealed class Canvas : Behaviour { }

    public sealed class RectTransform : Component
    {
        public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
        public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
        public Vector2 sizeDelta { get; set; } = new(100, 100);
    }

    public sealed class Image : Behaviour
    {
        float _fillAmount = 1f;
        public float fillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    public sealed class Text : Behaviour
    {
        string _text = "";
        public string text { get => _text; set => _text = value ?? ""; }
    }

    public sealed class Button : Behaviour
    {
        public bool interactable = true;
        public EventList onClick = new();
        public void Press() { if (interactable && isActiveAndEnabled) onClick.Invoke(); }
    }

    public static class UiScreen
    {
        static int _width = 1280, _height = 720;
        public static int width => _width;
        public static int height => _height;
        public static void SetSize(int width, int height) { _width = Math.Max(1, width); _height = Math.Max(1, height); }
    }
}
