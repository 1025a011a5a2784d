using System.Text;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Game.Settings;

/// <summary>
/// The settings file (<c>settings.json</c> in the data folder). Reading takes every entry on its own: an unknown,
/// mistyped or out-of-range entry falls back to its default and the rest are kept; a file with any such entry is
/// kept aside (as the preferences are) and written again with what was good. Writes are atomic.
/// </summary>
public static partial class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The settings in <paramref name="path"/> (defaults when there is none) and what was wrong with it.</summary>
    public static GameSettings Read(string path, out List<string> problems)
    {
        problems = [];
        var s = new GameSettings();
        if (!File.Exists(path)) return s;
        JsonDocument doc;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // A text editor may have saved the file with a byte-order mark; the JSON reader takes none.
            int start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
            doc = JsonDocument.Parse(bytes.AsMemory(start));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problems.Add(e is JsonException ? "is not valid JSON: " + e.Message : "cannot be read: " + e.Message);
            return s;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) problems.Add("is not a JSON object");
            else
                foreach (var item in doc.RootElement.EnumerateObject())
                {
                    // The reader leaves text undecoded until it is read: a damaged byte in a name or a value spoils
                    // that entry only.
                    try
                    {
                        if (!Entries.TryGetValue(item.Name, out var entry)) problems.Add($"has an unknown entry '{item.Name}'");
                        else if (!entry.Read(s, item.Value, problems)) problems.Add($"has a bad value for '{item.Name}'");
                    }
                    catch (InvalidOperationException) { problems.Add("has an entry that is not UTF-8 text"); }
                }
        }
        return s;
    }

    /// <summary>
    /// Loads the settings of the data folder. A file with problems is logged, kept aside as
    /// <c>settings.json.corrupt-&lt;time&gt;</c> and rewritten with its good entries; if it cannot be kept aside it is left alone.
    /// </summary>
    public static GameSettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var s = Read(path, out var problems);
        if (problems.Count == 0) return s;
        try
        {
            AtomicFile.KeepAside(path, "settings " + string.Join("; ", problems));
            Write(path, s);
        }
        catch (IOException e)
        {
            Log.Error($"Settings file '{path}' {problems[0]}, and it could not be kept aside ({e.Message}); it will not be overwritten");
        }
        return s;
    }

    public static void Write(string path, GameSettings s) => AtomicFile.WriteAllText(path, ToJson(s), new UTF8Encoding(false));

    public static string ToJson(GameSettings s)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (name, entry) in Entries)
            {
                w.WritePropertyName(name);
                entry.Write(s, w);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
