namespace Ridgeline.Game.Core;

/// <summary>Saved daily-reward progress: one entry per day, and when the last reward was claimed.</summary>
public sealed class Quill_DailyRewardsSaveableData
{
    public Quill_DailyRewardSaveableAttributes[] rewards = [];
    public string lastRewardClaimTime = SaveDateText.Format(DateTime.MinValue);
}
