/*
 * Checks the preferences store: typed values kept in memory, written to a JSON file by Save and
 * loaded when a store is constructed. A second store on the same path stands in for a restart,
 * since it knows only what reached the disk. Other tests damage the file or block the write, to
 * show that the player's data is kept and that changes not yet saved are not lost. Prefs and
 * PreferencesStore.Current are static, and TempDataFolder clears the current store when disposed.
 */
using System.Globalization;
using Ridgeline.Engine.Storage;

namespace Ridgeline.Engine.Tests.Storage;

public class PreferencesStoreTests
{
    [Fact]
    public void Values_survive_a_restart_on_the_same_path()
    {
        using var temp = new TempDataFolder();
        var path = temp.File(PreferencesStore.FileName);
        var first = new PreferencesStore(path);
        first.SetInt("IsFirsttime", 1);
        first.SetFloat("Sound", 0.3f);
        // Non-ASCII letters, quotes and a line break test the escaping both ways.
        first.SetString("name", "Ærø \"quoted\"\nline");
        first.SetInt("gone", 5);
        first.DeleteKey("gone");
        Assert.True(first.Save());

        var second = new PreferencesStore(path);
        Assert.Equal(1, second.GetInt("IsFirsttime"));
        Assert.Equal(0.3f, second.GetFloat("Sound"));
        Assert.Equal("Ærø \"quoted\"\nline", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
        Assert.False(second.IsDirty);
    }

    [Fact]
    public void Unsaved_changes_are_not_on_disk_and_a_clean_save_writes_nothing()
    {
        using var temp = new TempDataFolder();
        var path = temp.File(PreferencesStore.FileName);
        var store = new PreferencesStore(path);
        store.SetInt("RateUs", 1);
        Assert.True(store.IsDirty);
        // A new store reads the disk, so it can't see the value still held in memory by the first
        // one.
        Assert.False(new PreferencesStore(path).HasKey("RateUs"));

        store.Save();
        var stamp = File.GetLastWriteTimeUtc(path);
        // Moving the time back an hour makes a rewrite visible even where file times are coarse.
        File.SetLastWriteTimeUtc(path, stamp.AddHours(-1));
        store.SetInt("RateUs", 1); // same value: no change
        store.Save();
        Assert.Equal(stamp.AddHours(-1), File.GetLastWriteTimeUtc(path));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("en-US")]
    public void Floats_are_written_the_same_in_every_culture(string culture)
    {
        using var temp = new TempDataFolder();
        var path = temp.File(PreferencesStore.FileName);
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German, for one, writes 1.5 as "1,5", which would break the JSON if the current
            // culture were used. NaN and the infinities have no JSON number form, so they need a
            // form of their own that reads back.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var store = new PreferencesStore(path);
            store.SetFloat("Sound", 1.5f);
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            store.Save();
            Assert.Contains("\"Sound\": 1.5", File.ReadAllText(path), StringComparison.Ordinal);

            // Reading under another culture catches a format that only round-trips within the one
            // that wrote it.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var reread = new PreferencesStore(path);
            Assert.Equal(1.5f, reread.GetFloat("Sound"));
            Assert.True(float.IsNaN(reread.GetFloat("nan")));
            Assert.Equal(float.NegativeInfinity, reread.GetFloat("inf"));
        }
        finally
        {
            // The culture belongs to the thread, so it must be put back for whatever test runs on
            // it next.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default()
    {
        using var temp = new TempDataFolder();
        var store = new PreferencesStore(temp.File("p.json"));
        store.SetFloat("Sound", 0.8f);
        // The float 0.8 is neither rounded nor turned into text; a kind mismatch acts like a
        // missing key.
        Assert.Equal(7, store.GetInt("Sound", 7));
        Assert.Equal("d", store.GetString("Sound", "d"));
        store.SetInt("Sound", 2);
        // A key has one kind at a time, so SetInt removed the float stored under the same name.
        Assert.Equal(0.5f, store.GetFloat("Sound", 0.5f));
        Assert.Equal(2, store.GetInt("Sound"));
    }

    [Fact]
    public void Delete_all_is_saved()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("p.json");
        var store = new PreferencesStore(path);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // Saving first puts the keys on disk, so the later save has to remove them there and not
        // only in memory.
        store.Save();
        store.DeleteAll();
        store.Save();
        var reread = new PreferencesStore(path);
        Assert.False(reread.HasKey("a"));
        Assert.False(reread.HasKey("b"));
    }

    /// <summary>
    /// The cases are an empty file, one cut off midway, an array where an object is expected,
    /// control characters, and a key that is a lone surrogate escape, which parses as JSON syntax
    /// but is not a valid string.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\": {\"a\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"strings\": {\"\\ud800\": \"x\"}}")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var temp = new TempDataFolder();
        var path = temp.File(PreferencesStore.FileName);
        File.WriteAllText(path, content);

        var store = new PreferencesStore(path);

        Assert.False(store.HasKey("a"));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(temp.Logs.Lines, l => l.Level == LogLevel.Error);
        store.SetInt("a", 2);
        // Once a copy is kept aside, the store may write over the damaged file as usual.
        Assert.True(store.Save());
        Assert.Equal(2, new PreferencesStore(path).GetInt("a"));
    }

