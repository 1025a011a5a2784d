using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

public sealed partial class WeaponsUpgradeController
{
    /// <summary>Seconds the rifle takes to come round to its side view when a part is opened.</summary>
    const float RestSeconds = 0.4f;

    /// <summary>Opens the part view of the named part: the camera flies to it and the bars preview what it brings.</summary>
    public void OnClickUpgradeTypeBtn(string upgradeName)
    {
        if (currentGun == null) return;
        if (!UpgradeParts.TryParse(upgradeName, out var part))
        {
            Log.Error($"Gun shop: \"{upgradeName}\" is not a part of the rifle");
            return;
        }
        Play(upgradeSelectionClip);
        Play(zoomClip, 0.7f);
        upgradeBtn?.onClick.RemoveAllListeners();
        StopGunRotation = true;
        openPart = part;
        // The viewpoints look at the rifle's side: bring the stage and the model round to it.
        _gunParent?.GunPosReset();
        ShownGunObjs?.Rest(RestSeconds);
        ChangeGunCustomization();

        var g = ShownGunObjs;
        currentUpgradeLevelN0 = UpgradeParts.ShownLevel(currentGun, part);
        ShowPrice(part);
        upgradeBtn?.onClick.AddListener(() => OnClickGunSubUpgradeBtn(upgradeName));
        switch (part)
        {
            case UpgradesType.Body: UpdateUI(upgradeName); UpgradeCameraMovement(bodyPos); break;
            case UpgradesType.Grip: UpdateUI(upgradeName); UpgradeCameraMovement(gripPos); break;
            case UpgradesType.Scope:
                UpdateUI(upgradeName);
                Motion(g?.Scope)?.InitializeMove();
                UpgradeCameraMovement(scopePos);
                Play(scopeClip);
                break;
            case UpgradesType.Magazine:
                Motion(g?.Magazine)?.InitializeMove();
                UpdateUI(upgradeName);
                UpgradeCameraMovement(magazinePos);
                Play(magClip);
                break;
            case UpgradesType.Supresser:
                UpdateUI(upgradeName);
                Refit(g?.suppressor, g?.muzzle);
                UpgradeCameraMovement(muzzleUpgradePos);
                Play(barrelClip);
                break;
            case UpgradesType.Ammo:
                g?.ammoBox?.SetActive(true);
                UpdateUI(upgradeName);
                UpgradeCameraMovement(ammoPos);
                Play(amoClip);
                break;
            case UpgradesType.Muzzle:
                Refit(g?.muzzle, g?.suppressor);
                UpdateUI(upgradeName);
                UpgradeCameraMovement(muzzleUpgradePos);
                Play(barrelClip);
                break;
        }
        upgradeBtn?.gameObject.SetActive(!UpgradeParts.IsComplete(currentGun, part));
        UpgradeTypeBtn?.SetActive(false);
        partView?.SetActive(true);
    }

    /// <summary>Shows <paramref name="fitted"/> on the rifle in place of <paramref name="removed"/>, its mount refreshed.</summary>
    static void Refit(Ridgeline.Engine.GameObject? fitted, Ridgeline.Engine.GameObject? removed)
    {
        var mount = fitted?.transform.parent?.gameObject;
        mount?.SetActive(false);
        mount?.SetActive(true);
        removed?.SetActive(false);
        fitted?.SetActive(true);
    }

    static Menus.MRS_Manager? Motion(Ridgeline.Engine.GameObject? go) => go?.GetComponent<Menus.MRS_Manager>();

    /// <summary>"Price: \t" and the next step's price, in the part's own currency; empty when nothing is left to buy.</summary>
    void ShowPrice(UpgradesType part)
    {
        if (upgradePriceText == null || currentGun == null) return;
        var prices = currentGun.PricesOf(part);
        if (UpgradeParts.IsComplete(currentGun, part) || prices.PriceAt(UpgradeParts.PriceLevel(currentGun, part)) is not int price)
        {
            upgradePriceText.text = prices.priceType == UpgradePriceType.Included ? "Included" : "Fully upgraded";
            return;
        }
        string unit = prices.priceType == UpgradePriceType.UseDiamonds ? " diamonds" : " coins";
        upgradePriceText.text = "Price: \t" + price.ToString(CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>Flies the stage camera from where it is to the viewpoint's position and turn.</summary>
    public void UpgradeCameraMovement(Transform? trans)
    {
        if (_GunCam == null || trans == null) return;
        var m = _GunCam.movementProps;
        _GunCam.tempPos = _GunCam.transform.localPosition;
        _GunCam.isSet = true;
        m.fromCurrentPosition = true;
        m.isLocal = true;
        m.moveToPosition = trans.localPosition;
        m.moveNow = Menus.MovementProperties.MoveNow.yes;
        _GunCam.InitializeMove();
        var r = _GunCam.rotationProps;
        r.isLocal = true;
        r.rotationAngle = trans.localEulerAngles;
        r.rotateNow = Menus.RotationProperties.RotateNow.yes;
        _GunCam.InitializeRotate();
    }

    /// <summary>Back from the part view to the rifle view.</summary>
    public void OnClickBackBt_UpgradesPenalToGunsPenal()
    {
        StopGunRotation = false;
        openPart = null;
        ShownGunObjs?.RestartIdle();
        UpgradeCameraMovement(defaultPos);
        ChangeGunCustomization();
        UpdateGunUI(currentGunNo);
        partView?.SetActive(false);
        foreach (var h in upgradeTypeBtnsGreenImage) h?.SetActive(false);
        GunLockStatus();
    }
}
