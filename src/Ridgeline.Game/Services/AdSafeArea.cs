using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Services;

/// <summary>
/// Fits its UI panel into the part of the screen that the banner leaves free. The layout is one value shared by
/// every panel (<see cref="Selected"/>), chosen by <see cref="AdSafeAreaManager"/>.
/// </summary>
public sealed class AdSafeArea : Behaviour
{
    public enum Layout { None = 0, AdSpace_Bottom = 1, AdSpace_Top = 2 }

    /// <summary>The band the banner takes, as a share of the screen height.</summary>
    public const float BannerBand = 0.1388889f;

    public static Layout Selected = Layout.None;

    public bool ConformX = true;
    public bool ConformY = true;
    public bool Logging;

    (float X, float Y, float W, float H) _lastRect = (-1, -1, -1, -1);
    (int W, int H) _lastScreen;

    protected override void OnEnable() => Refresh();
    protected override void Start() => Refresh();

    public void Refresh()
    {
        int sw = UiScreen.width, sh = UiScreen.height;
        var r = ScreenRect(Selected, sw, sh);
        if (r == _lastRect && (sw, sh) == _lastScreen) return;
        _lastRect = r;
        _lastScreen = (sw, sh);
        Apply(r, sw, sh);
    }

    /// <summary>The layout's rectangle in screen pixels (x, y from the lower-left corner, width, height).</summary>
    public static (float X, float Y, float W, float H) ScreenRect(Layout layout, int screenWidth, int screenHeight)
    {
        // Normalised rectangles; a portrait screen uses the landscape values too.
        var n = layout switch
        {
            Layout.AdSpace_Top => (X: 0f, Y: 0f, W: 0f, H: 0.8611111f),
            Layout.AdSpace_Bottom => (X: 0f, Y: BannerBand, W: 0f, H: 0.8611111f),
            _ => (X: 0f, Y: 0f, W: 1f, H: 1f),
        };
        return (screenWidth * n.X, screenHeight * n.Y, screenWidth * n.W, screenHeight * n.H);
    }

    void Apply((float X, float Y, float W, float H) r, int sw, int sh)
    {
        if (!ConformX) { r.X = 0; r.W = sw; }
        if (!ConformY) { r.Y = 0; r.H = sh; }
        var min = new Vector2(r.X / sw, r.Y / sh);
        var max = new Vector2((r.X + r.W) / sw, (r.Y + r.H) / sh);
        if (!(min.X >= 0 && min.Y >= 0 && max.X >= 0 && max.Y >= 0)) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        rt.anchorMin = min;
        rt.anchorMax = max;
        if (Logging)
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
                gameObject.name, r.X, r.Y, r.W, r.H, sw, sh));
    }
}