    [Fact]
    public void Good_entries_of_a_partly_bad_file_are_kept_and_the_original_is_kept_aside()
    {
        using var temp = new TempDataFolder();
        var path = temp.File(PreferencesStore.FileName);
        // "bad" holds text among the ints, so that entry alone is dropped while its neighbours
        // load.
        const string content = "{\"ints\": {\"IsFirsttime\": 1, \"bad\": \"one\"}, \"floats\": {\"Sound\": 0.25}}";
        File.WriteAllText(path, content);

        var store = new PreferencesStore(path);

        Assert.Equal(1, store.GetInt("IsFirsttime"));
        Assert.Equal(0.25f, store.GetFloat("Sound"));
        Assert.False(store.HasKey("bad"));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(temp.Path, "*.corrupt-*"))));
        // The loaded values no longer match the file, so the store counts as changed and the next
        // Save writes the repaired content.
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_kept_aside_is_never_overwritten()
    {
        using var temp = new TempDataFolder();
        // Room in the name for ".tmp" but not for the kept-aside suffix.
        var path = temp.File(new string('p', 240) + ".json");
        File.WriteAllText(path, "{ broken");

        // The name has 245 characters. With ".tmp" it is 249, but with the 24 characters of
        // ".corrupt-20260314-152653" it is 269, over the usual limit of 255, so keeping it aside
        // fails during loading.
        var store = new PreferencesStore(path);
        store.SetInt("a", 1);

        // The file is the sole copy of what the player had, so Save refuses and reports false
        // instead of replacing it.
        Assert.False(store.Save());
        Assert.Equal("{ broken", File.ReadAllText(path));
        Assert.Contains(temp.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be kept aside", StringComparison.Ordinal));
    }

    [Fact]
    public void Prefs_forwards_to_the_current_store()
    {
        using var temp = new TempDataFolder();
        var store = new PreferencesStore(temp.File("hosted.json"));
        PreferencesStore.Current = store;
        Prefs.SetInt("MainMenuInstruction", 3);
        Prefs.SetFloat("Sound", 0.1f);
        Assert.True(Prefs.Save());
        Assert.Equal(3, new PreferencesStore(store.Path).GetInt("MainMenuInstruction"));
        Assert.Equal(0.1f, Prefs.GetFloat("Sound", 0.5f));
        Assert.Equal(0.5f, Prefs.GetFloat("missing", 0.5f));
    }

    [Fact]
    public void Unset_current_store_lives_in_the_data_folder()
    {
        using var temp = new TempDataFolder();
        // With null set, the next read of Current makes a store in the data folder, here the
        // temporary one.
        PreferencesStore.Current = null;
        Assert.Equal(temp.File(PreferencesStore.FileName), PreferencesStore.Current.Path);
    }

    [Fact]
    public void A_failed_save_keeps_the_changes_for_the_next_try()
    {
        using var temp = new TempDataFolder();
        var path = temp.File("p.json");
        var store = new PreferencesStore(path);
        store.SetInt("a", 1);
        // A folder on the ".tmp" name blocks the write until it is deleted below.
        Directory.CreateDirectory(path + ".tmp");
        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Directory.Delete(path + ".tmp");
        // The same store saves without another SetInt, which shows that the failed try neither
        // dropped the value nor marked it as saved.
        Assert.True(store.Save());
        Assert.Equal(1, new PreferencesStore(path).GetInt("a"));
    }
}
