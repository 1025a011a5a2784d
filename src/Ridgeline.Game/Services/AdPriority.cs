namespace Ridgeline.Game.Services;

/// <summary>Which advert network is asked first.</summary>
public enum AdPriority
{
    PrimaryNetwork = 0,
    VideoNetwork = 1,
}
