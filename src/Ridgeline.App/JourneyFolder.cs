using Ridgeline.Game.Core;

namespace Ridgeline.App;

/// <summary>
/// The journey plays a new player's game and spends what it earns, so it never runs on a folder that holds a saved
/// game: a player's progress is not the journey's to spend.
/// </summary>
public static class JourneyFolder
{
    /// <summary>A new folder under the system's temporary folder, named on stderr (a journey run without --data).</summary>
    public static string MakeTemporary()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ridgeline-journey-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dir);
        Console.Error.WriteLine($"Ridgeline: the journey's data folder is {dir}");
        return dir;
    }

    /// <summary>True when the folder holds no saved game; otherwise false with the reason in <paramref name="why"/>.</summary>
    public static bool IsFresh(string folder, out string? why)
    {
        why = null;
        if (!File.Exists(Path.Combine(folder, Quill_SaveLoad.FileName))) return true;
        why = $"the journey starts from a new player's profile, and {folder} holds a saved game ({Quill_SaveLoad.FileName}); " +
              "give --data a new or empty folder";
        return false;
    }
}
