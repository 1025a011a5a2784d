using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Ridgeline.Engine.Storage;

/// <summary>
/// A string-keyed store of ints, floats and strings that survives restarts, kept as JSON at <see cref="Path"/>.
/// Each key holds one value of one kind; reading it as another kind gives the default. Changes stay in memory
/// until <see cref="Save"/> (cheap when nothing changed). A file that cannot be read or parsed is kept aside
/// (<see cref="AtomicFile.KeepAside"/>) and the store starts empty. Not thread-safe beyond its own lock:
/// meant for the main loop.
/// </summary>
public sealed partial class PreferencesStore
{
    public const string FileName = "preferences.json";

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? Text);

    static PreferencesStore? _current;
    static readonly object CurrentGate = new();

    readonly object _gate = new();
    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    bool _dirty;
    // Set when an unreadable file could not be moved away: saving over it would destroy the only copy.
    bool _blockedByUnreadableFile;

    /// <summary>Opens the store at <paramref name="path"/>, loading the file if it exists.</summary>
    public PreferencesStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        Load();
    }

    /// <summary>
    /// The store behind <see cref="Prefs"/>. Hosts set it; when unset (or set to null), the next read opens
    /// <see cref="FileName"/> in <see cref="DataFolder.Current"/>.
    /// </summary>
    [AllowNull]
    public static PreferencesStore Current
    {
        get
        {
            lock (CurrentGate) return _current ??= new PreferencesStore(System.IO.Path.Combine(DataFolder.Current, FileName));
        }
        set
        {
            lock (CurrentGate) _current = value;
        }
    }

    public string Path { get; }

    /// <summary>True when there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool IsDirty { get { lock (_gate) return _dirty; } }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate) _dirty |= _entries.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _dirty |= _entries.Count > 0;
            _entries.Clear();
        }
    }

    /// <summary>
    /// Writes the store atomically if it changed since the last save. Returns false (and logs an error, keeping the
    /// changes for the next try) when the file cannot be written; never throws for I/O faults.
    /// </summary>
    public bool Save()
    {
        string text;
        lock (_gate)
        {
            if (!_dirty) return true;
            if (_blockedByUnreadableFile && (File.Exists(Path) || Directory.Exists(Path)))
            {
                Log.Error($"Preferences not saved: '{Path}' is an unreadable file that could not be kept aside");
                return false;
            }
            _blockedByUnreadableFile = false;
            text = ToJson();
            _dirty = false;
        }
        try
        {
            AtomicFile.WriteAllText(Path, text, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_gate) _dirty = true;
            Log.Error($"Preferences could not be saved to '{Path}': {e.Message}");
            return false;
        }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_entries.TryGetValue(key, out var old) && old.Equals(entry)) return;
            _entries[key] = entry;
            _dirty = true;
        }
    }
}
