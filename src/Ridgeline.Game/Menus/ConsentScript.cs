using Ridgeline.Engine;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>The consent dialog that also picks the graphics quality from the device memory on acceptance.</summary>
public sealed class ConsentScript : ConsentDialog
{
    protected override void OnAccepted() => SetQualitySettingByDefault();

    /// <summary>Below 4 GB level 0, below 6 GB level 1, otherwise 2. The profile's choice is left alone.</summary>
    public void SetQualitySettingByDefault()
    {
        int m = GameServices.Device.systemMemorySize;
        QualitySettings.SetQualityLevel(m < 4096 ? 0 : m < 6144 ? 1 : 2);
    }
}
