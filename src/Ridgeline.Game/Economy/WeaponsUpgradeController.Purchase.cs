using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

public sealed partial class WeaponsUpgradeController
{
    /// <summary>Writes the catalogue into the profile (<paramref name="updateData"/>), or restores it from the profile.</summary>
    public void InitializedGunSaveData(bool updateData) => GunCatalogueSync.Synchronise(TotalGuns, SaveData.Instance, updateData);

    /// <summary>Buys the shown rifle; short of its price the not-enough panel opens and nothing changes.</summary>
    public void OnClickGunBuyBtn()
    {
        if (currentGun == null) return;
        var result = UpgradeRules.BuyRifle(currentGun, SaveData.Instance);
        if (result == PurchaseResult.NotEnough)
        {
            ShowNotEnough(currentGun.UnlockPriceType);
            return;
        }
        if (result != PurchaseResult.Bought) return;
        // The bought rifle is the one the player will take into the next level.
        SaveData.Instance.selectedGun = currentGunNo;
        GunLockStatus();
        InitializedGunSaveData(true);
        Play(upgradeClip);
        UpdateCurrency(0, 0);
        GunShown?.Invoke(currentGunNo);
    }

    /// <summary>Buys one level of the named part of the shown rifle, then redraws the part view.</summary>
    public void OnClickGunSubUpgradeBtn(string upgradeName)
    {
        if (currentGun == null) return;
        if (!UpgradeParts.TryParse(upgradeName, out var part))
        {
            Log.Error($"Gun shop: \"{upgradeName}\" is not a part of the rifle; nothing bought");
            return;
        }
        var result = UpgradeRules.BuyPart(currentGun, part, SaveData.Instance);
        if (result == PurchaseResult.NotEnough)
        {
            ShowNotEnough(currentGun.PricesOf(part).priceType);
            return;
        }
        if (result == PurchaseResult.Bought) Play(upgradeClip);
        currentUpgradeLevelN0 = UpgradeParts.ShownLevel(currentGun, part);
        upgradeBtn?.gameObject.SetActive(!UpgradeParts.IsComplete(currentGun, part));
        ShowPrice(part);
        InitializedGunSaveData(true);
        UpdateUI(upgradeName);
        GunLevelUI();
        UpdateCurrency(0, 0);
    }

    void ShowNotEnough(UpgradePriceType currency)
    {
        if (notEnoughText != null)
            notEnoughText.text = currency == UpgradePriceType.UseDiamonds ? "Not enough diamonds." : "Not enough coins.";
        if (NotEnoughAmount != null) NotEnoughAmount.SetActive(true);
        else Log.Warning("Gun shop: no not-enough panel to show");
    }

    /// <summary>Closes the not-enough panel.</summary>
    public void CloseNotEnough() => NotEnoughAmount?.SetActive(false);
}
