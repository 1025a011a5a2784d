using Ridgeline.Engine;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>
/// A full-screen advert over whatever screen is up: an interstitial is closed once its close control shows, a
/// rewarded video once it is watched to its reward, both with the overlay's own close button.
/// </summary>
public sealed class AdvertStep : JourneyStep
{
    /// <summary>Name of the interstitial's close button and of the rewarded video's, as the overlay builds them.</summary>
    public const string InterstitialClose = "Close";
    public const string RewardedClose = "Skip";

    bool _said;

    public override string Screen => "an advert";

    public override bool IsShown(Journey journey) => GameServices.AdPresenter.IsShowing;

    public override void Enter(Journey journey) => _said = false;

    public override void Tick(Journey journey)
    {
        var ads = GameServices.AdPresenter;
        var overlay = GameObject.FindObjectOfType<AdOverlay>();
        if (ads.Kind == AdShowKind.Interstitial)
        {
            LookingFor = "the interstitial's close button";
            if (!ads.CloseAvailable) return;
            if (journey.ClickButton(InterstitialClose, this, overlay?.gameObject) && !_said)
            {
                _said = true;
                journey.Say($"advert: interstitial closed after {ads.Elapsed:0.0} s");
            }
            return;
        }
        LookingFor = "the rewarded video to play to its reward";
        if (!ads.Watched) return;
        if (journey.ClickButton(RewardedClose, this, overlay?.gameObject) && !_said)
        {
            _said = true;
            journey.Say("advert: rewarded video watched to the end");
        }
    }
}
