/*
 * Exercises loading when the save or preferences path holds something unusable: a profile with one
 * wrongly typed member, a folder, or a link to a folder. Each test prepares the path inside a
 * SaveFixture, runs the real load and save calls, then checks both what now stands at the path and
 * what was moved to a copy aside. The first test also blocks the rewrite and restarts, to show
 * that the profile survives an interruption.
 */
using System.Text.Json.Nodes;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Core;
using Ridgeline.Game.Tests.Core;

namespace Ridgeline.Game.Tests.Regression;

/// <summary>
/// A damaged save is kept aside before anything replaces it. The game stopped between those two steps (killed, a
/// power cut) must start again from the same profile, not from a new game.
/// </summary>
public class DamagedSaveKeptAsideTests
{
    /// <summary>
    /// Starts from a valid save and gives qualitySetting text it cannot be read from, while Level 5
    /// and Coins 99999 stay readable. Those two values are what the tests look for to tell this
    /// profile from a new one.
    /// </summary>
    static string AdvancedProfileWithOneMistypedMember()
    {
        var node = JsonNode.Parse(SaveFileFormat.Write(SaveData.Instance))!.AsObject();
        node["Level"] = 5;
        node["Coins"] = 99999;
        node["qualitySetting"] = "high";
        return node.ToJsonString();
    }

    [Fact]
    public void A_game_stopped_after_keeping_the_save_aside_starts_again_from_the_same_profile()
    {
        using var f = new SaveFixture();
        File.WriteAllText(f.SavePath, AdvancedProfileWithOneMistypedMember());
        // The rewrite after keeping the file aside never happens: the game is gone before it can write.
        Directory.CreateDirectory(f.SavePath + ".tmp");

        // A folder now occupies the temporary file's path, so the new save cannot be written there
        // and this load ends with only the copy aside.
        Quill_SaveLoad.LoadProgress();

        // The obstacle has to go before the restart, so that the second load meets only what the
        // interrupted one left behind.
        Directory.Delete(f.SavePath + ".tmp");
        f.Restart();
        Quill_SaveLoad.LoadProgress();
        Assert.Equal(5, SaveData.Instance.Level);
        Assert.Equal(99999, SaveData.Instance.Coins);
        Assert.NotEmpty(f.KeptAside());
    }

    [Fact]
    public void A_damaged_save_is_replaced_by_the_readable_profile_and_the_copy_aside_keeps_every_byte()
    {
        using var f = new SaveFixture();
        var original = AdvancedProfileWithOneMistypedMember();
        File.WriteAllText(f.SavePath, original);

        Quill_SaveLoad.LoadProgress();

        // Assert.Single returns the one element it finds, so this checks that there is exactly one
        // copy and then reads it.
        Assert.Equal(original, File.ReadAllText(Assert.Single(f.KeptAside())));
        Assert.Equal(5, (int)f.ReadFile()["Level"]!);
        Assert.Equal(99999, (int)f.ReadFile()["Coins"]!);
        Assert.False(File.Exists(f.SavePath + ".tmp"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_or_a_link_to_one_named_like_the_save_file_is_moved_aside_and_progress_is_saved(bool link)
    {
        using var f = new SaveFixture();
        var other = Path.Combine(f.Folder, "other");
        Directory.CreateDirectory(other);
        if (link) Directory.CreateSymbolicLink(f.SavePath, other);
        else Directory.CreateDirectory(f.SavePath);
        SaveData.Instance.Coins = 4321;

        Quill_SaveLoad.LoadProgress();
        // The value changes after loading, so finding 4322 in the file proves that SaveProgress
        // wrote it, not the load.
        SaveData.Instance.Coins = 4322;
        Quill_SaveLoad.SaveProgress();

        Assert.Equal(4322, (int)f.ReadFile()["Coins"]!);
        // Directory.Exists follows links, so in the link case this also shows that the moved link
        // still leads to its target folder.
        Assert.True(Directory.Exists(Assert.Single(Directory.GetFileSystemEntries(f.Folder, Quill_SaveLoad.FileName + ".corrupt-*"))));
        Assert.DoesNotContain(f.Logs.Lines, l => l.Message.StartsWith("Game Save Failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_named_like_the_preferences_file_is_moved_aside_and_preferences_are_saved()
    {
        using var f = new SaveFixture();
        var path = Path.Combine(f.Folder, PreferencesStore.FileName);
        Directory.CreateDirectory(path);

        var store = new PreferencesStore(path);
        store.SetInt("sound", 1);

        Assert.True(store.Save());
        Assert.Contains("\"sound\": 1", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Single(Directory.GetDirectories(f.Folder, PreferencesStore.FileName + ".corrupt-*"));
    }
}
