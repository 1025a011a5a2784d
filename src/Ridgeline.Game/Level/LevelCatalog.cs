namespace Ridgeline.Game.Level;

/// <summary>The levels of the game, read from content/levels/level*.json and numbered 1, 2, 3 ... without gaps.</summary>
public sealed class LevelCatalog
{
    LevelCatalog(LevelDefinition[] levels) => Levels = levels;

    /// <summary>Levels in order: entry n − 1 is level n.</summary>
    public IReadOnlyList<LevelDefinition> Levels { get; }

    /// <summary>Reads every level file under the content root; throws the first <see cref="ContentError"/>.</summary>
    public static LevelCatalog Load(string contentRoot)
    {
        if (!TryLoad(contentRoot, out var catalog, out var errors)) throw errors[0];
        return catalog!;
    }

    /// <summary>Reads every level file; a bad file is reported in <paramref name="errors"/> (one per file) and never thrown.</summary>
    public static bool TryLoad(string contentRoot, out LevelCatalog? catalog, out IReadOnlyList<ContentError> errors)
    {
        var found = new List<ContentError>();
        var levels = new List<LevelDefinition>();
        catalog = null;
        string folder;
        try { folder = ContentPaths.Resolve(contentRoot, "levels"); }
        catch (ContentError e) { errors = [e]; return false; }
        if (!Directory.Exists(folder))
        {
            errors = [new ContentError("levels", "(folder)", "the level folder is missing from " + contentRoot)];
            return false;
        }
        foreach (var path in Directory.GetFiles(folder, "level*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var name = "levels/" + Path.GetFileName(path);
            try { levels.Add(ReadFile(path, name)); }
            catch (ContentError e) { found.Add(e); }
            catch (IOException e) { found.Add(new ContentError(name, "(file)", "cannot be read: " + e.Message)); }
            catch (UnauthorizedAccessException e) { found.Add(new ContentError(name, "(file)", "cannot be read: " + e.Message)); }
        }
        if (found.Count == 0) CheckNumbering(levels, found);
        errors = found;
        if (found.Count > 0) return false;
        catalog = new LevelCatalog([.. levels.OrderBy(l => l.level)]);
        return true;
    }

    /// <summary>Reads one level file (<paramref name="displayName"/> names it in errors).</summary>
    public static LevelDefinition ReadFile(string path, string displayName) =>
        new LevelFileReader(displayName).Read(File.ReadAllText(path));

    /// <summary>Reads level content from text (<paramref name="displayName"/> names it in errors).</summary>
    public static LevelDefinition Parse(string json, string displayName) => new LevelFileReader(displayName).Read(json);

    static void CheckNumbering(List<LevelDefinition> levels, List<ContentError> errors)
    {
        if (levels.Count == 0)
        {
            errors.Add(new ContentError("levels", "(folder)", "holds no level*.json files"));
            return;
        }
        var seen = new Dictionary<int, string>();
        foreach (var l in levels)
        {
            if (seen.TryGetValue(l.level, out var other))
                errors.Add(new ContentError(l.File, "level", $"level {l.level} is also defined by {other}"));
            else seen[l.level] = l.File;
        }
        for (int n = 1; n <= levels.Count && errors.Count == 0; n++)
            if (!seen.ContainsKey(n))
                errors.Add(new ContentError(levels.OrderBy(l => l.level).Last().File, "level", $"levels must be numbered 1 to {levels.Count} without gaps; level {n} is missing"));
    }
}
