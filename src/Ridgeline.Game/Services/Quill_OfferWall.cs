using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Services;

/// <summary>The offer panel: watching its rewarded video makes the rest of the run free of interstitials and banners.</summary>
public sealed class Quill_OfferWall : Behaviour
{
    public GameObject? OfferWall;

    protected override void Start() => OfferWall?.SetActive(false);

    public void RewardedVideoCompleted()
    {
        GameManager.Instance.SessionAd = true;
        OfferWall?.SetActive(false);
    }
}
