/*
 * Turns a parsed save file into values of the live profile. Quill_SaveLoad first calls
 * NamesReadable and then Apply, which matches each root member by name and passes it to a Try
 * method. Those report through their result whether the element fits, and Take stores the value
 * only if it does. The readers for guns, tracks, players and rewards fill a new object that starts
 * from its defaults, so a bad member inside costs just that member. An entry that is not an object
 * is refused, and the whole list holding it with it.
 */
using System.Text.Json;

namespace Ridgeline.Game.Core;

// Reading overwrites only the members that are present and of the right JSON type; anything else is skipped
// like an absent member and noted in `issues`, so the caller can keep the original file before it is rewritten.
internal static partial class SaveFileFormat
{
    /// <summary>
    /// Func has no out parameter, so the readers need a delegate type of their own. When the result
    /// is false, value carries no meaning and callers drop it.
    /// </summary>
    delegate bool Reader<T>(JsonElement e, out T value);

    /// <summary>Applies the members of <paramref name="root"/> (a JSON object) to <paramref name="d"/>.</summary>
    public static void Apply(SaveData d, JsonElement root, List<string> issues)
    {
        // Members are applied in file order, so of two with the same name the later readable one
        // stands: "Coins": 5 followed by "Coins": 7 leaves 7.
        foreach (var m in root.EnumerateObject())
        {
            var v = m.Value;
            var ok = m.Name switch
            {
                "RemoveAds" => Take(v, TryBool, ref d.RemoveAds),
                "everythingUnlocked" => Take(v, TryBool, ref d.everythingUnlocked),
                "Level" => Take(v, TryInt, ref d.Level),
                "energyLeft" => Take(v, TryInt, ref d.energyLeft),
                "Coins" => Take(v, TryInt, ref d.Coins),
                "Diamonds" => Take(v, TryInt, ref d.Diamonds),
                "selectedGun" => Take(v, TryInt, ref d.selectedGun),
                "weaponsSaveData" => Take(v, (JsonElement e, out List<WeaponsSaveData> l) =>
                    TryList(e, (JsonElement x, out WeaponsSaveData g) => TryWeapon(x, issues, out g), out l), ref d.weaponsSaveData),
                "Players" => Take(v, (JsonElement e, out List<PlayerProps> l) =>
                    TryList(e, (JsonElement x, out PlayerProps p) => TryPlayer(x, issues, out p), out l), ref d.Players),
                "hashOfSaveData" => Take(v, TryOptionalString, ref d.hashOfSaveData),
                "qualitySetting" => Take(v, TryInt, ref d.qualitySetting),
                "dailyRewardsData" => Take(v, (JsonElement e, out Quill_DailyRewardsSaveableData? r) => TryDaily(e, issues, out r), ref d.dailyRewardsData),
                "energyTime" => Take(v, TryString, ref d.energyTime),
                _ => true,
            };
            // Unknown names took the last arm and count as ok, so they add no note. One note is
            // enough for LoadProgress to keep the file aside and rewrite it.
            if (!ok) issues.Add($"'{m.Name}' has the wrong type");
        }
    }

    /// <summary>
    /// Reads into a local first, because readers set their out value even when they refuse. Handing
    /// them the field directly would replace it with 0, an empty text or a half-filled list.
    /// </summary>
    static bool Take<T>(JsonElement e, Reader<T> read, ref T field)
    {
        if (!read(e, out var value)) return false;
        field = value;
        return true;
    }

