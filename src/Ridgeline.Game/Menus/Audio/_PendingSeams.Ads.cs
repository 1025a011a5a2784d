// TEMPORARY STAND-INS — DELETE THIS WHOLE FILE WHEN THE AUDIO WORK IS IN.
namespace Ridgeline.Engine
{
    public sealed class AudioClip(string name, float length, object? samples = null)
    {
        public string name { get; } = name;
        public float length { get; } = length;
        public object? samples { get; set; } = samples;
    }

    public sealed class AudioSource : Behaviour
    {
        /// <summary>Clips played, for tests.</summary>
        internal readonly List<AudioClip> PlayedForTests = [];
        public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f) { if (oneShot != null) PlayedForTests.Add(oneShot); }
    }

    public sealed class AudioListener : Behaviour
    {
        public static bool pause { get; set; }
    }
}
