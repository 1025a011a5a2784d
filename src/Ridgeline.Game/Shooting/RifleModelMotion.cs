using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Poses a rifle model's moving parts from its animator every frame: the kick of a shot, the bolt handle
/// lifted, drawn back and pushed home, and the magazine dropped and seated while the rifle tilts.
/// </summary>
public class RifleModelMotion : Behaviour
{
    public Animator? animator;
    /// <summary>The parts that kick and tilt together (everything but the rifle's bob root).</summary>
    public Transform? body;
    public Transform? boltHandle;
    public Transform? magazine;
    public float kickBack = 0.06f;
    public float kickPitch = 7f;
    public float boltTravel = 0.07f;
    public float reloadTilt = 28f;
    public float magazineDrop = 0.25f;

    Vector3 _bodyPos, _boltPos, _magPos;
    Quaternion _bodyRot = Quaternion.Identity, _boltRot = Quaternion.Identity;

    protected override void Awake()
    {
        if (animator == null) animator = GetComponent<Animator>();
        if (body != null) { _bodyPos = body.localPosition; _bodyRot = body.localRotation; }
        if (boltHandle != null) { _boltPos = boltHandle.localPosition; _boltRot = boltHandle.localRotation; }
        if (magazine != null) _magPos = magazine.localPosition;
    }

    protected override void LateUpdate()
    {
        if (animator == null) return;
        var pose = animator.pose;
        float t = Math.Clamp(pose.currentTime, 0f, 1f);

        float kick = pose.currentState == "Shoot" ? (1f - t) * (1f - t) : 0f;
        float tilt = pose.currentState == "Reload" ? Bell(t, 0.1f, 0.9f) : 0f;
        var (lift, draw) = pose.currentState == "Bolt" ? BoltStroke(t) : (0f, 0f);
        float drop = pose.currentState == "Reload" ? MagazineDrop(t) : 0f;

        if (body != null)
        {
            body.localPosition = _bodyPos + new Vector3(0f, 0f, -kickBack * kick);
            // Muzzle climbs on the shot (negative pitch looks up); the rifle rolls toward the player to reload.
            body.localRotation = Quat.Mul(_bodyRot, Quat.Euler(-kickPitch * kick, 0f, reloadTilt * tilt));
        }
        if (boltHandle != null)
        {
            boltHandle.localPosition = _boltPos + new Vector3(0f, 0f, -boltTravel * draw);
            boltHandle.localRotation = Quat.Mul(_boltRot, Quat.Euler(0f, 0f, 70f * lift));
        }
        if (magazine != null) magazine.localPosition = _magPos + new Vector3(0f, -magazineDrop * drop, 0f);
    }

    /// <summary>Handle up (0–0.2), back (0.2–0.5), home (0.5–0.8), down (0.8–1).</summary>
    static (float lift, float draw) BoltStroke(float t)
    {
        float lift = t < 0.2f ? t / 0.2f : t < 0.8f ? 1f : (1f - t) / 0.2f;
        float draw = t < 0.2f ? 0f : t < 0.5f ? (t - 0.2f) / 0.3f : t < 0.8f ? (0.8f - t) / 0.3f : 0f;
        return (lift, draw);
    }

    /// <summary>Out by 0.35, away until 0.5, seated again by 0.75.</summary>
    static float MagazineDrop(float t) =>
        t < 0.15f ? 0f : t < 0.35f ? (t - 0.15f) / 0.2f : t < 0.5f ? 1f : t < 0.75f ? (0.75f - t) / 0.25f : 0f;

    static float Bell(float t, float start, float end)
    {
        if (t <= start || t >= end) return 0f;
        float u = (t - start) / (end - start);
        return MathF.Sin(u * MathF.PI);
    }
}
