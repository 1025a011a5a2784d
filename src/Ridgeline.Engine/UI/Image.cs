namespace Ridgeline.Engine.UI;

/// <summary>A sprite or a plain colour rectangle, optionally filled part-way (loading bars, cooldown dials).</summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>The sprite drawn; null draws a plain rectangle of <see cref="Graphic.color"/>.</summary>
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Start edge of the fill: 0 left/bottom, 1 right (radial: right), 2 top (radial), 3 left (radial).
    /// For vertical fills 1 means top.</summary>
    public int fillOrigin;
    /// <summary>Radial fills turn clockwise from their origin when true.</summary>
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle (letterboxed, centred).</summary>
    public bool preserveAspect;

    /// <summary>The revealed part of a filled image, clamped to 0..1 (non-numbers count as 0).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Replaces the sprite by a registered name; unknown names log a warning and keep the plain colour.</summary>
    public void SetSprite(string name) => sprite = SpriteRegistry.Get(name);

    /// <summary>The part of the rectangle the sprite fills after aspect keeping, in the same space as <paramref name="r"/>.</summary>
    public UiRect FitRect(UiRect r)
    {
        if (!preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = sprite.width / sprite.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new UiRect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new UiRect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
