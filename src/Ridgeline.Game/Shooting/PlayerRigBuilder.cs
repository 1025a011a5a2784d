using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Builds the player rig of the gameplay scene: the look, input and rifle-holder controllers with the character
/// mover on the root, the aiming object with the view camera and the rifle camera, the rifle models, and the
/// on-screen controls with the scope overlays.
/// </summary>
public static partial class PlayerRigBuilder
{
    public const string RigName = "PlayerRig";
    public const string AimName = "FPSmain";
    public const int GunLayer = 13;

    /// <summary>The view's field of view with the scope closed.</summary>
    public const float ViewFieldOfView = 60f;

    /// <summary>
    /// Builds the rig under <paramref name="parent"/> (or at the scene root) and returns its root object, tagged "Player".
    /// Every rifle spawns <paramref name="bulletTemplate"/> for its shots; without one, shots spawn nothing.
    /// The rig faces the level's spawn point itself when it starts (through the scene's level controller).
    /// </summary>
    public static GameObject Build(Transform? parent, GameObject? bulletTemplate = null)
    {
        GameSounds.Register();
        var root = new GameObject(RigName) { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        if (parent != null) root.transform.SetParent(parent, false);

        var mover = root.AddComponent<CharacterMover>();
        // Standing capsule from the feet (the rig's origin) up past the eye.
        mover.height = 1.8f;
        mover.radius = 0.35f;
        mover.center = new Vector3(0f, 0.9f, 0f);
        var look = root.AddComponent<FPSController>();
        var input = root.AddComponent<FPSInputController>();
        var holder = root.AddComponent<GunHanddle>();
        root.AddComponent<Settings.ScopedLook>().holder = holder;
        var breath = root.AddComponent<Settings.BreathHold>();
        breath.look = look;
        breath.holder = holder;
        look.motor = mover;

        var aim = new GameObject(AimName);
        aim.transform.SetParent(root.transform, false);
        aim.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        look.FPSmain = aim;

        var view = new GameObject("MainCamera") { tag = "MainCamera" };
        view.transform.SetParent(aim.transform, false);
        var viewCam = view.AddComponent<Camera>();
        // The player's field of view for the unscoped view (60 unless changed in the settings).
        viewCam.fieldOfView = Settings.PlayerSettings.Current.FieldOfView;
        viewCam.depth = 0f;
        viewCam.cullingMask = LayerMask.AllLayers & ~(1 << GunLayer);
        look.FPSCamera = viewCam;

        // The rifle camera and the rifles hang from the aiming object, not from the view camera: the bullet-time
        // camera hides the view camera's object, and the rifles must keep running while it is hidden.
        var gunViewObj = new GameObject("GunView");
        gunViewObj.transform.SetParent(aim.transform, false);
        var gunCam = gunViewObj.AddComponent<Camera>();
        gunCam.fieldOfView = ViewFieldOfView;
        gunCam.depth = 1f;
        gunCam.clearFlags = CameraClearFlags.Depth;
        gunCam.cullingMask = 1 << GunLayer;
        gunCam.nearClipPlane = 0.01f;
        gunCam.farClipPlane = 10f;
        look.GunView = gunCam;

        var shell = BuildShellTemplate();
        var flash = BuildMuzzleFlashTemplate();
        foreach (var design in RifleDesigns)
        {
            var rifle = BuildRifle(aim.transform, design, bulletTemplate, shell, flash);
            holder.Guns.Add(rifle);
        }

        var scopeSound = new GameObject("ScopeInOut");
        scopeSound.transform.SetParent(aim.transform, false);
        input.ScopeInOut = scopeSound.AddComponent<AudioSource>();
        input.ScopeInOut.playOnAwake = false;
        input.ScopeInOut.clip = GameSounds.Get(GameSounds.Click);

        BuildControls(root.transform, input, holder);
        return root;
    }

    static GameObject BuildShellTemplate()
    {
        var shell = GameObject.CreateTemplate("Shell");
        shell.layer = LayerMask.NameToLayer("Effects");
        var case_ = GameObject.CreateTemplate("Case");
        case_.transform.SetParent(shell.transform, false);
        case_.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        case_.transform.localScale = new Vector3(0.012f, 0.025f, 0.012f);
        MeshRenderer.AddTo(case_, PrimitiveType.Cylinder, default, Brass);
        var body = shell.AddComponent<Rigidbody>();
        body.mass = 0.01f;
        return shell;
    }

    static GameObject BuildMuzzleFlashTemplate()
    {
        var fx = GameObject.CreateTemplate("MuzzleFlash");
        fx.layer = GunLayer;
        var ps = fx.AddComponent<ParticleSystem>();
        ps.playOnAwake = true;
        ps.duration = 0.05f;
        ps.burstCount = 18;
        ps.startLifetime = 0.1f;
        ps.startSpeed = 2.5f;
        ps.startSize = 0.08f;
        ps.endSizeFactor = 2.2f;
        ps.coneAngle = 18f;
        ps.radius = 0.01f;
        ps.additive = true;
        ps.startColor = new Color(1f, 0.82f, 0.4f);
        ps.endColor = new Color(1f, 0.35f, 0.05f, 0f);
        return fx;
    }
}
