using System.Text.Json;

namespace Ridgeline.Game.Level;

/// <summary>
/// Reading for the small content lists (missions, store items, daily rewards): one JSON object holding one array of
/// records. Every fault names the file and the field, like the level files.
/// </summary>
internal sealed class ContentJson(string file)
{
    public string File => file;

    /// <summary>Reads <paramref name="relative"/> under the content root and returns the records of its array <paramref name="arrayName"/>.</summary>
    public static List<T> ReadList<T>(string contentRoot, string relative, string arrayName, Func<ContentJson, JsonElement, string, T> record)
    {
        var reader = new ContentJson(relative);
        string text;
        try { text = System.IO.File.ReadAllText(ContentPaths.Resolve(contentRoot, relative)); }
        catch (FileNotFoundException) { throw new ContentError(relative, "(file)", "is missing from " + contentRoot); }
        catch (IOException e) { throw new ContentError(relative, "(file)", "cannot be read: " + e.Message); }
        catch (UnauthorizedAccessException e) { throw new ContentError(relative, "(file)", "cannot be read: " + e.Message); }
        return reader.Parse(text, arrayName, record);
    }

    public List<T> Parse<T>(string json, string arrayName, Func<ContentJson, JsonElement, string, T> record)
    {
        using (var doc = ContentJson.OpenObject(file, json))
        {
            var root = doc.RootElement;
            if (!root.TryGetProperty(arrayName, out var array) || array.ValueKind != JsonValueKind.Array)
                throw Fail(arrayName, "must be an array");
            var list = new List<T>();
            int i = 0;
            foreach (var e in array.EnumerateArray())
            {
                string at = arrayName + "[" + i++ + "]";
                if (e.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
                list.Add(record(this, e, at));
            }
            return list;
        }
    }

    public ContentError Fail(string field, string problem) => new(file, field, problem);

    /// <summary>
    /// Parses the text of a content file, which must hold one JSON object (comments and trailing commas are allowed);
    /// a fault names the file.
    /// </summary>
    public static JsonDocument OpenObject(string file, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            throw new ContentError(file, "(file)", "is not valid JSON (line " + ((ex.LineNumber ?? 0) + 1) + "): " + ex.Message);
        }
        if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc;
        doc.Dispose();
        throw new ContentError(file, "(file)", "must hold one JSON object");
    }

    public string String(JsonElement o, string name, string at, bool required = true)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (required) throw Fail(at + "." + name, "is required");
            return "";
        }
        if (v.ValueKind != JsonValueKind.String) throw Fail(at + "." + name, "must be text");
        var s = v.GetString() ?? "";
        if (required && string.IsNullOrWhiteSpace(s)) throw Fail(at + "." + name, "must not be empty");
        return s;
    }

    public int Int(JsonElement o, string name, string at, int min, int? fallback = null)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (fallback is int f) return f;
            throw Fail(at + "." + name, "is required");
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw Fail(at + "." + name, "must be a whole number");
        if (n < min) throw Fail(at + "." + name, "must be at least " + min);
        return n;
    }

    public float Float(JsonElement o, string name, string at, float min, float? fallback = null)
    {
        if (!o.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (fallback is float f) return f;
            throw Fail(at + "." + name, "is required");
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var n) || !float.IsFinite(n)) throw Fail(at + "." + name, "must be a number");
        if (n < min) throw Fail(at + "." + name, "must be at least " + min);
        return n;
    }

    /// <summary>A text field that must be one of <paramref name="allowed"/> (compared without case); returns the allowed spelling.</summary>
    public string OneOf(JsonElement o, string name, string at, IReadOnlyList<string> allowed)
    {
        var s = String(o, name, at);
        foreach (var a in allowed) if (string.Equals(a, s, StringComparison.OrdinalIgnoreCase)) return a;
        throw Fail(at + "." + name, "\"" + s + "\" is not one of " + string.Join(", ", allowed));
    }
}
