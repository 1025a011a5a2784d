using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Shooting;

/// <summary>The rifle holder: activates the rifle the game state selects and forwards commands to it.</summary>
// Starts after the level controller, which sets the game state's rifle from the profile.
[ExecutionOrder(10)]
public class GunHanddle : Behaviour
{
    public List<Gun> Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;
    public GunMecanim? currentGunMecanim;
    public FPSController? fpsController;
    /// <summary>Which rifles the switch key may take out (the player's own); null allows every rifle.</summary>
    public Func<int, bool>? mayTakeOut;

    protected override void Start()
    {
        fpsController = GetComponent<FPSController>();
        GunIndex = GameManager.Instance.currentGun;
        if (Guns.Count == 0) Guns.AddRange(GetComponentsInChildren<Gun>());
        var view = fpsController != null ? fpsController.FPSCamera : null;
        if (view != null)
            foreach (var gun in Guns) gun.fovTemp = view.fieldOfView;
        SwitchGun(GunIndex);
    }

    /// <summary>Puts every rifle away and takes out the one at <paramref name="index"/>; ignored while the view camera is off.</summary>
    public void SwitchGun(int index)
    {
        var view = fpsController != null ? fpsController.FPSCamera : null;
        if (view == null || !view.enabled) return;

        foreach (var gun in Guns) gun.SetActive(false);
        if (index < 0 || index >= Guns.Count) return;

        GunIndex = index;
        CurrentGun = Guns[index];
        currentGunMecanim = CurrentGun as GunMecanim;
        CurrentGun.SetActive(true);
    }

    /// <summary>Takes out the next rifle the player may use, after the last the first; stays when there is no other.</summary>
    public void SwitchGun()
    {
        if (mayTakeOut == null)
        {
            int next = GunIndex + 1;
            SwitchGun(next >= Guns.Count ? 0 : next);
            return;
        }
        for (int step = 1; step <= Guns.Count; step++)
        {
            int next = ((GunIndex + step) % Guns.Count + Guns.Count) % Guns.Count;
            if (next == GunIndex) return;
            if (mayTakeOut(next))
            {
                SwitchGun(next);
                return;
            }
        }
    }

    public void Shoot() { if (CurrentGun != null) CurrentGun.Shoot(); }
    public void Reload() { if (CurrentGun != null) CurrentGun.Reload(); }
    public void Zoom() { if (CurrentGun != null) CurrentGun.Zoom(); }
    public void ZoomToggle() { if (CurrentGun != null) CurrentGun.ZoomToggle(); }
    public void ZoomAdjust(int delta) { if (CurrentGun != null) CurrentGun.ZoomDelta(delta); }
    public void OffsetAdjust(Vector2 delta) { if (CurrentGun != null) CurrentGun.OffsetAdjust(delta); }

    public void HoldBreath(int noiseMult)
    {
        if (CurrentGun != null && CurrentGun.FPSmotor != null) CurrentGun.FPSmotor.breathHolderValtarget = noiseMult;
    }
}
