/*
 * Keeps the reminder schedule on disk as a JSON object with a version number and a notifications
 * array. The constructor calls Load once; later changes to _schedule are followed by Save, which
 * rewrites the whole file from the pending list. TryRead checks single entries for Load and has to
 * accept what Save writes, so a new or changed field must be handled in both.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Desktop;

public sealed partial class DesktopNotifications
{
    /// <summary>
    /// Used for both writing and reading. It has no time zone and no fractions, so a reminder due
    /// at 10:00:00.7 comes back as 10:00:00.
    /// </summary>
    const string DueFormat = "yyyy-MM-dd'T'HH:mm:ss";

    /// <summary>
    /// Reads the schedule. A missing file is an empty schedule; a file that is not a schedule at all is kept aside
    /// under a new name (never overwritten) and the schedule starts empty; an entry with a bad field is skipped with a
    /// warning and the others are kept.
    /// </summary>
    void Load()
    {
        if (!File.Exists(_path)) return;
        string text;
        try { text = File.ReadAllText(_path); }
        catch (IOException e) { Log.Warning($"Reminders: {_path} could not be read ({e.Message}); starting with none"); return; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // a non-object. The JsonException joins syntax errors in the catch below, which moves
            // the file aside.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("notifications", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new JsonException("no \"notifications\" list");
            // Counts skipped entries too, so a warning's index matches the position in the file.
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (TryRead(item, out var n, out var why)) _schedule.Restore(n);
                else Log.Warning($"Reminders: {FileName} notifications[{i}] skipped: {why}");
                i++;
            }
        }
        catch (JsonException e)
        {
            try { AtomicFile.KeepAside(_path, "the reminder schedule is not readable: " + e.Message); }
            catch (IOException io) { Log.Warning($"Reminders: {_path} is unreadable and could not be moved aside ({io.Message})"); }
        }
    }

    /// <summary>
    /// On false, n is null and why holds the reason for the warning.
    /// </summary>
    static bool TryRead(JsonElement item, out LocalNotification n, out string why)
    {
        n = null!;
        why = "";
        if (item.ValueKind != JsonValueKind.Object) { why = "not an object"; return false; }
        // Gives null for a missing field and for one of the wrong type. That rejects the entry for
        // title, text and due, while icons and data fall back to an empty string.
        string? S(string name) => item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var title = S("title");
        var text = S("text");
        if (title == null || text == null) { why = "title or text missing"; return false; }
        if (!DateTime.TryParseExact(S("due"), DueFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var due)) { why = "due is not a date"; return false; }
        TimeSpan? repeat = null;
        if (item.TryGetProperty("repeatSeconds", out var r) && r.ValueKind != JsonValueKind.Null)
        {
            // Half of TimeSpan's maximum, about 4.6e11 seconds, keeps FromSeconds from
            // overflowing; that exception would escape Load's JsonException handler and lose the
            // remaining entries.
            if (r.ValueKind != JsonValueKind.Number || !r.TryGetDouble(out var secs) || !double.IsFinite(secs) || secs <= 0 || secs > TimeSpan.MaxValue.TotalSeconds / 2)
            { why = "repeatSeconds is not a positive number"; return false; }
            repeat = TimeSpan.FromSeconds(secs);
        }
        n = new LocalNotification(title, text, due, repeat, S("smallIcon") ?? "", S("largeIcon") ?? "", S("data") ?? "");
        return true;
    }

    void Save()
    {
        using var buffer = new MemoryStream();
        // The writer's block must end before the buffer is read, since disposing it flushes the
        // last bytes.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartArray("notifications");
            foreach (var n in _schedule.Pending)
            {
                w.WriteStartObject();
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteString("due", n.Due.ToString(DueFormat, CultureInfo.InvariantCulture));
                // Left out for a one-time reminder; TryRead takes a missing value as no repeat.
                if (n.Repeat is { } r) w.WriteNumber("repeatSeconds", r.TotalSeconds);
                w.WriteString("smallIcon", n.SmallIcon);
                w.WriteString("largeIcon", n.LargeIcon);
                w.WriteString("data", n.Data);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Written without a byte order mark. After a failure the schedule in memory is still
        // complete, so the next successful Save writes everything.
        try { AtomicFile.WriteAllText(_path, Encoding.UTF8.GetString(buffer.ToArray()), new UTF8Encoding(false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminders: {_path} could not be written ({e.Message}); the schedule is kept in memory");
        }
    }
}
