using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The mission briefings of the level-selection screen, from content/missions.json, one per level after the
/// tutorial. A level the file does not describe is briefed from its own level file (its card picture, its title and
/// first objective), so a new level shows without anything else to write.
/// </summary>
public static class MissionBriefings
{
    public const string File = "missions.json";

    /// <summary>One authored briefing: the level it describes, its picture and text.</summary>
    public sealed record Entry(int level, string image, string description);

    public static List<Entry> Load(string contentRoot) => ContentJson.ReadList(contentRoot, File, "missions", Read);

    internal static List<Entry> Parse(string json) => new ContentJson(File).Parse(json, "missions", Read);

    static Entry Read(ContentJson c, System.Text.Json.JsonElement e, string at) =>
        new(c.Int(e, "level", at, 2), c.String(e, "image", at), c.String(e, "description", at));

    /// <summary>Faults of the entries against the levels there are (a level that does not exist, a level described twice).</summary>
    public static List<ContentError> Check(IReadOnlyList<Entry> entries, LevelCatalog levels)
    {
        var errors = new List<ContentError>();
        var seen = new HashSet<int>();
        for (int i = 0; i < entries.Count; i++)
        {
            var at = "missions[" + i + "].level";
            int n = entries[i].level;
            if (n < 2 || n > levels.Levels.Count) errors.Add(new ContentError(File, at, "level " + n + " is not a level after the tutorial (2 to " + levels.Levels.Count + ")"));
            else if (!seen.Add(n)) errors.Add(new ContentError(File, at, "level " + n + " is described twice"));
        }
        return errors;
    }

    /// <summary>One briefing per level after the tutorial, in level order: entry j is level j + 2.</summary>
    public static MissionInfo[] For(LevelCatalog levels, IReadOnlyList<Entry> entries)
    {
        var result = new MissionInfo[Math.Max(0, levels.Levels.Count - 1)];
        for (int j = 0; j < result.Length; j++)
        {
            var level = levels.Levels[j + 1];
            var authored = entries.FirstOrDefault(e => e.level == level.level);
            result[j] = authored != null
                ? new MissionInfo { Image = Picture(authored.image), Description = authored.description }
                : Fallback(level);
        }
        return result;
    }

    /// <summary>The picture of a level's environment, which a level without a briefing of its own shows.</summary>
    public static string EnvironmentPicture(EnvironmentType env) => "missions/" + env.ToString().ToLowerInvariant() + ".png";

    /// <summary>A briefing picture: a PNG under the content folder by relative path, or a built-in shape by name.</summary>
    public static Sprite? Picture(string name)
    {
        if (!name.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return SpriteRegistry.Get(name);
        return SpriteRegistry.TryGet(name, out var loaded) ? loaded : SpriteRegistry.TryLoadFile(name) ?? SpriteRegistry.Get("card");
    }

    static MissionInfo Fallback(LevelDefinition level)
    {
        var title = string.IsNullOrWhiteSpace(level.title) ? "Level " + level.level : level.title;
        var first = level.Objectives.Length > 0 ? level.Objectives[0].Instruction : "";
        return new MissionInfo
        {
            Image = Picture(EnvironmentPicture(level.envType)),
            Description = (title.ToUpperInvariant() + "\n" + first).Trim(),
        };
    }
}
