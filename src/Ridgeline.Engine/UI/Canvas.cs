using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// A screen-space overlay holding UI elements below it. Its area is the whole window, measured in canvas pixels:
/// the window scaled so the reference resolution fits, blending between matching the width (0) and the height (1).
/// Canvases draw after the 3D view in ascending <see cref="sortingOrder"/>, then in creation order.
/// </summary>
public sealed class Canvas : Behaviour
{
    static long _created;
    internal long CreationIndexUi = ++_created;

    public Vector2 referenceResolution = new(1280, 720);
    /// <summary>0 matches width, 1 matches height, 0.5 blends the two logarithmically.</summary>
    public float matchWidthOrHeight = 0.5f;
    public int sortingOrder;

    /// <summary>Screen pixels per canvas pixel for the current window.</summary>
    public float scaleFactor
    {
        get
        {
            float rw = Math.Max(1f, referenceResolution.X), rh = Math.Max(1f, referenceResolution.Y);
            float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
            float lw = MathF.Log2(UiScreen.width / rw), lh = MathF.Log2(UiScreen.height / rh);
            return MathF.Pow(2f, lw + (lh - lw) * m);
        }
    }

    /// <summary>The canvas area in canvas pixels: (0, 0) is the lower-left corner of the window.</summary>
    public UiRect pixelRect
    {
        get
        {
            float s = scaleFactor;
            return new UiRect(0, 0, UiScreen.width / s, UiScreen.height / s);
        }
    }

    /// <summary>Converts a screen point (pixels, y down from the window top) to canvas pixels (y up from the bottom).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = scaleFactor;
        return new Vector2(screen.X / s, (UiScreen.height - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = scaleFactor;
        return new Vector2(canvas.X * s, UiScreen.height - canvas.Y * s);
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => UiSystem.For(World.Current).AddCanvas(this);
    protected internal override void OnDisable() => UiSystem.For(World.Current).RemoveCanvas(this);
}
