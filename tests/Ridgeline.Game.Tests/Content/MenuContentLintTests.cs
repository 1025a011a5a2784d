/*
 * Checks the mission briefings, store items and daily rewards in the content folder, then feeds
 * small broken JSON texts to the same loaders. Briefings are tested in two stages: Parse throws on
 * a fault visible in the file alone, while Check compares parsed entries with the level catalogue
 * and returns a list of errors. The tests share the content root, which they only read.
 */
using Ridgeline.Engine.UI;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Tests.Content;

/// <summary>The menus' content files load, name only what exists, and a bad file names its field.</summary>
public sealed class MenuContentLintTests
{
    /// <summary>
    /// The "!" only quiets the compiler: if no content folder is found, a null goes on to the
    /// loaders and the tests fail there.
    /// </summary>
    static readonly string Root = ContentPaths.FindRoot()!;

    static string Messages(IEnumerable<ContentError> errors) => string.Join(Environment.NewLine, errors.Select(e => e.Message));

    [Fact]
    public void Mission_briefings_name_existing_levels_after_the_tutorial_and_their_pictures_exist()
    {
        var levels = LevelCatalog.Load(Root);
        var entries = MissionBriefings.Load(Root);
        var errors = MissionBriefings.Check(entries, levels);
        Assert.True(errors.Count == 0, Messages(errors));
        // An image is either a picture file under the content root, told by its ".png" ending, or
        // the name of a registered sprite. The ending is matched by case, so "A.PNG" would be
        // looked up as a sprite.
        foreach (var e in entries)
            if (e.image.EndsWith(".png", StringComparison.Ordinal))
                Assert.True(File.Exists(ContentPaths.Resolve(Root, e.image)), "missions.json: level " + e.level + " names a missing picture " + e.image);
            else Assert.True(SpriteRegistry.TryGet(e.image, out _), "missions.json: level " + e.level + " names an unknown sprite " + e.image);
        // Every environment needs a picture, because a level without its own briefing falls back
        // on it.
        foreach (var env in Enum.GetValues<EnvironmentType>())
            Assert.True(File.Exists(ContentPaths.Resolve(Root, MissionBriefings.EnvironmentPicture(env))), "no briefing picture for " + env);
    }

    [Fact]
    public void A_level_without_a_briefing_of_its_own_is_briefed_from_its_level_file()
    {
        var levels = LevelCatalog.Load(Root);
        // An empty entry list forces the fallback for each level.
        var briefings = MissionBriefings.For(levels, []);
        // The tutorial gets no briefing, so there is one fewer than there are levels and
        // briefings[j] belongs to Levels[j + 1].
        Assert.Equal(levels.Levels.Count - 1, briefings.Length);
        for (int j = 0; j < briefings.Length; j++)
        {
            var level = levels.Levels[j + 1];
            Assert.StartsWith(level.title.ToUpperInvariant() + "\n", briefings[j].Description, StringComparison.Ordinal);
            Assert.EndsWith(level.Objectives[0].Instruction, briefings[j].Description, StringComparison.Ordinal);
            Assert.Equal(MissionBriefings.EnvironmentPicture(level.envType), briefings[j].Image!.name);
        }
    }

    /// <summary>
    /// Both texts parse cleanly and fail only against the catalogue. With twins, the later entry is
    /// blamed, hence index 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": [ { "level": 99, "image": "card", "description": "x" } ] }""", "missions[0].level")]
    [InlineData("""{ "missions": [ { "level": 2, "image": "card", "description": "x" }, { "level": 2, "image": "card", "description": "y" } ] }""", "missions[1].level")]
    public void A_briefing_of_a_level_that_is_not_there_or_twice_is_reported(string json, string field)
    {
        var errors = MissionBriefings.Check(MissionBriefings.Parse(json), LevelCatalog.Load(Root));
        Assert.Equal(("missions.json", field), (errors.Single().File, errors.Single().Field));
    }

    /// <summary>
    /// Parse finds these without a catalogue: level 1 is the tutorial and takes no briefing, and a
    /// description may not be left out.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": [ { "level": 1, "image": "card", "description": "x" } ] }""", "missions[0].level")]
    [InlineData("""{ "missions": [ { "level": 3, "image": "card" } ] }""", "missions[0].description")]
    public void A_bad_briefing_file_names_the_field_at_fault(string json, string field)
    {
        var e = Assert.Throws<ContentError>(() => MissionBriefings.Parse(json));
        Assert.Equal(("missions.json", field), (e.File, e.Field));
    }

    [Fact]
    public void The_store_and_the_daily_rewards_load_and_name_only_sprites_and_rifles_that_exist()
    {
        var items = StoreItems.Load(Root);
        Assert.NotEmpty(items);
        Assert.All(items, i => Assert.NotNull(i.Icon));
        var rewards = DailyRewardList.Load(Root);
        Assert.Equal(7, rewards.Count);
        Assert.All(rewards, r => Assert.NotNull(r.rewardImage));
        // The index matters only for rewards that unlock a rifle, and it counts from zero, so the
        // last valid one is RifleCount - 1.
        Assert.All(rewards.Where(r => r.rewardType == RewardType.PLAYER), r => Assert.InRange(r.playerIndexToUnlock, 0, Helper.RifleCount - 1));
    }

    /// <summary>
    /// Each row has one fault: an unknown type, an amount of zero, an index past the last rifle,
    /// and no index at all. The last must be reported and not read as 0, which would quietly hand
    /// out the first rifle.
    /// </summary>
    [Theory]
    [InlineData("""{ "rewards": [ { "day": "D", "rewardName": "R", "rewardType": "GOLD", "rewardImage": "coin" } ] }""", "rewards[0].rewardType")]
    [InlineData("""{ "rewards": [ { "day": "D", "rewardName": "R", "rewardType": "COINS", "rewardAmount": 0, "rewardImage": "coin" } ] }""", "rewards[0].rewardAmount")]
    [InlineData("""{ "rewards": [ { "day": "D", "rewardName": "R", "rewardType": "PLAYER", "playerIndexToUnlock": 99, "rewardImage": "star" } ] }""", "rewards[0].playerIndexToUnlock")]
    [InlineData("""{ "rewards": [ { "day": "D", "rewardName": "R", "rewardType": "PLAYER", "rewardImage": "star" } ] }""", "rewards[0].playerIndexToUnlock")]
    public void A_bad_reward_file_names_the_field_at_fault(string json, string field)
    {
        var e = Assert.Throws<ContentError>(() => DailyRewardList.Parse(json));
        Assert.Equal(("rewards.json", field), (e.File, e.Field));
    }
}
