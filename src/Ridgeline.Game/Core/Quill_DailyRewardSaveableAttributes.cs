/*
 * Pairs a reward's name with its claimed flag as a value type, so assignment copies both fields.
 */
namespace Ridgeline.Game.Core;

/// <summary>Saved state of one daily-reward day.</summary>
public struct Quill_DailyRewardSaveableAttributes
{
    public string? name;
    public bool isClaimed;

    public Quill_DailyRewardSaveableAttributes(string? name, bool isClaimed)
    {
        this.name = name;
        this.isClaimed = isClaimed;
    }
}
