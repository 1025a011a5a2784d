using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

public static partial class BulletFactory
{
    /// <summary>A dark flat mark whose forward axis is the surface normal; it removes itself after a few seconds.</summary>
    public static GameObject CreateBulletHoleDecal() => Decal("BulletHole", new Color(0.06f, 0.05f, 0.05f), 0.07f);

    public static GameObject CreateBloodDecal() => Decal("Blood", new Color(0.35f, 0.02f, 0.02f), 0.16f);

    static GameObject Decal(string name, Color color, float size)
    {
        var decal = GameObject.CreateTemplate(name);
        decal.layer = LayerMask.NameToLayer("Effects");
        decal.transform.localScale = new Vector3(size, size, 0.004f);
        MeshRenderer.AddTo(decal, PrimitiveType.Cube, color);
        decal.AddComponent<BulletDecal>();
        return decal;
    }

    /// <summary>Sparks or chips flying off a hard surface along the normal.</summary>
    public static GameObject CreateImpactParticles() => Burst("ImpactSparks", new Color(1f, 0.8f, 0.45f), new Color(0.4f, 0.3f, 0.2f, 0f), 14, 4f, 0.04f, 0.35f, true);

    /// <summary>A red spray off a body part.</summary>
    public static GameObject CreateBloodParticles() => Burst("BloodSpray", new Color(0.55f, 0.03f, 0.03f), new Color(0.3f, 0f, 0f, 0f), 18, 2.5f, 0.06f, 0.5f, false);

    /// <summary>A slow grey-brown dust puff left where the bullet struck.</summary>
    public static GameObject CreateDust() => Burst("Dust", new Color(0.62f, 0.56f, 0.47f, 0.8f), new Color(0.62f, 0.56f, 0.47f, 0f), 10, 0.8f, 0.35f, 1.6f, false);

    static GameObject Burst(string name, Color start, Color end, int count, float speed, float size, float life, bool additive)
    {
        var fx = GameObject.CreateTemplate(name);
        fx.layer = LayerMask.NameToLayer("Effects");
        var ps = fx.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = true;
        ps.duration = 0.1f;
        ps.burstCount = count;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.endSizeFactor = additive ? 0.3f : 2f;
        ps.startLifetime = life;
        ps.startColor = start;
        ps.endColor = end;
        ps.gravityModifier = additive ? 1f : 0.2f;
        ps.coneAngle = 35f;
        ps.additive = additive;
        return fx;
    }

    /// <summary>Hit effects for scenery: sparks, dust and a hit sound.</summary>
    public static Hit_Normal AddSceneryHits(GameObject target)
    {
        var h = target.AddComponent<Hit_Normal>();
        h.ParticleHit = CreateImpactParticles();
        h.DecayFX = CreateDust();
        h.Sounds = [Clip(GameSounds.Hit)];
        return h;
    }
}
