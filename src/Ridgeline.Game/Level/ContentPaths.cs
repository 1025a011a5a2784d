namespace Ridgeline.Game.Level;

/// <summary>Finds the content folder and keeps every content path inside it.</summary>
public static class ContentPaths
{
    /// <summary>
    /// The content folder: "content" next to the executable when it holds levels, else the first "content"
    /// with a "levels" folder found walking up from the current directory. Null when there is none.
    /// </summary>
    public static string? FindRoot() => FindRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    internal static string? FindRoot(string executableFolder, string currentDirectory)
    {
        var beside = Path.Combine(executableFolder, "content");
        if (Directory.Exists(Path.Combine(beside, "levels"))) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(currentDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "levels"))) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> inside <paramref name="root"/>. Absolute paths and ".."
    /// segments are refused, so data can never point outside the content folder.
    /// </summary>
    public static string Resolve(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative))
            throw new ContentError(relative ?? "", "path", "is empty");
        if (Path.IsPathRooted(relative) || relative.Contains(':'))
            throw new ContentError(relative, "path", "must be relative to the content folder");
        var segments = relative.Split('/', '\\');
        if (Array.Exists(segments, s => s == ".."))
            throw new ContentError(relative, "path", "must not climb out of the content folder with '..'");
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relative));
        var rootWithSeparator = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ContentError(relative, "path", "lies outside the content folder");
        return full;
    }
}
