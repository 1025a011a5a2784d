using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// A short-lived effect taken from the world's object pool (pool "Effects") instead of copied anew for every shot:
/// after its lifetime of game seconds it is switched off and waits in the pool for the next shot. A burst of
/// particles starts again each time the copy is handed out.
/// </summary>
public sealed class PooledEffect : Behaviour
{
    public const string PoolName = "Effects";

    float _left;
    bool _handedOut;

    /// <summary>Seconds of game time left before the effect goes back to its pool.</summary>
    public float SecondsLeft => _left;

    /// <summary>A copy of <paramref name="template"/> placed and switched on, going back to the pool after <paramref name="lifetime"/> seconds.</summary>
    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, float lifetime)
    {
        var go = ObjectPool.Instance.Spawn(PoolName, template, position, rotation);
        var effect = go.GetComponent<PooledEffect>();
        // A reused copy has played its burst already: it starts again, as a new copy does on its first frame
        // (only then: playing a new copy now as well would burst it twice).
        // (only then: playing a new copy now as well would burst it twice). A copy made ahead of play is new too.
        if (effect is { _handedOut: true } && go.GetComponent<ParticleSystem>() is { playOnAwake: true } ps) ps.Play();
        effect ??= go.AddComponent<PooledEffect>();
        effect._left = lifetime;
        effect._handedOut = true;
        return go;
    }

    /// <summary>Makes <paramref name="count"/> copies of <paramref name="template"/> ahead of play, waiting switched off in the pool.</summary>
    public static void Prewarm(GameObject? template, int count)
    {
        if (template == null) return;
        ObjectPool.Instance.AddTemplate(PoolName, template, count, static go =>
        {
            if (go.GetComponent<PooledEffect>() == null) go.AddComponent<PooledEffect>();
        });
    }

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 0f) ObjectPool.Instance.Despawn(gameObject);
    }
}
