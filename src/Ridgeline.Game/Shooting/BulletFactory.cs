using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Builds the rifle's bullet template and the hit effects: a small glowing slug with a short streak, bullet-hole and
/// blood decals, impact sparks, blood spray and dust puffs.
/// </summary>
public static partial class BulletFactory
{
    /// <summary>Skins of the bullet types, indexed like the run's chosen bullet.</summary>
    public static readonly Color[] BulletColors =
    [
        new(1f, 0.78f, 0.35f), new(0.8f, 0.9f, 1f), new(1f, 0.3f, 0.2f),
    ];

    /// <summary>The bullet template the rifle fires: rigid body without gravity, the bullet behaviour and its model.</summary>
    public static GameObject CreateTemplate()
    {
        var bullet = GameObject.CreateTemplate("Bullet");
        bullet.layer = LayerMask.NameToLayer("Bullet");
        var body = bullet.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 1f;
        body.drag = 0f;
        body.angularDrag = 0f;
        body.freezeRotation = true;
        var shot = bullet.AddComponent<AS_Bullet>();
        shot.bulletHoleDecal = CreateBulletHoleDecal();
        shot.bloodDecal = CreateBloodDecal();

        var model = new GameObject("Model");
        model.transform.SetParent(bullet.transform, false);
        model.layer = bullet.layer;
        // The capsule stands along Y; lay it along the flight direction.
        model.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        model.transform.localScale = new Vector3(0.03f, 0.08f, 0.03f);
        var renderer = MeshRenderer.AddTo(model, PrimitiveType.Capsule, BulletColors[0]);
        var skin = model.AddComponent<BulletTexture>();
        skin.render = [renderer];
        skin.mats = [.. BulletColors.Select(Glowing)];
        renderer.sharedMaterial = skin.mats[0];

        var streak = new GameObject("Trail");
        streak.transform.SetParent(bullet.transform, false);
        streak.layer = bullet.layer;
        var line = streak.AddComponent<LineRenderer>();
        line.startWidth = 0.025f;
        line.endWidth = 0.002f;
        line.startColor = new Color(1f, 0.85f, 0.5f, 0.9f);
        line.endColor = new Color(1f, 0.85f, 0.5f, 0f);
        line.positionCount = 2;
        var trail = bullet.AddComponent<BulletTrail>();
        trail.line = line;
        return bullet;
    }

    static Material Glowing(Color c)
    {
        var m = new Material { name = "Bullet", color = c };
        m.EnableKeyword("_EMISSION");
        m.SetColor("_EmissionColor", c * 1.5f);
        return m;
    }

    /// <summary>One of the game's sounds by name (see <see cref="GameSounds"/>).</summary>
    internal static AudioClip Clip(string name)
    {
        GameSounds.Register();
        return AudioClips.Get(name) ?? new AudioClip(name, 0f);
    }
}
