using System.Numerics;

namespace Ridgeline.Engine;

public sealed partial class AudioSource
{
    /// <summary>
    /// Plays a clip once at a world position from a temporary object named "One shot audio", fully 3D,
    /// removed when the clip has played. A missing clip is skipped.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null) return;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.spatialBlend = 1f;
        s.volume = volume;
        s.Play();
        // Real-time length, padded a frame; the object goes with the scene if the scene ends first.
        World.Current.Coroutines.Start(s, DestroyAfter(go, clip.length));
    }

    static System.Collections.IEnumerator DestroyAfter(GameObject go, float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds + 0.05f);
        Destroy(go);
    }
}
