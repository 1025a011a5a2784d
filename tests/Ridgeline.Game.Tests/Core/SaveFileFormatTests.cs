/*
 * Pins the save file's layout and the way Quill_SaveLoad moves SaveData to and from it. Each file
 * test works in a SaveFixture folder, changes the shared SaveData.Instance, and saves or loads
 * through the static methods. Results are then read from the raw bytes, the parsed JSON or the
 * instance. Where a test must prove that values came from disk, it restarts the fixture between
 * saving and loading. The hash is recomputed here separately, so a change in the text format or in
 * the hashed members shows up as a mismatch.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Tests.Core;

public class SaveFileFormatTests
{
    /// <summary>
    /// Both the spelling and the order are compared with the file, so renaming or moving a field in
    /// SaveData fails the test even if the values still load.
    /// </summary>
    static readonly string[] TopMembers =
    [
        "RemoveAds", "everythingUnlocked", "Level", "energyLeft", "Coins", "Diamonds", "selectedGun",
        "weaponsSaveData", "Players", "hashOfSaveData", "qualitySetting", "dailyRewardsData", "energyTime",
    ];

    /// <summary>
    /// The same rule for a weapon entry. The unusual spellings are the names in the file, so
    /// correcting one would stop existing saves from matching that member.
    /// </summary>
    static readonly string[] WeaponMembers =
    [
        "locked", "_upgradeType", "upgradesPrices", "TotalRangeUpgrades", "TotalStabilityUpgrades", "TotalZoomUpgrades",
        "TotalDamageUpgrades", "TotalMagazineUpgrades", "TotalReloadUpgrades", "suppressonUnlocked",
        "rangeInAmmo", "rangeInBody", "stabilityInMuzzle", "stabilityInGrip", "zoomInScope", "damageInMuzzle",
        "damageInAmmo", "damgaeInBody", "magazine", "reloadTimeInBody", "reloadTimeGrip", "reloadTimeMagazine",
    ];

    /// <summary>The hash as described for the file: SHA-256 of the same text with selectedGun 0 and no hash.</summary>
    static string ExpectedHash(JsonObject file)
    {
        // Works on a clone, so the caller's object keeps its real gun and hash for later
        // assertions.
        var copy = file.DeepClone().AsObject();
        copy["selectedGun"] = 0;
        // The hash cannot cover itself, so it is blanked before the digest is taken.
        copy["hashOfSaveData"] = "";
        // The digest is over text, so indentation, line ends and escaping must equal the game's
        // own output; one different byte changes the whole hash.
        var options = new JsonWriterOptions { Indented = true, NewLine = "\n", Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, options)) copy.WriteTo(w);
        return Convert.ToHexStringLower(SHA256.HashData(buffer.ToArray()));
    }

    [Fact]
    public void First_run_writes_the_defaults_with_a_64_digit_hash()
    {
        using var f = new SaveFixture();
        Quill_SaveLoad.LoadProgress();

        var d = SaveData.Instance;
        Assert.Equal((1, 10, 500, 10, 1, 0), (d.Level, d.energyLeft, d.Coins, d.Diamonds, d.qualitySetting, d.selectedGun));
        Assert.Empty(d.weaponsSaveData);
        Assert.Empty(d.Players);
        Assert.Equal(DateTime.MinValue, SaveDateText.Parse(d.energyTime));
        Assert.True(f.Logs.Contains("New Game Creation Successful --> " + f.SavePath));

        // Read back from disk, which shows that a load with no file also creates one.
        var file = f.ReadFile();
        Assert.Equal(500, (int)file["Coins"]!);
        Assert.Matches("^[0-9a-f]{64}$", (string)file["hashOfSaveData"]!);
        Assert.Equal(ExpectedHash(file), (string)file["hashOfSaveData"]!);
    }

    [Fact]
    public void File_is_utf8_without_bom_indented_with_members_in_field_order()
    {
        using var f = new SaveFixture();
        SaveData.Instance.weaponsSaveData.Add(new WeaponsSaveData { locked = true });
        SaveData.Instance.Players.Clear();
        Quill_SaveLoad.SaveProgress();

        var bytes = File.ReadAllBytes(f.SavePath);
        // A byte order mark would put 0xEF here instead of the brace.
        Assert.Equal((byte)'{', bytes[0]);
        // The second argument makes the decoder throw on invalid UTF-8 instead of substituting
        // characters.
        var text = new UTF8Encoding(false, true).GetString(bytes);
        var file = f.ReadFile();
        Assert.Equal(TopMembers, file.Select(m => m.Key));
        // Only top-level members have a quote right after two spaces; nested ones are indented
        // further. The count therefore shows that each top-level member starts its own line.
        Assert.Equal(TopMembers.Length, text.Split('\n').Count(l => l.StartsWith("  \"", StringComparison.Ordinal)));

        var gun = file["weaponsSaveData"]![0]!.AsObject();
        Assert.Equal(WeaponMembers, gun.Select(m => m.Key));
        Assert.Equal("[0,0,0,0,0]", gun["upgradesPrices"]!.ToJsonString());
        Assert.Equal(0, (int)gun["_upgradeType"]!);
        Assert.Equal("[\"\",\"\",\"\",\"\",\"\"]", gun["TotalZoomUpgrades"]!.ToJsonString());
        Assert.Equal("{\"weaponLevel\":1,\"upgradesValues\":[\"\",\"\",\"\",\"\",\"\"]}", gun["damgaeInBody"]!.ToJsonString());
        Assert.Equal("[]", file["Players"]!.ToJsonString());
    }

    /// <summary>
    /// Literal digests keep this check independent of the hashing code, and the comparison is
    /// case-sensitive, so uppercase hex would fail.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void Hash_generator_is_lowercase_sha256(string content, string expected)
    {
        Assert.Equal(expected, Quill_SaveLoad.HashGenerator(content));
    }

    [Fact]
    public void Hash_generator_digests_utf8_bytes()
    {
        // é is two bytes in UTF-8, C3 A9, but one byte in Latin-1, so hashing with another
        // encoding would give a different digest.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData([0xC3, 0xA9])), Quill_SaveLoad.HashGenerator("é"));
    }

    [Fact]
    public void Selected_gun_does_not_change_the_hash_but_coins_do()
    {
        using var f = new SaveFixture();
        Quill_SaveLoad.SaveProgress();
        var first = SaveData.Instance.hashOfSaveData;
        SaveData.Instance.selectedGun = 3;
        Quill_SaveLoad.SaveProgress();
        // Gun 3 is hashed as gun 0, so choosing a weapon leaves the hash alone, while the next
        // line shows that the file still stores the real 3.
        Assert.Equal(first, SaveData.Instance.hashOfSaveData);
        Assert.Equal(3, (int)f.ReadFile()["selectedGun"]!);
        SaveData.Instance.Coins++;
        Quill_SaveLoad.SaveProgress();
        Assert.NotEqual(first, SaveData.Instance.hashOfSaveData);
    }

    [Fact]
    public void Members_absent_from_the_file_keep_their_values()
    {
        using var f = new SaveFixture();
        // Set in memory only, and not present in the file below, so it shows whether loading
        // overlays the current values or starts from defaults.
        SaveData.Instance.Level = 6;
        File.WriteAllText(f.SavePath, "{ \"Coins\": 42, \"weaponsSaveData\": [ { \"locked\": true } ] }");

        Quill_SaveLoad.LoadProgress();

        var d = SaveData.Instance;
        // Coins 42 comes from the file, Level 6 from memory and Diamonds 10 from the defaults.
        Assert.Equal((42, 6, 10), (d.Coins, d.Level, d.Diamonds));
        Assert.Equal(DateTime.MinValue, SaveDateText.Parse(d.energyTime));
        var gun = Assert.Single(d.weaponsSaveData);
        Assert.True(gun.locked);
        // The entry names only "locked", yet its tables still have five slots and its parts start
        // at level 1, so code that indexes them needs no special case.
        Assert.Equal(5, gun.TotalRangeUpgrades.Length);
        Assert.Equal(1, gun.reloadTimeMagazine.weaponLevel);
        Assert.True(f.Logs.Contains("Game Load Successful --> " + f.SavePath));
        Assert.Empty(f.KeptAside());
    }

    [Fact]
    public void A_hand_edited_value_loads_and_the_next_save_rehashes()
    {
        using var f = new SaveFixture();
        Quill_SaveLoad.LoadProgress();
        var file = f.ReadFile();
        var oldHash = (string)file["hashOfSaveData"]!;
        file["Coins"] = 99999;
        f.WriteFile(file);

        f.Restart();
        Quill_SaveLoad.LoadProgress();
        Assert.Equal(99999, SaveData.Instance.Coins);
        // The loaded hash is still the old one and no longer matches the coins. Loading accepts
        // that; the hash is renewed by the next save.
        Assert.Equal(oldHash, SaveData.Instance.hashOfSaveData);

        Quill_SaveLoad.SaveProgress();
        var saved = f.ReadFile();
        Assert.NotEqual(oldHash, (string)saved["hashOfSaveData"]!);
        Assert.Equal(ExpectedHash(saved), (string)saved["hashOfSaveData"]!);
    }

    [Fact]
    public void Reset_sequence_keeps_progress_in_memory_and_in_the_new_file()
    {
        using var f = new SaveFixture();
        Quill_SaveLoad.LoadProgress();
        SaveData.Instance.Coins = 1234;
        SaveData.Instance.Level = 7;
        SaveData.Instance.RemoveAds = true;
        Quill_SaveLoad.SaveProgress();

        // Deleting removes the file but leaves SaveData.Instance alone. The load that follows
        // finds no file and writes a new one from memory, so coins stay 1234 instead of returning
        // to 500.
        Quill_SaveLoad.DeleteProgress();
        Assert.False(File.Exists(f.SavePath));
        Quill_SaveLoad.LoadProgress();

        Assert.Equal((1234, 7, true), (SaveData.Instance.Coins, SaveData.Instance.Level, SaveData.Instance.RemoveAds));
        var file = f.ReadFile();
        Assert.Equal((1234, 7, true), ((int)file["Coins"]!, (int)file["Level"]!, (bool)file["RemoveAds"]!));
    }

    [Fact]
    public void Deleting_with_no_file_does_nothing_and_reports_nothing()
    {
        using var f = new SaveFixture();
        Quill_SaveLoad.DeleteProgress();
        Assert.Empty(f.Logs.Lines);
        // Looks at the whole folder, so a leftover temporary file or set-aside copy would fail as
        // well.
        Assert.Empty(Directory.GetFileSystemEntries(f.Folder));
    }

    [Fact]
    public void Daily_rewards_round_trip_and_an_unset_record_stays_unset()
    {
        using var f = new SaveFixture();
        Quill_SaveLoad.SaveProgress();
        f.Restart();
        Quill_SaveLoad.LoadProgress();
        // Null must survive the round trip as null and not come back as an empty record.
        Assert.Null(SaveData.Instance.dailyRewardsData);

        SaveData.Instance.dailyRewardsData = new Quill_DailyRewardsSaveableData
        {
            rewards = [new("Day 1", true), new("Day 2", false)],
            lastRewardClaimTime = SaveDateText.Format(f.Clock.Now),
        };
        Quill_SaveLoad.SaveProgress();
        f.Restart();
        Quill_SaveLoad.LoadProgress();
        var daily = SaveData.Instance.dailyRewardsData!;
        Assert.Equal([("Day 1", true), ("Day 2", false)], daily.rewards.Select(r => (r.name, r.isClaimed)));
        // Format drops fractions of a second, so this equality relies on the fixture's clock
        // standing at a whole second.
        Assert.Equal(f.Clock.Now, SaveDateText.Parse(daily.lastRewardClaimTime));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        using var f = new SaveFixture();
        // EF BB BF is the UTF-8 byte order mark. The game does not write one, but a text editor
        // may add it, and the file must then load without being set aside as damaged.
        File.WriteAllBytes(f.SavePath, [0xEF, 0xBB, 0xBF, .. "{\"Coins\": 7}"u8]);
        Quill_SaveLoad.LoadProgress();
        Assert.Equal(7, SaveData.Instance.Coins);
        Assert.Empty(f.KeptAside());
    }
}
