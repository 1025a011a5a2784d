using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Economy;

/// <summary>A stat bar: the current value and, behind it, the preview of what an upgrade reaches.</summary>
public sealed class UIFillImages
{
    public Image? fillImage;
    public Image? nextFillImage;

    /// <summary>Sets both fills; values that are not numbers show empty, the rest is held to 0..1.</summary>
    public void Set(float current, float preview)
    {
        if (fillImage != null) fillImage.fillAmount = Fill(current);
        if (nextFillImage != null) nextFillImage.fillAmount = Fill(preview);
    }

    public static float Fill(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
