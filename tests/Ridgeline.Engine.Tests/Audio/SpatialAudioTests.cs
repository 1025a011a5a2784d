/*
 * Tests how a source's place relative to the listener becomes pan and volume, and how
 * PlayClipAtPoint makes an object of its own and clears it away. The constructor registers the
 * silent backend and puts a listener on an object left where it was created, so the positions in
 * the tests are offsets from it. Results are read from the backend's live and recorded voices.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Audio;

public sealed class SpatialAudioTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    readonly SilentAudioBackend _backend = new();

    public SpatialAudioTests()
    {
        _host.World.SetService<IAudioBackend>(_backend);
        new GameObject("camera").AddComponent<AudioListener>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(10f, 0f, 1f, 0.1f)]   // to the right, 10 m: full right, inverse-distance gain
    [InlineData(-2f, 0f, -1f, 0.5f)]  // to the left, 2 m
    [InlineData(0f, 0.5f, 0f, 1f)]    // ahead, inside the minimum distance
    public void Positional_sources_pan_and_fade_from_the_listener(float x, float z, float pan, float gain)
    {
        var go = new GameObject("shooter");
        go.transform.position = new Vector3(x, 0, z);
        var s = go.AddComponent<AudioSource>();
        s.spatialBlend = 1f;
        s.PlayOneShot(new AudioClip("shot", 1f));
        // Gain here is 1 / distance: 10 m gives 0.1 and 2 m gives 0.5, but 0.5 m stays at 1
        // instead of rising to 2.
        var v = _backend.LiveStates.Single();
        Assert.Equal(pan, v.pan, 3);
        Assert.Equal(gain, v.volume, 3);
    }

    [Fact]
    public void A_clip_played_at_a_point_sounds_once_and_its_object_goes_afterwards()
    {
        AudioSource.PlayClipAtPoint(new AudioClip("death", 0.5f), new Vector3(0, 0, 3));
        Assert.Equal("death", _backend.Playbacks.Single().clipName);
        Assert.NotNull(GameObject.Find("One shot audio"));
        Time.timeScale = 0f; // the clean-up waits in real time
        _host.Advance(0.6f);
        Assert.Null(GameObject.Find("One shot audio"));
        AudioSource.PlayClipAtPoint(null, Vector3.Zero);
        // Still the one playback from before: a null clip starts nothing and does not throw.
        Assert.Single(_backend.Playbacks);
    }
}
