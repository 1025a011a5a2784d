/*
 * Holds the table of rifles and turns each row into a working GunMecanim. Build goes through
 * RifleDesigns in order and calls BuildRifle, which lets the row's Model method create the meshes
 * below a Body object and return the moving parts and marks as a RifleModel. Those marks become
 * the muzzle, ejection and bullet points, and the moving parts go to RifleModelMotion. The bullet,
 * shell and flash templates are the same objects for every rifle of a rig.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

public static partial class PlayerRigBuilder
{
    /// <summary>The moving parts and marks a rifle model hands back to its rifle.</summary>
    readonly record struct RifleModel(Transform BoltHandle, Transform Magazine, Vector3 Muzzle, Vector3 Ejection);

    /// <summary>Stats and shape of one rifle model of the rig, in the order of the game's gun indices.</summary>
    sealed record RifleDesign(string Name, float FireRate, bool SemiAuto, int Clip, int ClipSize, float KickPower,
        float CooldownTime, float[] ZoomFOVLists, Func<Transform, RifleModel> Model);

    /// <summary>
    /// Build adds rifles to the holder in this order, so inserting or moving a row shifts the gun
    /// indices after it, while RifleCount follows by itself. The zoom steps are fields of view
    /// running from wide to narrow, and all lie within the zoom slider's 2 to 60. The Model methods
    /// are only referenced here and run later, in BuildRifle, when the shared materials exist.
    /// </summary>
    static readonly RifleDesign[] RifleDesigns =
    [
        new("Rifle_Hunter", FireRate: 0.5f, SemiAuto: false, Clip: 4, ClipSize: 5, KickPower: 8f,
            CooldownTime: 0.8f, ZoomFOVLists: [30f, 15f, 8f], Model: HunterModel),
        new("Rifle_Tactical", FireRate: 0.3f, SemiAuto: true, Clip: 9, ClipSize: 10, KickPower: 5f,
            CooldownTime: 0.6f, ZoomFOVLists: [25f, 12f], Model: TacticalModel),
        new("Rifle_Heavy", FireRate: 1.2f, SemiAuto: false, Clip: 4, ClipSize: 5, KickPower: 18f,
            CooldownTime: 1.1f, ZoomFOVLists: [20f, 10f, 5f, 2.5f], Model: HeavyModel),
    ];

    /// <summary>Number of rifle models on the rig.</summary>
    public static int RifleCount => RifleDesigns.Length;

    /// <summary>
    /// A null bullet is allowed and stored as it is: such a rifle fires without spawning anything.
    /// The caller adds the returned rifle to the holder.
    /// </summary>
    static GunMecanim BuildRifle(Transform aim, RifleDesign design, GameObject? bullet, GameObject shell, GameObject flash)
    {
        var go = new GameObject(design.Name) { layer = GunLayer };
        go.transform.SetParent(aim, false);
        // Held low and to the right of the eye, so the scope sits just under the line of sight.
        go.transform.localPosition = new Vector3(0.19f, -0.23f, 0.46f);

        // Meshes and marks all hang from Body, so they stay aligned with each other when it moves,
        // while the root alone carries the offset from the eye.
        var body = Pivot(go.transform, "Body", Vector3.Zero);
        // Has to run before the points below, which are placed from the marks it returns.
        var model = design.Model(body);
        var muzzle = Pivot(body, "MuzzlePoint", model.Muzzle);
        // The 30 degree turn about Z makes the right axis about (0.87, 0.5, 0), so a case travels
        // some 0.5 up for each 0.87 sideways.
        var ejection = Pivot(body, "ShellSpawn", model.Ejection);
        // Cases fly out to the right and a little up: the spawn point's right axis is the throw.
        ejection.localRotation = Quat.Euler(0f, 0f, 30f);
        // Bullets start 0.05 ahead of the muzzle mark, clear of the barrel: at z 0.80 for the
        // hunting rifle, whose mark is at 0.75.
        var bulletStart = Pivot(body, "bulletPoint", model.Muzzle + new Vector3(0f, 0f, 0.05f));

        // The rifle and RifleModelMotion must get this same Animator: GunMecanim sets triggers
        // such as Shoot on it, and the motion component works from it.
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = RifleAnimator.Controller;
        var audio = go.AddComponent<AudioSource>();
        // Nothing should sound by itself; GunMecanim.Start plays spawnSound.
        audio.playOnAwake = false;

        // The fields have to be filled before the rifle's Start runs, because that plays
        // spawnSound and searches for an Animator only if none was given.
        var rifle = go.AddComponent<GunMecanim>();
        rifle.animator = animator;
        rifle.Bullets = bullet;
        rifle.Shell = shell;
        rifle.MuzzleFX = flash;
        rifle.MuzzlePoint = muzzle;
        rifle.ShellSpawn = ejection;
        rifle.bulletPoint = bulletStart;
        rifle.FireRate = design.FireRate;
        rifle.SemiAuto = design.SemiAuto;
        rifle.Clip = design.Clip;
        rifle.ClipSize = design.ClipSize;
        rifle.KickPower = design.KickPower;
        rifle.CooldownTime = design.CooldownTime;
        rifle.ZoomFOVLists = design.ZoomFOVLists;
        // Build calls GameSounds.Register before any rifle is made, ahead of these lookups. The
        // Bolt sound serves three moments: the spawn, the start of the bolt cycle and the end of a
        // reload.
        rifle.spawnSound = GameSounds.Get(GameSounds.Bolt);
        rifle.SoundGunFire = GameSounds.Get(GameSounds.Shot);
        rifle.SoundBoltStart = GameSounds.Get(GameSounds.Bolt);
        rifle.SoundBoltEnd = GameSounds.Get(GameSounds.Shell);
        rifle.SoundReloadStart = GameSounds.Get(GameSounds.Reload);
        rifle.SoundReloadEnd = GameSounds.Get(GameSounds.Bolt);

        var motion = go.AddComponent<RifleModelMotion>();
        motion.animator = animator;
        motion.body = body;
        motion.boltHandle = model.BoltHandle;
        motion.magazine = model.Magazine;
        return rifle;
    }

    /// <summary>Bolt-action hunting rifle: walnut stock with a long fore-end, blued barrel, slim scope.</summary>
    static RifleModel HunterModel(Transform b)
    {
        // The origin lies inside the receiver: the stock takes negative Z and the barrel positive.
        Box(b, "Stock", Walnut, new Vector3(0f, -0.035f, -0.27f), new Vector3(0.045f, 0.085f, 0.3f), new Vector3(-4f, 0f, 0f));
        Box(b, "ButtPad", Polymer, new Vector3(0f, -0.045f, -0.425f), new Vector3(0.047f, 0.095f, 0.012f), new Vector3(-4f, 0f, 0f));
        Box(b, "Wrist", Walnut, new Vector3(0f, -0.04f, -0.09f), new Vector3(0.035f, 0.06f, 0.09f), new Vector3(18f, 0f, 0f));
        Box(b, "ForeEnd", Walnut, new Vector3(0f, -0.012f, 0.2f), new Vector3(0.045f, 0.045f, 0.38f));
        Box(b, "Receiver", BlueSteel, new Vector3(0f, 0.012f, 0f), new Vector3(0.036f, 0.04f, 0.2f));
        Tube(b, "Barrel", BlueSteel, new Vector3(0f, 0.018f, 0.46f), 0.02f, 0.56f);
        Tube(b, "Crown", BlueSteel, new Vector3(0f, 0.018f, 0.74f), 0.023f, 0.01f);
        Scope(b, BlueSteel, 0.07f, 0.3f, 0.05f, 0.02f);
        // The magazine's own box is handed out as the moving part, with no pivot, so its local
        // position is the box's centre and its local scale is the box's size. Code that moves it
        // must not reset that scale.
        var mag = Box(b, "Magazine", BlueSteel, new Vector3(0f, -0.04f, 0.03f), new Vector3(0.03f, 0.04f, 0.08f)).transform;
        TriggerGuard(b, BlueSteel, -0.03f, -0.03f);
        var bolt = BoltHandle(b, BlueSteel, new Vector3(0.018f, 0.02f, -0.07f), 0.02f);
        // The marks are typed in, not measured from the meshes. The crown ends at 0.745 and the
        // muzzle mark sits just past it on the barrel's axis, y 0.018; a longer barrel needs a new
        // mark.
        return new RifleModel(bolt, mag, new Vector3(0f, 0.018f, 0.75f), new Vector3(0.03f, 0.03f, 0.01f));
    }

    /// <summary>Semi-automatic tactical rifle: black skeleton stock, rail, box magazine, long suppressor.</summary>
    static RifleModel TacticalModel(Transform b)
    {
        Box(b, "StockFrame", Polymer, new Vector3(0f, -0.02f, -0.28f), new Vector3(0.03f, 0.025f, 0.26f));
        Box(b, "StockStrut", Polymer, new Vector3(0f, -0.07f, -0.3f), new Vector3(0.025f, 0.015f, 0.22f), new Vector3(-8f, 0f, 0f));
        Box(b, "ButtPlate", Polymer, new Vector3(0f, -0.05f, -0.42f), new Vector3(0.04f, 0.1f, 0.02f));
        Box(b, "CheekRest", Olive, new Vector3(0f, 0.005f, -0.27f), new Vector3(0.032f, 0.02f, 0.12f));
        Box(b, "PistolGrip", Polymer, new Vector3(0f, -0.065f, -0.07f), new Vector3(0.03f, 0.08f, 0.035f), new Vector3(-20f, 0f, 0f));
        Box(b, "Receiver", Polymer, new Vector3(0f, 0.01f, 0.02f), new Vector3(0.04f, 0.055f, 0.26f));
        // The rail runs from z -0.15 to 0.35 with its top at 0.047. The scope's rings, at about
        // -0.062 and 0.142, stand on it with their feet sunk inside, as they start at 0.02.
        Box(b, "Rail", Parkerized, new Vector3(0f, 0.042f, 0.1f), new Vector3(0.022f, 0.01f, 0.5f));
        Box(b, "Handguard", Polymer, new Vector3(0f, 0.01f, 0.28f), new Vector3(0.045f, 0.05f, 0.26f));
        Tube(b, "Barrel", Parkerized, new Vector3(0f, 0.012f, 0.46f), 0.02f, 0.14f);
        // The parts join end to end: the barrel reaches 0.53, just inside the suppressor, which
        // runs from 0.52 to 0.82, and the cap ends at 0.83, where the muzzle mark is.
        Tube(b, "Suppressor", Polymer, new Vector3(0f, 0.012f, 0.67f), 0.045f, 0.3f);
        Tube(b, "SuppressorCap", Parkerized, new Vector3(0f, 0.012f, 0.825f), 0.04f, 0.01f);
        Scope(b, Polymer, 0.085f, 0.34f, 0.06f, 0.04f);
        var mag = Box(b, "Magazine", Polymer, new Vector3(0f, -0.07f, 0.05f), new Vector3(0.03f, 0.11f, 0.065f), new Vector3(8f, 0f, 0f)).transform;
        TriggerGuard(b, Polymer, -0.018f, -0.02f);
        var bolt = BoltHandle(b, Parkerized, new Vector3(0.02f, 0.02f, -0.06f), 0.014f);
        return new RifleModel(bolt, mag, new Vector3(0f, 0.012f, 0.83f), new Vector3(0.03f, 0.025f, 0.03f));
    }

    /// <summary>Heavy anti-materiel rifle: big receiver, long fluted barrel, muzzle brake and a folded-down bipod.</summary>
    static RifleModel HeavyModel(Transform b)
    {
        Box(b, "Stock", Olive, new Vector3(0f, -0.04f, -0.3f), new Vector3(0.055f, 0.1f, 0.28f));
        Box(b, "MonopodPad", Parkerized, new Vector3(0f, -0.1f, -0.36f), new Vector3(0.02f, 0.05f, 0.02f));
        Box(b, "PistolGrip", Polymer, new Vector3(0f, -0.075f, -0.1f), new Vector3(0.035f, 0.09f, 0.04f), new Vector3(-18f, 0f, 0f));
        Box(b, "Receiver", Olive, new Vector3(0f, 0.01f, 0.02f), new Vector3(0.065f, 0.075f, 0.36f));
        Box(b, "Rail", Parkerized, new Vector3(0f, 0.053f, 0.02f), new Vector3(0.03f, 0.012f, 0.34f));
        Tube(b, "Barrel", Parkerized, new Vector3(0f, 0.015f, 0.6f), 0.032f, 0.8f);
        Box(b, "MuzzleBrake", Parkerized, new Vector3(0f, 0.015f, 1.03f), new Vector3(0.075f, 0.04f, 0.08f));
        // The ports are thin dark plates, not holes. The brake's side is at 0.0375 and the plate
        // reaches 0.040, so it shows; set flush, the two surfaces could flicker.
        Box(b, "BrakePortL", Polymer, new Vector3(-0.038f, 0.015f, 1.03f), new Vector3(0.004f, 0.025f, 0.05f));
        Box(b, "BrakePortR", Polymer, new Vector3(0.038f, 0.015f, 1.03f), new Vector3(0.004f, 0.025f, 0.05f));
        Box(b, "BipodMount", Parkerized, new Vector3(0f, -0.01f, 0.35f), new Vector3(0.05f, 0.02f, 0.04f));
        // The legs mirror each other: only the signs of X and of the 8 degree yaw differ, so
        // change both lines together.
        Tube(b, "BipodLegL", Parkerized, new Vector3(-0.02f, -0.05f, 0.42f), 0.012f, 0.2f, new Vector3(-35f, -8f, 0f));
        Tube(b, "BipodLegR", Parkerized, new Vector3(0.02f, -0.05f, 0.42f), 0.012f, 0.2f, new Vector3(-35f, 8f, 0f));
        // With height 0.1 the rings are 0.08 tall and, at z -0.114 and 0.114, stay on the rail,
        // which runs from -0.15 to 0.19.
        Scope(b, Polymer, 0.1f, 0.38f, 0.07f, 0.0f);
        var mag = Box(b, "Magazine", Parkerized, new Vector3(0f, -0.065f, 0.08f), new Vector3(0.05f, 0.08f, 0.12f)).transform;
        TriggerGuard(b, Parkerized, -0.03f, -0.05f);
        var bolt = BoltHandle(b, Parkerized, new Vector3(0.033f, 0.02f, -0.09f), 0.028f);
        // The muzzle mark is the front face of the brake: its centre at 1.03 plus half its 0.08
        // length.
        return new RifleModel(bolt, mag, new Vector3(0f, 0.015f, 1.07f), new Vector3(0.04f, 0.03f, 0.0f));
    }
}
