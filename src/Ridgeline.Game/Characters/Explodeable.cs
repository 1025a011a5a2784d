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
    public RaycastHit[] hits = [];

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
        hits = Physics.SphereCastAll(center, radius, Vector3.UnitY, float.PositiveInfinity, LayerMask.DefaultRaycastLayers);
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
