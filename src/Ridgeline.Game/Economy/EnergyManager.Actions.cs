using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Economy;

public sealed partial class EnergyManager
{
    /// <summary>Spends one unit on a level start. Leaving the maximum starts the refill interval.</summary>
    public void ConsumeEnergy()
    {
        audioSource?.PlayOneShot(energyConsumeSound);
        EnergyConsumeText?.SetActive(true);
        if (Profile.energyLeft >= maxEnergy) Profile.energyTime = EnergyTimeText.Format(WallClock.Now);
        if (Profile.energyLeft > 0) Profile.energyLeft--;
        Quill_SaveLoad.SaveProgress();
        UpdateEnergyDots();
    }

    /// <summary>Shows the first <c>energyLeft</c> dots, in child order, and hides the rest.</summary>
    public void UpdateEnergyDots()
    {
        if (EnergyDotsParent == null) return;
        var t = EnergyDotsParent.transform;
        int n = t.childCount;
        int shown = Math.Min(Math.Max(Profile.energyLeft, 0), n);
        for (int i = 0; i < n; i++) t.GetChild(i).gameObject.SetActive(false);
        for (int i = 0; i < shown; i++) t.GetChild(i).gameObject.SetActive(true);
    }

    /// <summary>Opens the energy panel; its title says the player is out of energy only when that is so.</summary>
    public void OpenPanel()
    {
        if (panelTitle != null) panelTitle.text = Profile.energyLeft < 1 ? OutOfEnergyTitle : EnergyTitle;
        notEnoughEnergy?.SetActive(true);
    }

    /// <summary>Five energy for five diamonds, beyond the maximum if need be.</summary>
    public void BuyEnergyWithDiamonds()
    {
        if (Profile.Diamonds < EnergyPriceInDiamonds)
        {
            ShowMessage(NotEnoughDiamondsMessage);
            return;
        }
        Profile.Diamonds -= EnergyPriceInDiamonds;
        Profile.energyLeft += EnergyBoughtWithDiamonds;
        audioSource?.PlayOneShot(energyAddSound);
        Quill_SaveLoad.SaveProgress();
        UpdateEnergyDots();
        onEnergyBought.Invoke();
    }

    /// <summary>Asks for a rewarded advert that pays <paramref name="energyAmount"/> energy; the advert manager credits it.</summary>
    public void GetEnergyWithAds(int energyAmount)
    {
        var ads = MyAdsManager.Instance;
        if (ads != null && ads.IsRewardedVideoesAvailable())
            ads.ShowRewardedVideo(AdPriority.PrimaryNetwork, AdRewardType.Energy, energyAmount);
        else
            ShowMessage(NoVideoAdMessage);
    }

    void ShowMessage(string message)
    {
        if (notDiamndsOrAdAvailable == null) return;
        notDiamndsOrAdAvailable.text = message;
        notDiamndsOrAdAvailable.gameObject.SetActive(true);
    }
}
