using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A prop that explodes when shot (barrel, vehicle, charge): shows its explosion, hides itself, kills the characters
/// within its radius, throws the loose bodies there and can win or lose the level.
/// </summary>
public sealed class Explodeable : Behaviour
{
    public bool countAsEnemy;
    public GameObject? exploadeParticle;
    public bool disableMesh;
    public GameObject? objectToHide;
    public float radius;
    public bool useSlowMoBullet;
    public bool useForceSlowMoBullet;
    public bool FailLevelOnExplode;
    public bool completeLevelOnExplode;
    public EventList onExplode = new();
    // The blast's hits (kept between blasts; grown when a crowd fills it).
    RaycastHit[] _blast = new RaycastHit[64];
    bool _blasting;

    /// <summary>Push of the blast on every rigid body it reaches.</summary>
    public float explosionForce = 2500f;

    public void Explode()
    {
        onExplode.Invoke();
        if (countAsEnemy) LevelManager.Instance?.EnemyKilled();
        if (!enabled) return;

        if (exploadeParticle != null) exploadeParticle.SetActive(true);
        if (disableMesh)
        {
            if (objectToHide != null)
            {
                var mesh = objectToHide.GetComponent<MeshRenderer>();
                if (mesh != null) mesh.enabled = false;
                var col = objectToHide.GetComponent<Collider>();
                if (col != null) col.enabled = false;
            }
        }
        else if (objectToHide != null)
        {
            objectToHide.SetActive(false);
        }

        if (FailLevelOnExplode) GameManager.Instance.GameLoose(0);
        if (completeLevelOnExplode) GameManager.Instance.TaskComplete();

        var center = transform.position;
        // The prop's own buffer, unless a death in this blast sets the same prop off again: that blast gets its own.
        var buffer = _blasting ? new RaycastHit[_blast.Length] : _blast;
        int n = Physics.SphereCastNonAlloc(center, radius, Vector3.UnitY, buffer, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
        // A full buffer may have left hits out: cast again with room for them all.
        while (n == buffer.Length)
        {
            buffer = new RaycastHit[buffer.Length * 2];
            n = Physics.SphereCastNonAlloc(center, radius, Vector3.UnitY, buffer, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
        }
        if (!_blasting) _blast = buffer;
        bool outer = !_blasting;
        _blasting = true;
        try { Blast(buffer.AsSpan(0, n), center); }
        finally
        {
            if (outer) _blasting = false;
            Array.Clear(buffer, 0, n);
        }
    }

    // Every collider the blast sweeps: characters die, loose bodies are thrown.
    void Blast(ReadOnlySpan<RaycastHit> hits, Vector3 center)
    {
        foreach (var hit in hits)
        {
            var col = hit.collider;
            if (!IsAlive(col)) continue;
            var first = col.GetComponentInParent<IFirstHitCharacter>();
            if (first != null)
            {
                first.Die(hit, hit.point);
            }
            else
            {
                // The simple scripted enemies die in the blast too; their push comes from the blast below.
                var scripted = col.GetComponentInParent<EnemyAI>();
                if (scripted != null) scripted.Die(hit, col.transform.position - center, countHeadshot: false);
            }
            var body = col.GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(explosionForce, center, radius);
        }
    }
}
