/*
 * Turns a profile into the JSON text of a save file. Write opens the root object and passes one
 * Utf8JsonWriter down through the helpers; each appends at the writer's current position, so the
 * order of calls is the order of members in the text. Missing lists, entries and strings are
 * replaced while writing, which leaves the profile itself unchanged. GunTracks ties each track's
 * JSON name to its accessors, and WriteWeapon loops over it instead of naming the tracks one by
 * one.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Ridgeline.Game.Core;

/// <summary>
/// The save file's text form: one indented JSON object, members in field order, bools as true/false, numbers
/// as integers, unset strings as "", arrays written whole, an unset daily-reward record as null.
/// </summary>
internal static partial class SaveFileFormat
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentSize = 2,
        // One line break on every platform, so the same profile hashes the same everywhere.
        NewLine = "\n",
        // The file is never embedded in a web page; keep non-Latin names and dates readable for hand edits.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Builds the text in memory only. hashOfSaveData is written as it stands and not computed
    /// here, so a caller that wants a current hash must set it beforehand.
    /// </summary>
    public static string Write(SaveData d)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read because Utf8JsonWriter holds back output
        // until it is flushed, which disposing does. Read earlier, the text could be cut short.
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteBoolean("RemoveAds", d.RemoveAds);
            w.WriteBoolean("everythingUnlocked", d.everythingUnlocked);
            w.WriteNumber("Level", d.Level);
            w.WriteNumber("energyLeft", d.energyLeft);
            w.WriteNumber("Coins", d.Coins);
            w.WriteNumber("Diamonds", d.Diamonds);
            w.WriteNumber("selectedGun", d.selectedGun);
            w.WriteStartArray("weaponsSaveData");
            // A null entry becomes a default record instead of being skipped, since position
            // identifies the rifle: in [a, null, c], c must stay third.
            foreach (var gun in d.weaponsSaveData ?? []) WriteWeapon(w, gun ?? new WeaponsSaveData());
            w.WriteEndArray();
            w.WriteStartArray("Players");
            foreach (var p in d.Players ?? []) WritePlayer(w, p ?? new PlayerProps());
            w.WriteEndArray();
            w.WriteString("hashOfSaveData", d.hashOfSaveData ?? "");
            w.WriteNumber("qualitySetting", d.qualitySetting);
            w.WritePropertyName("dailyRewardsData");
            // Null stays distinct from an empty record here: no record gives null, while a record
            // without rewards gives an object with an empty array.
            if (d.dailyRewardsData is null) w.WriteNullValue();
            else WriteDaily(w, d.dailyRewardsData);
            w.WriteString("energyTime", d.energyTime ?? "");
            w.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, usually larger than what was written, so
        // Length limits the decoding; this also avoids the copy ToArray would make.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    static void WriteWeapon(Utf8JsonWriter w, WeaponsSaveData g)
    {
        w.WriteStartObject();
        w.WriteBoolean("locked", g.locked);
        // Stored by number, so Scope is written as 6. Renumbering UpgradesType would change the
        // meaning of profiles already saved.
        w.WriteNumber("_upgradeType", (int)g._upgradeType);
        WriteInts(w, "upgradesPrices", g.upgradesPrices);
        WriteStrings(w, "TotalRangeUpgrades", g.TotalRangeUpgrades);
        WriteStrings(w, "TotalStabilityUpgrades", g.TotalStabilityUpgrades);
        WriteStrings(w, "TotalZoomUpgrades", g.TotalZoomUpgrades);
        WriteStrings(w, "TotalDamageUpgrades", g.TotalDamageUpgrades);
        WriteStrings(w, "TotalMagazineUpgrades", g.TotalMagazineUpgrades);
        WriteStrings(w, "TotalReloadUpgrades", g.TotalReloadUpgrades);
        w.WriteBoolean("suppressonUnlocked", g.suppressonUnlocked);
        // Tracks become direct members of the weapon object, beside the fields above. Renaming or
        // moving a GunTracks row therefore changes the saved text.
        foreach (var (name, get, _) in GunTracks) WriteTrack(w, name, get(g));
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes the property name together with its object, so the writer must be inside an open
    /// object. A missing track is written as a new GunStatesSaveData.
    /// </summary>
    static void WriteTrack(Utf8JsonWriter w, string name, GunStatesSaveData? t)
    {
        t ??= new GunStatesSaveData();
        w.WriteStartObject(name);
        w.WriteNumber("weaponLevel", t.weaponLevel);
        WriteStrings(w, "upgradesValues", t.upgradesValues);
        w.WriteEndObject();
    }

    static void WritePlayer(Utf8JsonWriter w, PlayerProps p)
    {
        w.WriteStartObject();
        w.WriteString("playerName", p.playerName ?? "");
        w.WriteNumber("playerHealth", p.playerHealth);
        w.WriteNumber("playerDamage", p.playerDamage);
        w.WriteNumber("playerRange", p.playerRange);
        w.WriteBoolean("isLocked", p.isLocked);
        w.WriteEndObject();
    }

    static void WriteDaily(Utf8JsonWriter w, Quill_DailyRewardsSaveableData r)
    {
        w.WriteStartObject();
        w.WriteStartArray("rewards");
        foreach (var a in r.rewards ?? [])
        {
            w.WriteStartObject();
            w.WriteString("name", a.name ?? "");
            w.WriteBoolean("isClaimed", a.isClaimed);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString("lastRewardClaimTime", r.lastRewardClaimTime ?? "");
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes as many numbers as the array holds, without padding to WeaponsSaveData.Steps; null
    /// gives an empty array.
    /// </summary>
    static void WriteInts(Utf8JsonWriter w, string name, int[]? values)
    {
        w.WriteStartArray(name);
        foreach (var v in values ?? []) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// Null elements become "" so that later values keep their index: "1", null, "3" is written as
    /// "1", "", "3".
    /// </summary>
    static void WriteStrings(Utf8JsonWriter w, string name, string?[]? values)
    {
        w.WriteStartArray(name);
        foreach (var v in values ?? []) w.WriteStringValue(v ?? "");
        w.WriteEndArray();
    }

    /// <summary>The twelve stat tracks of a rifle, in file order.</summary>
    static readonly (string Name, Func<WeaponsSaveData, GunStatesSaveData?> Get, Action<WeaponsSaveData, GunStatesSaveData> Set)[] GunTracks =
    [
        ("rangeInAmmo", g => g.rangeInAmmo, (g, t) => g.rangeInAmmo = t),
        ("rangeInBody", g => g.rangeInBody, (g, t) => g.rangeInBody = t),
        ("stabilityInMuzzle", g => g.stabilityInMuzzle, (g, t) => g.stabilityInMuzzle = t),
        ("stabilityInGrip", g => g.stabilityInGrip, (g, t) => g.stabilityInGrip = t),
        ("zoomInScope", g => g.zoomInScope, (g, t) => g.zoomInScope = t),
        ("damageInMuzzle", g => g.damageInMuzzle, (g, t) => g.damageInMuzzle = t),
        ("damageInAmmo", g => g.damageInAmmo, (g, t) => g.damageInAmmo = t),
        ("damgaeInBody", g => g.damgaeInBody, (g, t) => g.damgaeInBody = t),
        ("magazine", g => g.magazine, (g, t) => g.magazine = t),
        ("reloadTimeInBody", g => g.reloadTimeInBody, (g, t) => g.reloadTimeInBody = t),
        ("reloadTimeGrip", g => g.reloadTimeGrip, (g, t) => g.reloadTimeGrip = t),
        ("reloadTimeMagazine", g => g.reloadTimeMagazine, (g, t) => g.reloadTimeMagazine = t),
    ];
}
