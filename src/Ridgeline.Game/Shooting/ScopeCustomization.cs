using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Shooting;

/// <summary>The look of one scope upgrade level: its overlay and the two gears that turn with the zoom.</summary>
public sealed class ScopeCustomization
{
    public GameObject? scopeImage;
    public Image? clockWiseGear;
    public Image? antiClockWiseGear;
}
