using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Economy;

/// <summary>One day of the daily rewards: its label, what it gives, and the card that shows it.</summary>
public struct Quill_RewardItem
{
    public string day;
    public string rewardName;
    public Sprite? rewardImage;
    public RewardType rewardType;
    public float rewardAmount;
    public int playerIndexToUnlock;
    public bool claimed;
    /// <summary>The day's card; its descendants "Text Day", "Image Reward" and "Text Reward" show the day.</summary>
    public GameObject? rewardUiObject;
}
