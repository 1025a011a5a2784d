using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Economy;

/// <summary>
/// Applies a rifle's catalogue record to the gameplay rifle it sits on: range, damage and magazine to the rifle,
/// sway to the look controller and the scope overlay of the scope level to the input controller.
/// </summary>
// Starts after the rifle holder, so only the rifle it takes out applies the rig-wide sway and scope.
[ExecutionOrder(20)]
public sealed class GunCustomizationHandler : Behaviour
{
    /// <summary>The record this rifle is built from.</summary>
    public WeaponsData? weaponData;

    public GunMecanim? gun;
    public FPSController? fpsController;
    public FPSInputController? fpsInputController;
    bool _started;

    protected override void Start()
    {
        gun = GetComponent<GunMecanim>();
        fpsController = GetComponentInParent<FPSController>();
        fpsInputController = GetComponentInParent<FPSInputController>();
        _started = true;
        SetGunValues();
    }

    // Sway and scope belong to the whole rig: a rifle taken out again brings its own back.
    protected override void OnEnable()
    {
        if (_started) ApplyRigSettings();
    }

    /// <summary>Sets the rifle, the sway and the scope from the record's current levels.</summary>
    public void SetGunValues()
    {
        var d = weaponData;
        if (d == null)
        {
            Log.Warning($"{gameObject.name}: no rifle record to apply; the rifle keeps its built-in settings");
            return;
        }
        if (gun != null)
        {
            gun.ShootRange = d.rangeInAmmo.Value + d.rangeInBody.Value;
            gun.bulletDamage = (int)(d.damageInMuzzle.Value + d.damageInAmmo.Value + d.damgaeInBody.Value);
            gun.ClipSize = (int)d.magazine.Value;
            gun.Clip = gun.ClipSize - 1;
        }
        ApplyRigSettings();
    }

    void ApplyRigSettings()
    {
        var d = weaponData;
        if (d == null) return;
        if (fpsController != null)
        {
            float sway = (d.stabilityInMuzzle.Value + d.stabilityInGrip.Value) * 20f;
            fpsController.noiseX = sway;
            fpsController.noiseY = sway;
        }
        if (fpsInputController != null) fpsInputController.SetScopeCustomization(d.zoomInScope.weaponLevel);
    }
}
