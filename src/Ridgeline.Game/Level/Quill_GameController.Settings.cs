using Ridgeline.Engine.Storage;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Level;

public sealed partial class Quill_GameController
{
    /// <summary>Winning the highest unlocked level unlocks the next; replaying an older one unlocks nothing.</summary>
    public void UpdateLevel()
    {
        var profile = SaveData.Instance;
        if (currentLevel != profile.Level) return;
        profile.Level++;
        Quill_SaveLoad.SaveProgress();
    }

    /// <summary>The pause menu's quality buttons pass 0, 2 and 5; other values change the level without a highlight.</summary>
    public void SetGraphics(int value)
    {
        var e = Game_Elements;
        var selected = value switch { 0 => e.low, 2 => e.mid, 5 => e.high, _ => null };
        if (selected != null)
        {
            foreach (var button in new[] { e.low, e.mid, e.high })
                if (button != null) button.sprite = button == selected ? e.selectedSprite : e.normalSprite;
        }
        QualitySettings.SetQualityLevel(value);
        SaveData.Instance.qualitySetting = value; // saved with the next change of the profile
    }

    /// <summary>The sound slider: master volume and the stored preference.</summary>
    public void SetSound(float value)
    {
        value = SoundVolume(value);
        AudioListener.volume = value;
        Prefs.SetFloat("Sound", value);
    }

    // A damaged preference (NaN, out of range) must not reach the mixer.
    static float SoundVolume(float value) => float.IsFinite(value) ? Mathf.Clamp(value, 0f, 1f) : 0.5f;
}