    static bool TryBool(JsonElement e, out bool value)
    {
        // The value and the result answer different questions: JSON false gives value false with
        // result true, while 0 or "false" gives result false.
        value = e.ValueKind == JsonValueKind.True;
        return e.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    static bool TryInt(JsonElement e, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. It refuses
        // fractions and numbers beyond 32 bits, so 2.5 and 3000000000 both leave the field as it
        // was.
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    static bool TryString(JsonElement e, out string value)
    {
        value = "";
        if (e.ValueKind != JsonValueKind.String) return false;
        try
        {
            value = e.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair is valid JSON but no .NET string.
            return false;
        }
    }

    /// <summary>False when some member name anywhere cannot be read as a string (a lone escaped surrogate).</summary>
    public static bool NamesReadable(JsonElement e)
    {
        try
        {
            return Walk(e);
        }
        catch (InvalidOperationException)
        {
            return false;
        }

        // Visits every nested value down to the leaves. An unreadable name shows up as the
        // exception caught above, not as a false made here.
        static bool Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Array) return e.EnumerateArray().All(Walk);
            if (e.ValueKind != JsonValueKind.Object) return true;
            foreach (var m in e.EnumerateObject())
            {
                // Fetching the name is the test: it decodes the escapes and throws on a lone
                // surrogate. Without it the exception would first arise in Apply, and ReadInto
                // catches only JsonException around that call.
                _ = m.Name;
                if (!Walk(m.Value)) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Applies TryString's rule and only widens the type, so that Take can fill nullable fields.
    /// </summary>
    static bool TryOptionalString(JsonElement e, out string? value)
    {
        var ok = TryString(e, out var text);
        value = text;
        return ok;
    }

    static bool TryList<T>(JsonElement e, Reader<T> read, out List<T> list)
    {
        list = [];
        if (e.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in e.EnumerateArray())
        {
            // One refused entry refuses the list: [1, "x", 3] read as ints stops at "x" with 1
            // already added, and Take then discards that partial list.
            if (!read(item, out var value)) return false;
            list.Add(value);
        }
        return true;
    }

    /// <summary>An array of exactly <paramref name="length"/>: shorter ones are padded, longer ones cut (the shop indexes all five).</summary>
    static bool TryFixed<T>(JsonElement e, Reader<T> read, int length, T pad, string name, List<string> issues, out T[] array)
    {
        array = [];
        if (!TryList(e, read, out var list)) return false;
        // A wrong length is noted but still succeeds, unlike a wrong entry type. With length 5 and
        // an empty pad, ["a", "b"] becomes "a", "b" and three empty texts; of seven entries the
        // first five stay.
        if (list.Count != length) issues.Add($"'{name}' has {list.Count} entries instead of {length}");
        array = SaveArrays.Fit(list, length, pad);
        return true;
    }

    /// <summary>
    /// Starts from a new track, so a member that is absent or mistyped ends as level 1 or five
    /// empty texts, not as what the profile held before.
    /// </summary>
    static bool TryTrack(JsonElement e, List<string> issues, out GunStatesSaveData track)
    {
        track = new GunStatesSaveData();
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var m in e.EnumerateObject())
        {
            var ok = m.Name switch
            {
                "weaponLevel" => Take(m.Value, TryInt, ref track.weaponLevel),
                "upgradesValues" => TakeStrings(m.Value, m.Name, issues, ref track.upgradesValues),
                _ => true,
            };
            if (!ok) issues.Add($"'{m.Name}' has the wrong type");
        }
        return true;
    }

    /// <summary>
    /// Keeps Take's contract of leaving the field alone on failure, and adds the fixed length and
    /// the name that TryFixed needs for its note.
    /// </summary>
    static bool TakeStrings(JsonElement e, string name, List<string> issues, ref string[] field)
    {
        if (!TryFixed(e, TryString, GunStatesSaveData.Steps, "", name, issues, out var a)) return false;
        field = a;
        return true;
    }

    /// <summary>
    /// Succeeds for any object, even one with bad members; those are noted and keep the new gun's
    /// defaults.
    /// </summary>
    static bool TryWeapon(JsonElement e, List<string> issues, out WeaponsSaveData gun)
    {
        gun = new WeaponsSaveData();
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var m in e.EnumerateObject())
        {
            bool ok;
            switch (m.Name)
            {
                case "locked": ok = Take(m.Value, TryBool, ref gun.locked); break;
                case "_upgradeType":
                    // Take needs a field of the reader's own type, so the enum is read as an int
                    // and cast afterwards.
                    ok = TryInt(m.Value, out var type);
                    if (ok) gun._upgradeType = (UpgradesType)type;
                    break;
                case "upgradesPrices":
                    ok = TryFixed(m.Value, TryInt, WeaponsSaveData.Steps, 0, m.Name, issues, out var prices);
                    if (ok) gun.upgradesPrices = prices;
                    break;
                case "TotalRangeUpgrades": ok = TakeStrings(m.Value, m.Name, issues, ref gun.TotalRangeUpgrades); break;
                case "TotalStabilityUpgrades": ok = TakeStrings(m.Value, m.Name, issues, ref gun.TotalStabilityUpgrades); break;
                case "TotalZoomUpgrades": ok = TakeStrings(m.Value, m.Name, issues, ref gun.TotalZoomUpgrades); break;
                case "TotalDamageUpgrades": ok = TakeStrings(m.Value, m.Name, issues, ref gun.TotalDamageUpgrades); break;
                case "TotalMagazineUpgrades": ok = TakeStrings(m.Value, m.Name, issues, ref gun.TotalMagazineUpgrades); break;
                case "TotalReloadUpgrades": ok = TakeStrings(m.Value, m.Name, issues, ref gun.TotalReloadUpgrades); break;
                case "suppressonUnlocked": ok = Take(m.Value, TryBool, ref gun.suppressonUnlocked); break;
                default:
                    // Set before the lookup, so that a name found neither above nor in GunTracks
                    // leaves the switch as ok and is ignored without a note.
                    ok = true;
                    var index = Array.FindIndex(GunTracks, t => t.Name == m.Name);
                    if (index < 0) break;
                    ok = TryTrack(m.Value, issues, out var track);
                    // The track is replaced whole, and only when the element was an object;
                    // otherwise the gun keeps the one it was created with.
                    if (ok) GunTracks[index].Set(gun, track);
                    break;
            }
            if (!ok) issues.Add($"'{m.Name}' has the wrong type");
        }
        return true;
    }

    /// <summary>
    /// A player whose isLocked is absent or mistyped stays locked, since that is the default of a
    /// new PlayerProps.
    /// </summary>
    static bool TryPlayer(JsonElement e, List<string> issues, out PlayerProps p)
    {
        p = new PlayerProps();
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var m in e.EnumerateObject())
        {
            var ok = m.Name switch
            {
                "playerName" => Take(m.Value, TryOptionalString, ref p.playerName),
                "playerHealth" => Take(m.Value, TryInt, ref p.playerHealth),
                "playerDamage" => Take(m.Value, TryInt, ref p.playerDamage),
                "playerRange" => Take(m.Value, TryInt, ref p.playerRange),
                "isLocked" => Take(m.Value, TryBool, ref p.isLocked),
                _ => true,
            };
            if (!ok) issues.Add($"'{m.Name}' has the wrong type");
        }
        return true;
    }

