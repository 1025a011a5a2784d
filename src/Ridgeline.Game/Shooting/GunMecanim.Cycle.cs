/*
 * Drives the rifle's cycle through gunState, one step per frame from Gun.Update. State 0 is ready,
 * or starts the bolt when the chamber is empty; 1 waits out the cooldown, 2 works the bolt, 3
 * starts a reload and 4 waits for its animation. Shoot and Reload only set gunState, and the next
 * frame here picks it up. Sensitivity and field of view are updated in every state.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public partial class GunMecanim
{
    /// <summary>One frame of the firing cycle: chambering, cooldown, bolt, reload, scoped sensitivity, view easing, pitch.</summary>
    public override void UpdateGun()
    {
        var look = fpsController;
        if (HideGunWhileZooming && look != null && NormalCamera != null && NormalCamera.enabled) look.HideGun(!Zooming);

        if (animator == null || !Active) return;

        var state = animator.GetCurrentAnimatorStateInfo(0);
        switch (gunState)
        {
            case 0: ChamberIfEmpty(look); break;
            case 1: if (Time.time >= cooldowntime + CooldownTime) gunState = 0; break;
            case 2: if (state.IsName(BoltPose)) FinishBolt(look, state.normalizedTime); break;
            case 3: BeginReload(look); break;
            case 4: ContinueReload(state); break;
        }

        if (look != null)
        {
            // MouseSensitiveZoom is recomputed further down, so a change of field of view reaches
            // the look controller one frame later.
            float mult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            look.sensitivityXMult = mult;
            look.sensitivityYMult = mult;
            look.Noise = Zooming;
        }

        // With MouseSensitive 1, a field of view of 30 gives 30 * 0.16 / 10 = 0.48.
        if (NormalCamera != null)
        {
            // Per-frame easings, as tuned: a tenth of the gap each frame whatever the frame time.
            if (!Zooming) NormalCamera.fieldOfView += (fovTemp - NormalCamera.fieldOfView) / 10f;
            else if (ZoomFOVLists.Length > 0) MouseSensitiveZoom = NormalCamera.fieldOfView * MouseSensitive * 0.16f / 10f;
        }

        if (audiosource != null) audiosource.pitch = MathF.Max(Time.timeScale, 0.5f);
    }

    void ChamberIfEmpty(FPSController? look)
    {
        if (AmmoIn > 0) return;
        if (Clip <= 0)
        {
            gunState = 3;
            return;
        }
        animator!.SetTrigger("Bolt");
        gunState = 2;
        if (look != null && Zooming)
        {
            look.localCameraRotationOffset = new Vector3(0f, 0f, 20f) * Accessibility.Motion.KickScale;
            look.stunY = 0.2f;
        }
        PlaySound(SoundBoltStart);
        // The cartridge leaves the clip now, but AmmoIn becomes 1 only in FinishBolt; until then
        // gunState 2 makes Shoot return early.
        Clip--;
    }

    void FinishBolt(FPSController? look, float normalizedTime)
    {
        // Shoot clears boltout, which otherwise blocks a second ejection.
        if (normalizedTime > BoltTime && Shell != null && ShellSpawn != null && !boltout)
        {
            EjectShell();
            boltout = true;
            if (look != null && Zooming)
            {
                look.localCameraRotationOffset = new Vector3(0f, 0f, -5f) * Accessibility.Motion.KickScale;
                look.stunY = 0.1f;
            }
        }
        gunState = 0;
        AmmoIn = 1;
        PlaySound(SoundBoltEnd);
    }

    void BeginReload(FPSController? look)
    {
        if (AmmoPack <= 0 && !InfinityAmmo)
        {
            gunState = 0;
            return;
        }
        Log.Info("RELOADING...");
        animator!.SetTrigger("Reload");
        gunState = 4;
        // Saved before Zooming is cleared, so ContinueReload can reopen the scope.
        preserveZoomState = Zooming;
        Zooming = false;
        if (look != null && look.FPSCamera != null) look.FPSCamera.enabled = true;
        PlaySound(SoundReloadStart);
    }

    void ContinueReload(AnimatorStateInfo state)
    {
        animator!.SetTrigger("Reload");
        if (!state.IsName(ReloadPose) || !(state.normalizedTime > 0.85f)) return;

        gunState = 0;
        if (InfinityAmmo)
        {
            Clip = ClipSize;
        }
        else
        {
            // With 12 spare rounds and a ClipSize of 30, Clip becomes 12 and AmmoPack 0. AmmoIn
            // stays 0, so state 0 then bolts the first round in.
            Clip = Math.Min(AmmoPack, ClipSize);
            AmmoPack = Math.Max(AmmoPack - ClipSize, 0);
        }
        if (Clip > 0)
        {
            // The trigger is set on every frame of state 4; clearing it keeps a leftover one from
            // replaying the reload.
            animator.ResetTrigger("Reload");
            PlaySound(SoundReloadEnd);
        }
        if (preserveZoomState)
        {
            Zooming = true;
            preserveZoomState = false;
        }
    }
}
