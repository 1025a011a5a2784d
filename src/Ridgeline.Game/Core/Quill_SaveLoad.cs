using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Game.Core;

/// <summary>
/// Writes, reads and deletes the save file "SavedGame.json" in the data folder. All calls are synchronous and
/// never throw for file faults: those are logged and play goes on with the profile in memory. A file that cannot
/// be read or parsed, or that had members that had to be skipped, is kept aside before anything replaces it.
/// </summary>
public static class Quill_SaveLoad
{
    public const string FileName = "SavedGame.json";

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Set when an unreadable save file could not be moved out of the way: until it is, saving would destroy it.
    static string? protectedPath;

    /// <summary>The save file's path. Follows <see cref="DataFolder.Current"/>, so a host that sets the folder late still gets it.</summary>
    public static string filePath => Path.Combine(DataFolder.Current, FileName);

    /// <summary>SHA-256 of the UTF-8 bytes of <paramref name="saveContent"/>, as 64 lowercase hex digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    /// <summary>
    /// While set (a replay is playing on a profile of its own), saving writes nothing: the player's file stays as it was.
    /// </summary>
    public static bool Suspended { get; set; }

    /// <summary>Rehashes the profile (selected gun and old hash left out) and rewrites the file atomically.</summary>
    public static void SaveProgress()
    {
        if (Suspended)
        {
            Log.Info("Game Save Skipped --> a replay is playing");
            return;
        }
        var data = SaveData.Instance;
        var hashed = new SaveData(data.RemoveAds, data.everythingUnlocked, data.Level, data.energyLeft, data.Coins,
            data.Diamonds, data.qualitySetting, data.Players, data.weaponsSaveData, data.dailyRewardsData, data.energyTime);
        data.hashOfSaveData = HashGenerator(SaveFileFormat.Write(hashed));
        var text = SaveFileFormat.Write(data);

        string path;
        try
        {
            path = filePath;
            if (protectedPath == path && (File.Exists(path) || Directory.Exists(path)))
            {
                Log.Error("Game Save Skipped --> " + path + " holds an unreadable save that could not be kept aside");
                return;
            }
            protectedPath = null;
            AtomicFile.WriteAllText(path, text, Utf8NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Game Save Failed --> " + e.Message);
        }
    }

    /// <summary>
    /// Reads the file into <see cref="SaveData.Instance"/> (absent or mistyped members keep their values), or
    /// creates it from the profile in memory when there is none.
    /// </summary>
    public static void LoadProgress()
    {
        string path;
        try
        {
            path = filePath;
        }
        catch (DataFolderException e)
        {
            Log.Error("Game Load Failed --> " + e.Message);
            return;
        }

        bool isFolder = Directory.Exists(path);
        if (!isFolder && !File.Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        var issues = new List<string>();
        // A folder (or a link to one) in the save file's place would make every save fail: it goes aside like a
        // damaged file, and the profile in memory is written in its place.
        var problem = isFolder ? "the save file's place is taken by a folder" : ReadInto(SaveData.Instance, path, issues);
        if (problem is null && issues.Count == 0)
        {
            Log.Info("Game Load Successful --> " + path);
            return;
        }

        if (problem is null) Log.Info("Game Load Successful --> " + path);
        var reason = problem ?? "save file members skipped: " + string.Join("; ", issues.Take(5));
        try
        {
            AtomicFile.KeepAside(path, reason);
        }
        catch (IOException e)
        {
            protectedPath = path;
            Log.Error("Game Load Failed --> " + path + ": " + reason + "; it could not be kept aside (" + e.Message +
                ") so it will not be overwritten this run");
            return;
        }
        // A flushed copy of the original is safe aside; now replace the original, atomically, with the profile in
        // memory (which holds every member that could be read). Until that rename the original stays in place.
        SaveProgress();
    }

    /// <summary>Deletes the save file if there is one; otherwise does nothing.</summary>
    public static void DeleteProgress()
    {
        try
        {
            var path = filePath;
            protectedPath = null;
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Game Delete Failed --> " + e.Message);
        }
    }

    /// <summary>Forgets a blocked save path (tests, a new headless run).</summary>
    internal static void ResetState() => protectedPath = null;

    /// <summary>Returns null when the file was read and parsed, else why it could not be.</summary>
    static string? ReadInto(SaveData data, string path, List<string> issues)
    {
        string text;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "save file cannot be read: " + e.Message;
        }
        catch (DecoderFallbackException)
        {
            return "save file is not UTF-8 text";
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "save file is not a JSON object";
            if (!SaveFileFormat.NamesReadable(doc.RootElement)) return "save file has a member name that is not text";
            SaveFileFormat.Apply(data, doc.RootElement, issues);
            return null;
        }
        catch (JsonException e)
        {
            return "save file is not valid JSON: " + e.Message;
        }
    }
}
