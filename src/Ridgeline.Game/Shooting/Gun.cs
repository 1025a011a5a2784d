using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// A rifle model under the player rig: chamber, magazine and spare ammunition, fire rate, bolt cycle, reload,
/// scope state with its callbacks, scoped sensitivity, recoil handed to the look controller, model bob, and the
/// bullets, muzzle flashes and shells of each shot. Every rifle in the game is a <see cref="GunMecanim"/>.
/// </summary>
public partial class Gun : Behaviour
{
    public bool Active = true;
    public GameObject? Bullets;
    public GameObject? Shell;
    public GameObject? MuzzleFX;
    public float LifeTimeBullet = 5f;
    public float ShootRange = 30f;
    public int bulletDamage = 10;
    public Transform? ShellSpawn;
    public Transform? MuzzlePoint;
    public Transform? bulletPoint;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float[] ZoomFOVLists = [];
    public float maxZoom;
    public int IndexZoom;
    public Vector2 Offset;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public bool HideGunWhileZooming = true;
    public float MouseSensitive = 1f;
    public Camera? NormalCamera;
    public bool _zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    public float MouseSensitiveZoom = 0.5f;
    public bool boltout;
    public float timefire;
    public int gunState;
    public float fovTemp;
    public float cooldowntime;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public AudioSource? audiosource;
    public AudioClip? spawnSound;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public FPSController? FPSmotor;
    public FPSInputController? fpsInputController;

    /// <summary>The legacy clip player the base frame update would drive; no rifle of the game uses one.</summary>
    public LegacyAnimation? AnimationObject;

    protected override void Awake()
    {
        audiosource = GetComponent<AudioSource>();
        fpsInputController = GetComponentInParent<FPSInputController>();
        FPSmotor = transform.root.GetComponentInChildren<FPSController>();

        rotationTemp = transform.localRotation;
        positionTemp = transform.localPosition;
        // Starting one unit low lets the bob raise the rifle into view.
        transform.localPosition = positionTemp - Vec.Up;

        NormalCamera = FPSmotor != null ? FPSmotor.FPSCamera : null;
        Zooming = false;
        if (NormalCamera != null) fovTemp = NormalCamera.fieldOfView;

        if (AmmoIn > 1) AmmoIn = 1;
    }

    protected override void Update()
    {
        UpdateGun();
        ZoomCrossHair();
    }

    protected override void FixedUpdate() => UpdateFixedGun();

    /// <summary>Makes this the active rifle or puts it away; either way the scope closes and the view widens again.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        gameObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        transform.localPosition = positionTemp - Vec.Up;
        if (NormalCamera != null) NormalCamera.fieldOfView = fovTemp;
    }

    /// <summary>The legacy clip-driven frame update; the animator-driven rifle replaces it.</summary>
    public virtual void UpdateGun() { }

    public virtual void Reload()
    {
        if (gunState != 0) return;
        AmmoIn = 0;
        Clip = 0;
        gunState = 3;
    }

    public virtual void OffsetAdjust(Vector2 adj) => Offset += adj;

    /// <summary>The legacy clip-driven shot animation; the animator-driven rifle replaces it.</summary>
    public virtual void ShootAnimation() { }

    /// <summary>Plays a one-shot sound on the rifle's source; a missing clip or source is skipped.</summary>
    protected void PlaySound(AudioClip? clip)
    {
        if (clip != null && audiosource != null) audiosource.PlayOneShot(clip);
    }
}
