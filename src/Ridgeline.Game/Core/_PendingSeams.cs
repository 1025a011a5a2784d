// TEMPORARY STAND-INS — to be replaced by the real UI, audio, scene-name and character types.
// The profile, preferences and analytics classes, the UI widgets, the audio source, the scene names
// and three characters/shooting types are written on other branches under these exact names.
// Each stand-in below carries only the members the level play code uses, so the swap is a deletion.
#pragma warning disable CA1822, IDE0060

namespace Ridgeline.Game.Core
{
    /// <summary>Stand-in for a UI text.</summary>
    public interface ITextTarget
    {
        string text { get; set; }
    }

    /// <summary>Stand-in for a UI image (sprites by name).</summary>
    public interface IImageTarget
    {
        string? sprite { get; set; }
        float fillAmount { get; set; }
    }

    /// <summary>Stand-in for a UI slider.</summary>
    public interface ISliderTarget
    {
        float value { get; set; }
    }

    /// <summary>Stand-in for an audio source (clips by name).</summary>
    public interface IAudioSourceTarget
    {
        bool mute { get; set; }
        void PlayOneShot(string? clip);
    }
}

namespace Ridgeline.Game.Menus
{
    /// <summary>Stand-in for the per-level stats of a gun chosen in player selection.</summary>
    public sealed class GunMeta
    {
        public float zoom;
        public float clipSize;
        public float stability;
        public int upgradationPrice;
    }
}
