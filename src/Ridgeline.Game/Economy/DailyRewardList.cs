/*
 * Builds the reward days from JSON, either from the content folder or from text already in memory.
 * Both entry points hand the same Read to ContentJson, so an entry meets the same rules either
 * way.
 */
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Economy;

/// <summary>The daily reward days, read from content/rewards.json.</summary>
public static class DailyRewardList
{
    public const string File = "rewards.json";

    /// <summary>Reads the reward days in order; a fault throws a <see cref="ContentError"/> naming the file and field.</summary>
    public static List<Quill_RewardItem> Load(string contentRoot) => ContentJson.ReadList(contentRoot, File, "rewards", Read);

    internal static List<Quill_RewardItem> Parse(string json) => new ContentJson(File).Parse(json, "rewards", Read);

    static Quill_RewardItem Read(ContentJson c, System.Text.Json.JsonElement e, string at)
    {
        // The accepted texts are the enum's own names, so renaming a RewardType member also
        // changes what the JSON must say.
        var type = Enum.Parse<RewardType>(c.OneOf(e, "rewardType", at, Enum.GetNames<RewardType>()));
        // Coins and diamonds get a minimum amount of 1 and no maximum; other types get 0 as both
        // bounds.
        bool counted = type is RewardType.COINS or RewardType.DIAMONDS;
        var item = new Quill_RewardItem
        {
            day = c.String(e, "day", at),
            rewardName = c.String(e, "rewardName", at),
            rewardImage = SpriteRegistry.Get(c.String(e, "rewardImage", at)),
            rewardType = type,
            rewardAmount = c.Float(e, "rewardAmount", at, counted ? 1f : 0f, counted ? null : 0f),
            playerIndexToUnlock = c.Int(e, "playerIndexToUnlock", at, 0, type == RewardType.PLAYER ? null : 0),
        };
        // The index counts from zero, so with 8 rifles 7 is the last one accepted.
        if (type == RewardType.PLAYER && item.playerIndexToUnlock >= Helper.RifleCount)
            throw c.Fail(at + ".playerIndexToUnlock", "names rifle " + item.playerIndexToUnlock + "; the game has " + Helper.RifleCount);
        return item;
    }
}
