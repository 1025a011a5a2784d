using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// A hit sound that follows the slow motion: its pitch tracks the time scale, never below half. Pooled, it plays
/// again each time it is handed out.
/// </summary>
public sealed class AS_SoundOnHit : Behaviour
{
    public AudioSource? audiosource;
    public AudioClip[] Sounds = [];

    static float Pitch => MathF.Max(Time.timeScale, 0.5f);

    protected override bool StartsAgainWhenReenabled => true;

    protected override void Start()
    {
        if (audiosource == null) audiosource = GetComponent<AudioSource>();
        if (audiosource == null || Sounds.Length == 0) return;
        audiosource.pitch = Pitch;
        audiosource.spatialBlend = 1f;
        audiosource.PlayOneShot(Sounds[GameRandom.Range(0, Sounds.Length)]);
    }

    protected override void Update()
    {
        if (audiosource != null) audiosource.pitch = Pitch;
    }
}
