using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Sets up the level's bullet-time camera as a designer would: the <see cref="BulletEffect"/> object (hidden until a
/// shot is handed over) carrying the slow bullet, its trail, the separation camera and three effect setups (close,
/// middle, long) whose carts ride smooth tracks beside the bullet with cameras that look at it; a camera drawn over
/// the player's view that shows the live ride; and the blood burst of a hit.
/// </summary>
public static partial class BulletTimeRigBuilder
{
    public const string RigName = "BulletTimeRig";
    public const string EffectName = "BulletEffect";
    public const string CameraName = "BulletTimeCamera";

    /// <summary>Drawn after the player's view and rifle cameras, so it covers them while the ride is live.</summary>
    public const float CameraDepth = 10f;
    public const float CameraFieldOfView = 40f;

    /// <summary>Builds the rig under <paramref name="parent"/> and hands it to the level tallies; returns the effect.</summary>
    public static BulletEffect Build(Transform? parent)
    {
        BulletEffect? built = null;
        // Wake-up waits until every design value is set, also when the rig is added during play.
        World.Current.Build(() => built = BuildRig(parent));
        return built!;
    }

    static BulletEffect BuildRig(Transform? parent)
    {
        var rig = new GameObject(RigName);
        if (parent != null) rig.transform.SetParent(parent, false);

        var effectObj = new GameObject(EffectName) { layer = EffectsLayer };
        effectObj.transform.SetParent(rig.transform, false);
        effectObj.SetActive(false);
        var effect = effectObj.AddComponent<BulletEffect>();
        var sound = effectObj.AddComponent<AudioSource>();
        sound.playOnAwake = false;

        effect.bullet = BuildBullet(effectObj.transform);
        effect.trailParticle = TrailParticles(effect.bullet.transform);
        effect.bulletSeperatorCamera = VirtualCam("SeparatorCamera", effectObj.transform, new Vector3(0.075f, 0.02f, 0.07f), effect.bullet.transform);
        effect.bulletSeperatorCamera.gameObject.SetActive(false);

        effect.closeRangeEffect = Effect("CloseRangeEffect", effectObj.transform,
            [(new Vector3[] { new(0.05f, 0.03f, -0.2f), new(0.1f, 0.025f, -0.04f), new(0.09f, 0.01f, 0.12f) }, 0.3f)]);
        effect.midRangeEffect = Effect("MidRangeEffect", effectObj.transform,
        [
            (new Vector3[] { new(-0.11f, 0.04f, -0.14f), new(-0.13f, 0.015f, 0.02f), new(-0.09f, -0.01f, 0.15f) }, 0.25f),
            (new Vector3[] { new(0.03f, 0.05f, 0.32f), new(0.09f, 0.03f, 0.16f), new(0.11f, 0.01f, 0f) }, 0.25f),
        ]);
        effect.longRangeEffect = Effect("LongRangeEffect", effectObj.transform,
            [(new Vector3[] { new(0.04f, 0.03f, -0.12f), new(0.07f, 0.022f, -0.05f), new(0.085f, 0.012f, 0.03f) }, 0.25f)]);

        effect.bulletEffectCamera = BuildCamera(rig.transform);
        effect.bloodEffects = BloodBurst();

        rig.AddComponent<Registration>().effect = effect;
        Register(effect, LevelManager.Instance ?? GameObject.FindObjectOfType<LevelManager>(true));
        return effect;
    }

    static int EffectsLayer => Math.Max(0, LayerMask.NameToLayer("Effects"));

    static void Register(BulletEffect effect, LevelManager? tallies)
    {
        if (tallies != null && tallies.bulletEffect == null) tallies.bulletEffect = effect;
    }

    /// <summary>Hands the rig to the level tallies once they exist, for a rig built before them.</summary>
    public sealed class Registration : Behaviour
    {
        public BulletEffect? effect;

        protected override void Start()
        {
            if (effect != null) Register(effect, LevelManager.Instance);
        }
    }

    static BulletEffectProperties Effect(string name, Transform parent, (Vector3[] Points, float Speed)[] rides)
    {
        var go = new GameObject(name) { layer = EffectsLayer };
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        var props = new BulletEffectProperties { effectGO = go };
        for (int i = 0; i < rides.Length; i++)
        {
            var track = new GameObject("Track" + (i + 1));
            track.transform.SetParent(go.transform, false);
            var path = track.AddComponent<SmoothPath>();
            path.waypoints.AddRange(rides[i].Points);

            var cartObj = new GameObject("Cart" + (i + 1));
            cartObj.transform.SetParent(go.transform, false);
            var cart = cartObj.AddComponent<DollyCart>();
            cart.positionUnits = PathUnits.Normalized;
            cart.orientToPath = false;
            cart.path = path;
            var controller = cartObj.AddComponent<CameraCartController>();
            controller.followTarget = true;
            controller.cart = cart;
            controller.virtualCamera = VirtualCam("Camera", cartObj.transform, Vector3.Zero, parent.Find("Bullet"));
            // Later rides wait hidden until the sequence cuts to them.
            if (i > 0) cartObj.SetActive(false);
            props.tracks.Add(new Track { cartController = controller, cartTrack = path, trackSpeed = rides[i].Speed });
        }
        return props;
    }

    static VirtualCamera VirtualCam(string name, Transform parent, Vector3 localPosition, Transform? lookAt)
    {
        var go = new GameObject(name) { layer = EffectsLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var cam = go.AddComponent<VirtualCamera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.LookAt = lookAt;
        return cam;
    }

    static GameObject BuildCamera(Transform parent)
    {
        var go = new GameObject(CameraName);
        go.transform.SetParent(parent, false);
        var cam = go.AddComponent<Camera>();
        cam.depth = CameraDepth;
        cam.fieldOfView = CameraFieldOfView;
        cam.nearClipPlane = 0.005f;
        cam.farClipPlane = 2000f;
        cam.cullingMask = LayerMask.AllLayers & ~(1 << PlayerRigBuilder.GunLayer);
        go.AddComponent<CameraBrain>();
        go.SetActive(false);
        return go;
    }

    static GameObject BloodBurst()
    {
        var t = GameObject.CreateTemplate("BulletTimeBlood");
        var ps = t.AddComponent<ParticleSystem>();
        ps.burstCount = 60;
        ps.startSpeed = 3.5f;
        ps.startSize = 0.07f;
        ps.endSizeFactor = 1.8f;
        ps.startLifetime = 0.9f;
        ps.coneAngle = 40f;
        ps.gravityModifier = 0.6f;
        ps.startColor = new Color(0.6f, 0.02f, 0.03f, 1f);
        ps.endColor = new Color(0.3f, 0f, 0f, 0f);
        t.AddComponent<DestroyAfter>().seconds = BloodSeconds;
        return t;
    }

    /// <summary>Game seconds the bullet-time blood burst lasts.</summary>
    public const float BloodSeconds = 4f;

    /// <summary>Removes its object after some seconds of game time (a pooled copy goes back to its pool instead).</summary>
    public sealed class DestroyAfter : Behaviour
    {
        public float seconds = 4f;

        protected override void Start()
        {
            if (GetComponent<PooledEffect>() == null) Destroy(gameObject, seconds);
        }
    }
}
