using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A soldier's bullet: a pooled body that sweeps the stretch it flew each physics step. Reaching the player's body
/// reports the hit to the level tallies; scenery stops it; it is handed back to the pool when spent or after
/// <see cref="lifeTime"/> seconds.
/// </summary>
public sealed class AIProjectile : Behaviour
{
    public float lifeTime = 3f;
    /// <summary>Layers that stop the bullet: everything rays see except characters' own bodies and effects.</summary>
    public int hitMask = LayerMask.DefaultRaycastLayers & ~LayerMask.GetMask("Enemy", "Civilian", "Ragdoll", "Bullet", "Effects", "Gun", "UI");

    Vector3 _last;
    float _age;
    bool _tracking;

    /// <summary>Whether this bullet has hit the player since it was last fired.</summary>
    public bool hitPlayer { get; private set; }

    protected override void OnEnable()
    {
        _tracking = false;
        _age = 0f;
        hitPlayer = false;
    }

    protected override void FixedUpdate()
    {
        var now = transform.position;
        if (!_tracking)
        {
            _tracking = true;
            _last = now;
            return;
        }
        var step = now - _last;
        float length = step.Length();
        if (length > 1e-5f && Physics.Raycast(_last, step / length, out var hit, length, hitMask))
        {
            if (IsPlayer(hit.transform))
            {
                hitPlayer = true;
                var tallies = LevelManager.Instance;
                if (tallies != null) tallies.PlayerHitted();
            }
            Spend();
            return;
        }
        _last = now;
        _age += Time.fixedDeltaTime;
        if (_age >= lifeTime) Spend();
    }

    static bool IsPlayer(Transform? t)
    {
        for (; t != null; t = t.parent)
            if (t.CompareTag("Player")) return true;
        return false;
    }

    void Spend() => ObjectPool.Instance.Despawn(gameObject);
}
