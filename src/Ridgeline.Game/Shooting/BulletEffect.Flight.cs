using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

public sealed partial class BulletEffect
{
    /// <summary>Upper bounds of the close and middle bands, and the distance from which the long ride is slowed.</summary>
    public const float CloseRange = 40f;
    public const float MiddleRange = 75f;
    public const float FarRange = 120f;
    public const float FarTrackSlowdown = 1.5f;

    /// <summary>Distance at which the middle effect cuts to its second ride, and the speed of that ride.</summary>
    public const float SecondTrackDistance = 30f;
    public const float SecondTrackSpeed = 0.25f;

    /// <summary>Distances at which the camera stops riding along and watches the target, or the falling load.</summary>
    public const float WatchTargetDistance = 5f;
    public const float WatchLoadDistance = 15f;

    /// <summary>Distance at which the slow bullet strikes.</summary>
    public const float ImpactDistance = 1.75f;

    Transform BulletTransform => bullet != null ? bullet.transform : transform;

    Track? CurrentTrack => selectedEffect != null && currentIndex >= 0 && currentIndex < selectedEffect.tracks.Count ? selectedEffect.tracks[currentIndex] : null;

    /// <summary>Chooses the camera work by the distance from here to the target and shows only its object.</summary>
    public void SelectEffect()
    {
        distance = target != null ? Vector3.Distance(transform.position, target.position) : 0f;
        BulletEffectProperties chosen;
        if (distance <= CloseRange) { currentEffect = 1; chosen = closeRangeEffect; }
        else if (distance <= MiddleRange) { currentEffect = 2; chosen = midRangeEffect; }
        else
        {
            currentEffect = 3;
            chosen = longRangeEffect;
            if (distance >= FarRange && longRangeEffect.tracks.Count > 0) longRangeEffect.tracks[0].trackSpeed /= FarTrackSlowdown;
        }
        Show(midRangeEffect, false);
        Show(closeRangeEffect, false);
        Show(longRangeEffect, false);
        Show(chosen, true);
        selectedEffect = chosen;
    }

    static void Show(BulletEffectProperties effect, bool on)
    {
        if (effect.effectGO != null) effect.effectGO.SetActive(on);
    }

    protected override void Update()
    {
        if (target == null) return;
        distance = Vector3.Distance(BulletTransform.position, target.position);
        float step = bulletSpeed * Time.timeScale * Time.deltaTime;
        transform.position += transform.forward * step;
        _flown += step;

        if (currentEffect == 2 && distance < SecondTrackDistance && !temp)
        {
            temp = true;
            currentIndex++;
            if (CurrentTrack is { cartController: { } cart } second)
            {
                cart.gameObject.SetActive(true);
                cart.InitDolly(second.cartTrack, BulletTransform, SecondTrackSpeed);
            }
        }
        if (distance < WatchTargetDistance && joint == null) Watch(target);
        ImpactCheck();
    }

    /// <summary>The current ride stays where it is in the world and its camera turns to <paramref name="what"/>.</summary>
    void Watch(Transform? what)
    {
        if (CurrentTrack is not { } track) return;
        if (track.cartTrack != null && track.cartTrack.transform.parent != null) track.cartTrack.transform.SetParent(null, true);
        if (track.cartController != null && track.cartController.virtualCamera != null) track.cartController.virtualCamera.LookAt = what;
    }

    void ImpactCheck()
    {
        if (isEnemyShot) return;
        var col = hit.collider;
        joint = col != null ? col.GetComponent<Characters.Joint>() : null;
        if (joint != null && distance < WatchLoadDistance && joint.dropableObject != null) Watch(joint.dropableObject.transform);
        // A long frame (a window that stalls for a moment) can carry the bullet past its target without it ever
        // being this close; once it has flown as far as the point the shot struck, it has arrived.
        if (distance > ImpactDistance && _flown < _flightLength) return;

        if (trailParticle != null) trailParticle.SetActive(false);
        isEnemyShot = true;
        if (joint != null) joint.BreakJoint();
        if (col == null) return;

        if (col.CompareTag(DeathReport.HeadTag) && LevelManager.Instance is { } lm && lm.UI.HeadShootImage != null)
            lm.UI.HeadShootImage.SetActive(true);
        if (multiPurposeAi != null)
        {
            multiPurposeAi.Die(hit, transform.forward);
            if (bloodEffects != null)
            {
                float yaw = MathF.Atan2(hit.normal.X, hit.normal.Z) * 57.29578f + 180f + 90f;
                // From the effects pool, riding on what was hit until it goes back.
                var blood = PooledEffect.Spawn(bloodEffects, hit.point, Quat.Euler(0f, yaw, 0f), BulletTimeRigBuilder.BloodSeconds);
                if (hit.transform != null) blood.transform.SetParent(hit.transform, true);
            }
        }
        var prop = col.GetComponent<Explodeable>();
        if (prop != null)
        {
            var follower = prop.GetComponent<PathFollower>();
            if (follower != null) follower.StopMoving();
            prop.Explode();
        }
    }
}
