using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Game.Replays;

/// <summary>
/// The replays/ folder of the data folder: every level played is written here atomically, and the folder keeps the
/// last replay of each level and the last <see cref="KeepRecent"/> overall, within <see cref="MaxFolderBytes"/>.
/// File names sort by when they were recorded: "20261225-013000-123-level04.replay".
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int KeepRecent = 10;
    /// <summary>The most the folder holds; the oldest replays go first when it is over.</summary>
    public static long MaxFolderBytes { get; set; } = 32L * 1024 * 1024;

    public static string FolderPath => Path.Combine(DataFolder.Current, FolderName);

    /// <summary>Writes the replay and trims the folder; returns the path, or null when it could not be written (logged).</summary>
    public static string? Save(Replay replay)
    {
        try
        {
            var bytes = ReplayFile.Write(replay);
            if (bytes.Length > ReplayFile.MaxFileBytes)
            {
                Log.Warning($"Replay not kept: {bytes.Length} bytes is over the {ReplayFile.MaxFileBytes} a replay may take");
                return null;
            }
            Directory.CreateDirectory(FolderPath);
            var path = FreeName(replay.Header.Level);
            AtomicFile.WriteAllBytes(path, bytes);
            Trim();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException)
        {
            Log.Error("Replay Save Failed --> " + e.Message);
            return null;
        }
    }

    static string FreeName(int level)
    {
        // Two replays within one millisecond (a frozen clock) take the next free millisecond, so names keep their order.
        var at = WallClock.Now;
        while (true)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"{at:yyyyMMdd-HHmmss-fff}-level{level:00}{ReplayFile.Extension}");
            var path = Path.Combine(FolderPath, name);
            if (!File.Exists(path)) return path;
            at = at.AddMilliseconds(1);
        }
    }

    /// <summary>The replays in the folder, newest first.</summary>
    public static List<FileInfo> List()
    {
        var dir = new DirectoryInfo(FolderPath);
        if (!dir.Exists) return [];
        return [.. dir.GetFiles("*" + ReplayFile.Extension).OrderByDescending(f => f.Name, StringComparer.Ordinal)];
    }

    /// <summary>The newest replay of <paramref name="level"/>, or null.</summary>
    public static string? LatestFor(int level)
    {
        try { return List().FirstOrDefault(f => LevelOf(f.Name) == level)?.FullName; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFolderException) { return null; }
    }

    /// <summary>The level a replay's file name names, or -1.</summary>
    public static int LevelOf(string fileName)
    {
        int at = fileName.IndexOf("-level", StringComparison.Ordinal);
        if (at < 0) return -1;
        int start = at + 6, end = start;
        while (end < fileName.Length && char.IsAsciiDigit(fileName[end])) end++;
        return int.TryParse(fileName.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    /// <summary>Deletes what the folder no longer keeps: beyond the newest ten, all but each level's newest; then the oldest until within the size cap.</summary>
    public static void Trim()
    {
        var files = List();
        var newestOfLevel = new HashSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<int>();
        foreach (var f in files)
            if (seen.Add(LevelOf(f.Name))) newestOfLevel.Add(f.Name);
        var kept = new List<FileInfo>();
        for (int i = 0; i < files.Count; i++)
        {
            if (i < KeepRecent || newestOfLevel.Contains(files[i].Name)) kept.Add(files[i]);
            else Delete(files[i]);
        }
        long total = kept.Sum(f => f.Length);
        // Over the cap, the oldest go first; each level's newest goes last, and the newest of all stays.
        var order = kept.Skip(1).Reverse().OrderBy(f => newestOfLevel.Contains(f.Name) ? 1 : 0).ToList();
        foreach (var f in order)
        {
            if (total <= MaxFolderBytes) break;
            total -= f.Length;
            Delete(f);
        }
    }

    static void Delete(FileInfo f)
    {
        try { f.Delete(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Replay could not be removed --> " + f.FullName + ": " + e.Message); }
    }
}
