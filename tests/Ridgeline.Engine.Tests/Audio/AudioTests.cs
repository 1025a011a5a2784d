/*
 * Runs AudioSource and AudioListener in a headless world at 50 frames a second, so one frame is
 * 0.02 s and a clip's length can be checked as a count of frames. The constructor registers a
 * SilentAudioBackend as the world's audio service before a test makes a source. Tests then start
 * sounds, step the host, and compare isPlaying and time on the source with what the backend holds:
 * Playbacks for recorded starts, LiveVoices and LiveStates for what still sounds.
 */
using Ridgeline.Engine;

namespace Ridgeline.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    readonly HeadlessHost _host = new(frameRate: 50f);
    readonly SilentAudioBackend _backend = new();

    public AudioTests() => _host.World.SetService<IAudioBackend>(_backend);
    public void Dispose() => _host.Dispose();

    static AudioSource Source(AudioClip? clip = null)
    {
        var go = new GameObject("sfx");
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Theory]
    [InlineData(1f, 1f, 50)]
    [InlineData(1f, 2f, 25)]
    [InlineData(1f, 0.5f, 100)]
    public void A_clip_plays_for_its_length_over_pitch(float length, float pitch, int frames)
    {
        var s = Source(new AudioClip("shot", length));
        s.pitch = pitch;
        s.Play();
        // At 0.02 s a frame, 1 s at pitch 2 lasts 0.5 s, or 25 frames: after 24 the source must
        // still play, and the 25th must end it and free its voice.
        _host.Step(frames - 1);
        Assert.True(s.isPlaying);
        _host.Step();
        Assert.False(s.isPlaying);
        Assert.Equal(0, _backend.LiveVoices);
    }

    [Fact]
    public void Sound_runs_in_real_time_while_the_game_is_frozen_and_holds_under_master_pause()
    {
        var s = Source(new AudioClip("typing", 1f));
        Time.timeScale = 0f;
        s.Play();
        _host.Step(20);
        Assert.Equal(0.4f, s.time, 3); // started between frames: the next frame counts in full
        AudioListener.pause = true;
        // 200 frames are 4 s, far more than the 0.6 s left of the clip, so a source that ran on
        // under the pause would have ended here.
        _host.Step(200);
        Assert.True(s.isPlaying);
        Assert.Equal(0.4f, s.time, 3);
        Assert.True(_backend.LiveStates.Single().paused);
        AudioListener.pause = false;
        // 0.6 s of the clip is left, which is 30 frames: 29 must leave it playing and one more
        // must end it.
        _host.Step(29);
        Assert.True(s.isPlaying);
        _host.Step(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_menu_source_ignoring_the_pause_keeps_playing()
    {
        var s = Source(new AudioClip("click", 0.5f));
        s.ignoreListenerPause = true;
        AudioListener.pause = true;
        s.Play();
        // 30 frames are 0.6 s, just past the 0.5 s clip; a source held by the pause would still be
        // playing.
        _host.Step(30);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shots_are_recorded_with_final_volume_and_pitch_and_missing_clips_are_skipped()
    {
        var s = Source();
        s.volume = 0.8f;
        s.pitch = 0.5f;
        AudioListener.volume = 0.5f;
        // Moves the clock on before the shot, so the recorded start time cannot match merely by
        // both being zero.
        _host.Step(5);
        s.PlayOneShot(new AudioClip("bolt", 0.4f), 0.5f);
        s.PlayOneShot(null);
        var rec = Assert.Single(_backend.Playbacks);
        Assert.Equal("bolt", rec.clipName);
        Assert.Equal(0.2f, rec.volume, 4); // 0.8 × 0.5 × master 0.5
        Assert.Equal(0.5f, rec.pitch);
        Assert.True(rec.oneShot);
        Assert.Equal(_host.World.Time.realtimeSinceStartup, rec.time);
        Assert.True(s.isPlaying);
        _host.Step(39);
        Assert.True(s.isPlaying); // 0.4 s at half pitch lasts 0.8 s
        _host.Step(1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Mute_silences_stop_ends_everything_and_disabling_stops_the_source()
    {
        var s = Source(new AudioClip("loop", 0.3f));
        s.loop = true;
        s.mute = true;
        s.Play();
        s.PlayOneShot(new AudioClip("hit", 1f));
        // 100 frames are 2 s: the 0.3 s loop has come round several times and the 1 s one-shot has
        // run out, so the looping voice is what is left to check for silence.
        _host.Step(100);
        Assert.True(s.isPlaying); // looping
        Assert.All(_backend.LiveStates, v => Assert.Equal(0f, v.volume));
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, _backend.LiveVoices);
        // Started again so that disabling the object has a live voice to end.
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(0, _backend.LiveVoices);
    }

    [Fact]
    public void Sounds_after_earlier_ones_ended_or_were_stopped_each_keep_their_own_clip_and_length()
    {
        var rifle = Source(new AudioClip("music", 3f));
        var enemy = Source();
        rifle.PlayOneShot(new AudioClip("bolt", 0.2f));
        enemy.PlayOneShot(new AudioClip("shot", 0.2f));
        rifle.Play();
        _host.Step(20); // both one-shots over
        rifle.Stop();   // and the music stopped early
        Assert.Equal(0, _backend.LiveVoices);

        // Three sounds at once on two sources, started after those voices ended: none runs on another's clock.
        enemy.PlayOneShot(new AudioClip("short", 0.1f));
        rifle.PlayOneShot(new AudioClip("long", 1f));
        enemy.PlayOneShot(new AudioClip("middle", 0.5f));
        // 0.12 s in all: the 0.1 s clip is over, while the 0.5 s and 1 s clips go on, one on each
        // source.
        _host.Step(6);
        Assert.Equal(2, _backend.LiveVoices);
        Assert.True(enemy.isPlaying);
        // 0.52 s in all, past the 0.5 s clip, so enemy falls silent while rifle keeps its own
        // voice.
        _host.Step(20);
        Assert.False(enemy.isPlaying);
        Assert.True(rifle.isPlaying);
        Assert.Equal(1, _backend.LiveVoices);
        // 1.02 s in all, past the 1 s clip.
        _host.Step(25);
        Assert.False(rifle.isPlaying);
        Assert.Equal(0, _backend.LiveVoices);
        Assert.Equal(0f, rifle.time);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_enabled()
    {
        var go = new GameObject("ambience");
        // The object is switched off first so that the source has its clip by the time it is
        // enabled; on an active object it would be enabled while the clip is still null.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = new AudioClip("wind", 2f);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.Equal("wind", _backend.Playbacks.Single().clipName);
    }

    [Fact]
    public void Master_volume_is_clamped_and_belongs_to_the_running_world()
    {
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.volume = 0.25f;
        // The test class disposes this host a second time afterwards, so HeadlessHost.Dispose must
        // bear being called twice.
        _host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(1f, AudioListener.volume);
        Assert.False(AudioListener.pause);
    }

    /// <summary>
    /// Starts its source from inside Update, so that playback begins in the middle of a frame and
    /// not between two steps. Fire is cleared first, so one request gives one start.
    /// </summary>
    sealed class Shooter : Behaviour
    {
        public AudioSource? Src;
        public bool Fire;
        protected internal override void Update()
        {
            if (!Fire) return;
            Fire = false;
            Src!.Play();
        }
    }

    [Fact]
    public void A_clip_started_during_a_frame_lasts_its_full_length_after_that_frame()
    {
        var s = Source(new AudioClip("shot", 0.1f));
        var shooter = s.gameObject.AddComponent<Shooter>();
        shooter.Src = s;
        shooter.Fire = true;
        _host.Step(); // started in Update of this frame
        // The frame that started the clip does not count towards it: 0.1 s is 5 whole frames after
        // that one, so 4 leave it playing and the fifth ends it.
        _host.Step(4);
        Assert.True(s.isPlaying);
        _host.Step();
        Assert.False(s.isPlaying);
    }
}
