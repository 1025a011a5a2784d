namespace Ridgeline.Engine.Storage;

/// <summary>Static access to <see cref="PreferencesStore.Current"/>, the way game code reaches its settings.</summary>
public static class Prefs
{
    public static int GetInt(string key, int defaultValue = 0) => PreferencesStore.Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => PreferencesStore.Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => PreferencesStore.Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => PreferencesStore.Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => PreferencesStore.Current.GetString(key, defaultValue);
    public static void SetString(string key, string value) => PreferencesStore.Current.SetString(key, value);
    public static bool HasKey(string key) => PreferencesStore.Current.HasKey(key);
    public static void DeleteKey(string key) => PreferencesStore.Current.DeleteKey(key);
    public static void DeleteAll() => PreferencesStore.Current.DeleteAll();

    /// <summary>Flushes pending changes to disk; false when the file could not be written (already logged).</summary>
    public static bool Save() => PreferencesStore.Current.Save();
}
