// TEMPORARY STAND-INS — DELETE THIS WHOLE FILE WHEN THE STORAGE BRANCH IS IN.
namespace Ridgeline.Engine.Storage
{
    public static class Prefs
    {
        static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);
        public static int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
        public static void SetInt(string key, int value) => Ints[key] = value;
        public static void DeleteAll() => Ints.Clear();
    }
}
