/*
 * Exercises the loading and saving of the player's profile against damaged files, and against
 * disks that refuse a write. Each test first creates a SaveFixture, which resets the static game
 * state and points the data folder at a temporary directory. It then plants bytes at the save
 * path, calls Quill_SaveLoad, and compares three things: the profile in memory, the file at the
 * save path, and the ".corrupt-" copy beside it. The fixture must exist before SaveData.Instance
 * is touched, because that state is shared by the whole process.
 */
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Core;

public class SaveFileRecoveryTests
{
    [Theory]
    [InlineData("Coins", "\"lots\"")]
    [InlineData("Level", "1.5")]
    [InlineData("Diamonds", "12345678901")]
    [InlineData("RemoveAds", "1")]
    [InlineData("energyTime", "5")]
    [InlineData("hashOfSaveData", "null")]
    [InlineData("weaponsSaveData", "{}")]
    [InlineData("weaponsSaveData", "[1]")]
    [InlineData("weaponsSaveData", "[null]")]
    [InlineData("Players", "\"none\"")]
    [InlineData("dailyRewardsData", "[]")]
    [InlineData("qualitySetting", "true")]
    public void A_member_of_the_wrong_type_is_skipped_and_the_original_kept(string member, string json)
    {
        using var f = new SaveFixture();
        SaveData.Instance.Coins = 321;
        // Gives the three weaponsSaveData cases a gun that a bad value could wipe out; with an
        // empty list they would prove nothing.
        SaveData.Instance.weaponsSaveData.Add(new WeaponsSaveData { suppressonUnlocked = true });
        var before = SaveFileFormat.Write(SaveData.Instance);
        var content = "{ \"" + member + "\": " + json + " }";
        File.WriteAllText(f.SavePath, content);

        Quill_SaveLoad.LoadProgress();

        // The load also saves, which fills in the hash, so the hash is blanked again to match the
        // snapshot taken while it was still empty.
        Assert.Equal(before, SaveFileFormat.Write(SaveData.Instance).Replace(
            "\"hashOfSaveData\": \"" + SaveData.Instance.hashOfSaveData + "\"", "\"hashOfSaveData\": \"\"", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(Assert.Single(f.KeptAside())));
        // The test never calls SaveProgress, so finding 321 here shows that the load itself wrote
        // the profile in memory back to the save path.
        Assert.Equal(321, (int)f.ReadFile()["Coins"]!);
    }

    [Fact]
    public void A_mistyped_field_inside_a_gun_keeps_the_rest_of_that_gun()
    {
        using var f = new SaveFixture();
        File.WriteAllText(f.SavePath,
            "{\"weaponsSaveData\": [{\"locked\": \"yes\", \"suppressonUnlocked\": true, \"magazine\": {\"weaponLevel\": 3, \"upgradesValues\": [\"1\", 2]}}]}");

        Quill_SaveLoad.LoadProgress();

        var gun = Assert.Single(SaveData.Instance.weaponsSaveData);
        Assert.False(gun.locked);
        Assert.True(gun.suppressonUnlocked);
        Assert.Equal(3, gun.magazine.weaponLevel);
        // One wrong element rejects the whole array: the valid "1" before the number 2 is dropped
        // too, leaving five empty strings.
        Assert.Equal(["", "", "", "", ""], gun.magazine.upgradesValues);
        Assert.Single(f.KeptAside());
    }

    [Fact]
    public void Short_and_long_step_arrays_are_fitted_to_five()
    {
        using var f = new SaveFixture();
        File.WriteAllText(f.SavePath,
            "{\"weaponsSaveData\": [{\"upgradesPrices\": [1, 2], \"TotalZoomUpgrades\": [\"a\",\"b\",\"c\",\"d\",\"e\",\"f\"], \"rangeInBody\": {\"upgradesValues\": []}}]}");

        Quill_SaveLoad.LoadProgress();

        var gun = SaveData.Instance.weaponsSaveData[0];
        // Missing steps are filled with 0 or an empty string and surplus ones are cut from the
        // end, so "f" is lost.
        Assert.Equal([1, 2, 0, 0, 0], gun.upgradesPrices);
        Assert.Equal(["a", "b", "c", "d", "e"], gun.TotalZoomUpgrades);
        Assert.Equal(["", "", "", "", ""], gun.rangeInBody.upgradesValues);
        // Refitting an array counts as damage, so the original file is still kept.
        Assert.Single(f.KeptAside());
    }

    /// <summary>
    /// Covers empty, blank, cut off and trailing text, and also valid JSON whose root is not an
    /// object, such as "[]" and "null".
    /// </summary>
    public static TheoryData<string> BrokenFiles => new()
    {
        "",
        "   ",
        "{",
        "{\"Coins\": 5",
        "{\"Coins\": 5,}",
        "[]",
        "null",
        "\"a string\"",
        "{\"Coins\": 5} trailing",
        "\u0000\u0001\u0002",
        new string('[', 200) + new string(']', 200),
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_parsed_is_kept_aside_and_play_continues(string content)
    {
        using var f = new SaveFixture();
        SaveData.Instance.Coins = 777;
        File.WriteAllText(f.SavePath, content);

        Quill_SaveLoad.LoadProgress();

        Assert.Equal(777, SaveData.Instance.Coins);
        var aside = Assert.Single(f.KeptAside());
        // The suffix is the fixture's hand-set clock, written as date and time digits, which is
        // why the exact name can be predicted.
        Assert.Equal(f.SavePath + ".corrupt-20260314-152653", aside);
        // WriteAllText writes UTF-8 without a byte order mark, so these are exactly the bytes that
        // were on disk.
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(aside));
        Assert.Contains(f.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside, StringComparison.Ordinal));
        Assert.Equal(777, (int)f.ReadFile()["Coins"]!);
    }

