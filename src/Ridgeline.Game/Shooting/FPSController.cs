using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// The look controller of the player rig: aim angles with smoothing, scoped sway and breath, yaw limited to ±45°
/// around the level's spawn direction and pitch to ±60°, the camera kick of the bolt, and the move input.
/// </summary>
public partial class FPSController : Behaviour
{
    public CharacterMover? motor;
    public Vector2 mouseDirection;
    public Camera? FPSCamera;
    public Camera? GunView;
    public GameObject? FPSmain;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float Speed = 30f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float noisedeltaX;
    public float noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f;
    public float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    public Vector3 positionDif;
    public Vector3 lastRotation;
    public Vector3 localCameraPositionTemp;
    public Quaternion localCameraRotationTemp = Quaternion.Identity;
    public Vector3 localCameraRotationOffset;
    public Transform? targetRot;
    public GunHanddle? gunHandle;

    /// <summary>Half of the yaw range the player may turn away from the spawn direction.</summary>
    public const float YawHalfRange = 45f;

    protected override void Start()
    {
        gunHandle = GetComponent<GunHanddle>();
        if (FPSCamera == null) FPSCamera = GetComponentInChildren<Camera>();
        if (FPSCamera != null)
        {
            localCameraPositionTemp = FPSCamera.transform.localPosition;
            localCameraRotationTemp = FPSCamera.transform.localRotation;
        }

        motor = GetComponent<CharacterMover>();
        var body = GetComponent<Rigidbody>();
        if (body != null) body.freezeRotation = true;

        var level = FindObjectOfType<Quill_GameController>();
        if (level != null) FaceSpawnPoint(level);
    }

    void FaceSpawnPoint(Quill_GameController level)
    {
        int index = level.currentLevel - 1;
        if (index < 0 || index >= level.Levels.Length || level.Levels[index].spawnPoint == null)
        {
            Log.Warning($"No spawn point for level {level.currentLevel}; aim limits stay open");
            return;
        }
        targetRot = level.Levels[index].spawnPoint!;
        var e = targetRot.localEulerAngles;
        // Angles come back in [0, 360); read them signed so a spawn yaw near 360 or an upward pitch keeps
        // its limits on both sides of the start direction instead of straddling the wrap.
        float yaw = Mathf.DeltaAngle(0f, e.Y);
        float pitch = Mathf.DeltaAngle(0f, e.X);
        rotationXtemp = yaw;
        rotationYtemp = -pitch;
        minimumX = yaw - YawHalfRange;
        maximumX = yaw + YawHalfRange;
    }

    /// <summary>Wraps an angle below −360 or above 360 by one turn, then limits it to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    public void HideGun(bool visible)
    {
        if (GunView != null) GunView.enabled = visible;
    }

    public void Aim(Vector2 aimDirection) => mouseDirection = aimDirection;

    public void Holdbreath(float val) => breathHolderValtarget = val;

    public void Stun(float val) => stunY = val;

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis * Accessibility.Motion.KickScale;
}
