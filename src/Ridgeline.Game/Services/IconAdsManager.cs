using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>A set of icon panels of which one, drawn at random when the screen starts, is shown.</summary>
public sealed class IconAdsManager : Behaviour
{
    /// <summary>Levels the unlock-everything offer opens.</summary>
    public const int UnlockEverythingLevels = 21;

    public GameObject?[] iconAds = [];
    public int randomIndex;

    protected override void Start()
    {
        foreach (var a in iconAds) a?.SetActive(false);
        if (iconAds.Length == 0) return;
        randomIndex = GameRandom.Range(0, iconAds.Length);
        iconAds[randomIndex]?.SetActive(true);
    }

    /// <summary>The unlock-everything offer on an icon panel.</summary>
    public void UnlockEverything() => Economy.Helper.UnlockEverything(UnlockEverythingLevels);
}