    [Fact]
    public void Invalid_utf8_is_kept_aside_byte_for_byte()
    {
        using var f = new SaveFixture();
        // 0xC3 opens a two-byte sequence that 0x28 cannot complete. A copy made by decoding and
        // re-encoding the text would change these bytes, hence the comparison on raw bytes.
        byte[] content = [.. "{\"hashOfSaveData\": \""u8, 0xC3, 0x28, .. "\"}"u8];
        File.WriteAllBytes(f.SavePath, content);

        Quill_SaveLoad.LoadProgress();

        Assert.Equal(content, File.ReadAllBytes(Assert.Single(f.KeptAside())));
    }

    [Fact]
    public void A_truncated_save_is_kept_aside_and_the_next_save_does_not_touch_the_copy()
    {
        using var f = new SaveFixture();
        SaveData.Instance.weaponsSaveData.Add(new WeaponsSaveData());
        Quill_SaveLoad.SaveProgress();
        var full = File.ReadAllBytes(f.SavePath);
        var cut = full[..(full.Length / 2)];
        File.WriteAllBytes(f.SavePath, cut);

        // Drops the profile in memory but leaves the files, so the load meets the cut file as a
        // new run would.
        f.Restart();
        Quill_SaveLoad.LoadProgress();
        SaveData.Instance.Coins = 1;
        Quill_SaveLoad.SaveProgress();
        Quill_SaveLoad.SaveProgress();

        Assert.Equal(cut, File.ReadAllBytes(Assert.Single(f.KeptAside())));
        Assert.Equal(1, (int)f.ReadFile()["Coins"]!);
    }

    /// <summary>A data folder so deep that "SavedGame.json.tmp" still fits the system's path limit but the kept-aside name does not.</summary>
    static string FolderWithNoRoomToKeepAside(string root)
    {
        // Linux allows 4095 bytes of path before the closing NUL. With the separator,
        // "SavedGame.json.tmp" reaches 4066 + 1 + 18 = 4085 and fits, while the 38-character
        // kept-aside name reaches 4105 and does not.
        const int length = 4066;
        var path = root;
        while (path.Length < length)
        {
            // Stays under the usual 255-byte limit for one name; the 1 taken off is the separator
            // that Path.Combine adds.
            var segment = Math.Min(200, length - path.Length - 1);
            if (segment < 1) break;
            path = Path.Combine(path, new string('d', segment));
        }
        Directory.CreateDirectory(path);
        return path;
    }

    [SkippableFact]
    public void An_unreadable_save_that_cannot_be_kept_aside_is_not_overwritten_until_reset()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the trick relies on the 4096-byte path limit of Linux");
        using var f = new SaveFixture();
        var deep = FolderWithNoRoomToKeepAside(f.Folder);
        Ridgeline.Engine.Storage.DataFolder.Current = deep;
        // SavePath of the fixture still points at its own folder, so the path in the deep folder
        // is built by hand.
        var path = Path.Combine(deep, Quill_SaveLoad.FileName);
        File.WriteAllText(path, "{ \"Coins\": ");

        Quill_SaveLoad.LoadProgress();
        SaveData.Instance.Coins = 900;
        Quill_SaveLoad.SaveProgress();

        // With no copy made, this file is the sole record of the player's data, so the save must
        // leave it alone.
        Assert.Equal("{ \"Coins\": ", File.ReadAllText(path));
        Assert.Contains(f.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be kept aside", StringComparison.Ordinal));

        // Deleting is the explicit reset that lifts the block; the load after it writes out the
        // profile still in memory, with its 900 coins.
        Quill_SaveLoad.DeleteProgress();
        Quill_SaveLoad.LoadProgress();
        Assert.Contains("\"Coins\": 900", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_memory_is_kept()
    {
        using var f = new SaveFixture();
        // A directory occupying the temporary file's name makes the write fail before the real
        // save path is reached.
        Directory.CreateDirectory(f.SavePath + ".tmp");
        SaveData.Instance.Coins = 55;

        Quill_SaveLoad.SaveProgress();

        Assert.False(File.Exists(f.SavePath));
        Assert.Equal(55, SaveData.Instance.Coins);
        Assert.Contains(f.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Game Save Failed", StringComparison.Ordinal));
    }
}
