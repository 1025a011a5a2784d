using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>
/// The not-enough-energy panel: take the rewarded advert for energy; when no advert comes, pay diamonds if there
/// are enough; once energy is back, close the panel so the screen under it can start the level again.
/// </summary>
public sealed class EnergyStep : JourneyStep
{
    int _energyAtOpen;
    bool _visit, _advertTried, _diamondsTried;

    public override string Screen => "the not-enough-energy panel";
    public override int FrameBudget => 60 * 30;

    static GameObject? Panel()
    {
        var energy = EnergyManager.Instance;
        return energy?.notEnoughEnergy is { } p && p.activeInHierarchy ? p : null;
    }

    public override bool IsShown(Journey journey) => Panel() != null;

    public override void Tick(Journey journey)
    {
        var panel = Panel()!;
        var profile = SaveData.Instance;
        if (!_visit)
        {
            // A visit lasts from the panel's opening to the journey closing it, the advert in between included.
            _visit = true;
            _energyAtOpen = profile.energyLeft;
            _advertTried = _diamondsTried = false;
        }
        if (!journey.Settled) return;
        if (profile.energyLeft > 0)
        {
            LookingFor = "the panel's close button";
            if (journey.Click(UiLookup.Find(b => UiLookup.CaptionHas(b, "CLOSE") || b.gameObject.name.Contains("Close", StringComparison.OrdinalIgnoreCase), panel),
                    "the panel's close button", this))
            {
                string how = _advertTried && !_diamondsTried ? "rewarded advert" : "diamonds";
                journey.Say($"energy: out of energy, {how} gave {profile.energyLeft - _energyAtOpen} (energy {profile.energyLeft}, diamonds {profile.Diamonds})");
                _visit = false;
            }
            return;
        }
        if (!_advertTried)
        {
            LookingFor = "the panel's advert button";
            if (journey.Click(UiLookup.Find(IsAdvertButton, panel), "the panel's advert button", this)) _advertTried = true;
            return;
        }
        if (!_diamondsTried && profile.Diamonds >= EnergyManager.EnergyPriceInDiamonds)
        {
            LookingFor = "the panel's diamonds button";
            if (journey.Click(UiLookup.Find(b => UiLookup.CaptionHas(b, "DIAMOND"), panel), "the panel's diamonds button", this)) _diamondsTried = true;
            return;
        }
        journey.Finish(Journey.StuckExitCode,
            $"journey stuck on {Screen}: no energy, no rewarded advert came and {profile.Diamonds} diamonds are fewer than {EnergyManager.EnergyPriceInDiamonds}");
    }

    static bool IsAdvertButton(Button b)
    {
        var words = UiLookup.Caption(b).Split(' ', ':', '+', '!', '(', ')');
        return words.Contains("AD") || words.Contains("ADVERT") || words.Contains("VIDEO");
    }
}
