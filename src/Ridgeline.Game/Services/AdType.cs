namespace Ridgeline.Game.Services;

/// <summary>Test adverts use the networks' own test identifiers; live adverts use the identifiers set in the scene.</summary>
public enum AdType
{
    TestAds = 0,
    LiveAds = 1,
}