    static bool TryReward(JsonElement e, List<string> issues, out Quill_DailyRewardSaveableAttributes a)
    {
        // The struct's default is no name and not claimed, which is what an empty object yields.
        a = default;
        if (e.ValueKind != JsonValueKind.Object) return false;
        foreach (var m in e.EnumerateObject())
        {
            var ok = m.Name switch
            {
                "name" => Take(m.Value, TryOptionalString, ref a.name),
                "isClaimed" => Take(m.Value, TryBool, ref a.isClaimed),
                _ => true,
            };
            if (!ok) issues.Add($"'{m.Name}' has the wrong type");
        }
        return true;
    }

    static bool TryDaily(JsonElement e, List<string> issues, out Quill_DailyRewardsSaveableData? r)
    {
        r = null;
        // Null is a valid value here and clears the profile's record through Take, whereas any
        // other non-object is refused and leaves the record alone.
        if (e.ValueKind == JsonValueKind.Null) return true;
        if (e.ValueKind != JsonValueKind.Object) return false;
        var daily = new Quill_DailyRewardsSaveableData();
        foreach (var m in e.EnumerateObject())
        {
            var ok = m.Name switch
            {
                "rewards" => Take(m.Value, (JsonElement x, out Quill_DailyRewardSaveableAttributes[] a) =>
                {
                    // TryList builds a list but the field is an array, hence the copy. If an entry
                    // was refused the copy is partial, and Take drops it because fine is false.
                    var fine = TryList(x, (JsonElement y, out Quill_DailyRewardSaveableAttributes one) => TryReward(y, issues, out one), out var l);
                    a = [.. l];
                    return fine;
                }, ref daily.rewards),
                "lastRewardClaimTime" => Take(m.Value, TryString, ref daily.lastRewardClaimTime),
                _ => true,
            };
            if (!ok) issues.Add($"'{m.Name}' has the wrong type");
        }
        r = daily;
        return true;
    }
}
