using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Accessibility;

/// <summary>
/// On a soldier's marker: while the marker is tinted red (the soldier is attacking) and the player asked for
/// marker shapes, a warning triangle with a dark outline and an exclamation mark sits above the brackets, so the
/// danger does not rest on red against white alone.
/// </summary>
public sealed class MarkerAlert : Behaviour
{
    public GameObject? shape;

    protected override void LateUpdate()
    {
        if (shape == null) return;
        var tint = TargetIndicator.MarkerImage(gameObject);
        bool alert = PlayerSettings.Current.MarkerShapes && tint != null && IsAlertTint(tint.color);
        if (shape.activeSelf != alert) shape.SetActive(alert);
    }

    /// <summary>Red enough to be the attack tint (the tween passes through oranges on its way).</summary>
    public static bool IsAlertTint(UiColor c) => c.r > 0.6f && c.g < 0.45f && c.b < 0.45f;

    /// <summary>Adds the hidden warning shape as the marker's first child (the last child stays the tinted frame).</summary>
    public static void AddTo(GameObject marker)
    {
        var go = new GameObject("AlertShape");
        go.transform.SetParent(marker.transform, false);
        go.transform.SetAsFirstSibling();
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(44, 40);
        rt.anchoredPosition = new Vector2(0, 6);
        var image = go.AddComponent<RawImage>();
        image.texture = Triangle.Value;
        image.raycastTarget = false;
        go.SetActive(false);
        marker.AddComponent<MarkerAlert>().shape = go;
    }

    // A warning triangle: dark outline, orange-red fill, white exclamation mark.
    static readonly Lazy<UiTexture> Triangle = new(() =>
    {
        const int w = 64, h = 58;
        var tex = new UiTexture(w, h);
        var outline = new UiColor(0.04f, 0.04f, 0.04f);
        var fill = new UiColor(1f, 0.3f, 0.12f);
        var mark = new UiColor(1f, 1f, 1f);
        for (int row = 0; row < h; row++)
            for (int x = 0; x < w; x++)
            {
                // Texture rows run from the top; y counts from the base, and the half width narrows toward the apex.
                int y = h - 1 - row;
                float half = (h - y) / (float)h * (w / 2f);
                float dx = MathF.Abs(x + 0.5f - w / 2f);
                if (dx > half) continue;
                bool edge = dx > half - 5f || y < 5;
                bool bar = dx < 3.5f && ((y > 20 && y < 44) || (y > 9 && y < 16));
                tex.SetPixel(x, row, edge ? outline : bar ? mark : fill);
            }
        return tex;
    });
}
