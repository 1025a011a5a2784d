/*
 * Loads the preferences file into the entries and turns the entries back into JSON text. The
 * constructor runs Load, which goes through ReadAndParse, Parse and ParseEntries; these return
 * null for a good file or else a phrase that completes a log message. On a problem Load has the
 * file kept aside, or blocks saving when that fails. ToJson is the way back, called by Save while
 * it holds the lock.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Ridgeline.Engine.Storage;

// File form: { "ints": { key: n }, "floats": { key: x }, "strings": { key: "s" } }, keys sorted.
// Floats are JSON numbers (culture-free); NaN and the infinities, which JSON has no number for, are the strings
// "NaN", "Infinity" and "-Infinity".
public sealed partial class PreferencesStore
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };

    void Load()
    {
        // A missing file is a normal first start and leaves the store empty and not dirty. A
        // folder must be tested for separately, because File.Exists is false for it and it would
        // pass for a missing file.
        bool isFolder = Directory.Exists(Path);
        if (!isFolder && !File.Exists(Path)) return;
        var problem = isFolder ? "is a folder, not a file" : ReadAndParse();
        if (problem is null) return;

        try
        {
            AtomicFile.KeepAside(Path, "preferences " + problem);
        }
        catch (IOException e)
        {
            // While this is set, Save refuses as long as something exists at the path; once the
            // path is free, Save clears the flag and writes.
            _blockedByUnreadableFile = true;
            Log.Error($"Preferences file '{Path}' {problem}, and it could not be kept aside ({e.Message}); it will not be overwritten");
        }
        // Entries that did parse stay; the next save replaces the broken file with them (the copy aside keeps
        // every byte of it, and until that save the original stays where it was).
        _dirty = true;
    }

    string? ReadAndParse()
    {
        try
        {
            return Parse(File.ReadAllBytes(Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read: " + e.Message;
        }
    }

    /// <summary>Fills the entries; returns null when the whole file was good, else what was wrong.</summary>
    string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return "is not valid JSON: " + e.Message;
        }
        using (doc)
        {
            // Names and texts are decoded only during this walk, so the fault can surface after
            // JsonDocument.Parse succeeded, with earlier entries already stored.
            try
            {
                return ParseEntries(doc.RootElement);
            }
            catch (InvalidOperationException)
            {
                // An escaped half of a surrogate pair is valid JSON but no .NET string.
                return "has a key or text that is not valid Unicode";
            }
        }
    }

    /// <summary>
    /// Reads as much as it can: a bad section or value is skipped and only the first problem is
    /// returned. With "ints" holding a = 1 and b = "x", a is stored and the result names b. A key
    /// that occurs twice, even in two sections, keeps the last good value read.
    /// </summary>
    string? ParseEntries(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return "is not a JSON object";
        string? problem = null;
        foreach (var section in root.EnumerateObject())
        {
            var kind = section.Name switch
            {
                "ints" => Kind.Int,
                "floats" => Kind.Float,
                "strings" => Kind.String,
                _ => (Kind?)null,
            };
            if (kind is null || section.Value.ValueKind != JsonValueKind.Object)
            {
                problem ??= $"has an unexpected member '{section.Name}'";
                continue;
            }
            foreach (var item in section.Value.EnumerateObject())
            {
                if (TryRead(kind.Value, item.Value, out var entry)) _entries[item.Name] = entry;
                else problem ??= $"has a bad value for '{item.Name}'";
            }
        }
        return problem;
    }

    static bool TryRead(Kind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            // A number that does not fit an int, such as 2147483648, fails the guard and ends in
            // the default case as a bad value.
            case Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                entry = new Entry(Kind.Int, i, 0f, null);
                return true;
            // An oversized number such as 1e999 can come back as infinity; the finite check
            // refuses it, so infinities enter only by name.
            case Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.String && TryNamedFloat(value.GetString()!, out var named):
                entry = new Entry(Kind.Float, 0, named, null);
                return true;
            case Kind.String when value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, 0, 0f, value.GetString());
                return true;
            default:
                return false;
        }
    }

    static bool TryNamedFloat(string text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        // The result must come from the text, since the 0 given for an unknown name looks like a
        // real value.
        return text is "NaN" or "Infinity" or "-Infinity";
    }

    string ToJson()
    {
        // Ordinal order makes the text depend only on the entries, not on the order they were set
        // or the culture.
        var keys = _entries.Keys.Order(StringComparer.Ordinal).ToArray();
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block has to end before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            // Each pass walks all keys and writes those of one kind, so a section without entries
            // still appears as an empty object.
            foreach (var kind in new[] { Kind.Int, Kind.Float, Kind.String })
            {
                w.WriteStartObject(kind switch { Kind.Int => "ints", Kind.Float => "floats", _ => "strings" });
                foreach (var key in keys)
                {
                    var e = _entries[key];
                    if (e.Kind != kind) continue;
                    w.WritePropertyName(key);
                    if (kind == Kind.Int) w.WriteNumberValue(e.Int);
                    else if (kind == Kind.String) w.WriteStringValue(e.Text);
                    else if (float.IsFinite(e.Float)) w.WriteNumberValue(e.Float);
                    else w.WriteStringValue(float.IsNaN(e.Float) ? "NaN" : e.Float > 0 ? "Infinity" : "-Infinity");
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
