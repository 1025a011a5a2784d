using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Economy;

/// <summary>
/// Keeps the catalogue records and the profile's <c>weaponsSaveData</c> in step: the first synchronisation of a
/// profile writes one entry per rifle (every level 0, only the starter and included rifles owned), a purchase
/// rewrites the list, and any other synchronisation restores the records from the stored entries.
/// Numbers are stored as culture-independent round-trip text and read back in that form first, then in the
/// current culture (profiles written by older builds); a value that reads in neither keeps the authored one.
/// </summary>
public static class GunCatalogueSync
{
    public const string NoProfileError = "Save Data Inctance Not Initialized";

    /// <summary>
    /// Synchronises <paramref name="guns"/> with <paramref name="profile"/>'s list and saves the profile:
    /// <paramref name="updateData"/> true writes the records into the profile, false restores them from it (or,
    /// for a profile without entries, sets up the first run and writes it).
    /// </summary>
    public static void Synchronise(IReadOnlyList<WeaponsData> guns, SaveData? profile, bool updateData)
    {
        if (profile == null)
        {
            Log.Error(NoProfileError);
            return;
        }
        if (profile.weaponsSaveData.Count == 0 || updateData)
        {
            var list = new List<WeaponsSaveData>(guns.Count);
            for (int i = 0; i < guns.Count; i++)
            {
                if (!updateData) FirstRun(guns[i], i);
                list.Add(Entry(guns[i]));
            }
            profile.weaponsSaveData = list;
        }
        else
        {
            var stored = profile.weaponsSaveData;
            int known = Math.Min(stored.Count, guns.Count);
            for (int i = 0; i < known; i++) Restore(guns[i], stored[i], i);
            if (stored.Count < guns.Count)
            {
                // Rifles added to the catalogue after this profile was written start as a first run would.
                Log.Info($"Profile holds {stored.Count} rifles, the catalogue {guns.Count}: new entries added for the rest");
                for (int i = stored.Count; i < guns.Count; i++)
                {
                    FirstRun(guns[i], i);
                    stored.Add(Entry(guns[i]));
                }
            }
        }
        Quill_SaveLoad.SaveProgress();
    }

    /// <summary>The first run of a profile: every level 0, no suppressor, only the starter and included rifles owned.</summary>
    static void FirstRun(WeaponsData gun, int index)
    {
        foreach (var (_, track) in gun.Tracks()) track.weaponLevel = 0;
        gun.suppresserUnlocked = false;
        if (gun.UnlockPriceType == UpgradePriceType.Included) gun.locked = false;
        else if (index != 0) gun.locked = true;
    }

    /// <summary>The profile entry of a record.</summary>
    public static WeaponsSaveData Entry(WeaponsData gun)
    {
        var e = new WeaponsSaveData { locked = gun.locked, suppressonUnlocked = gun.suppresserUnlocked };
        using (var saved = SavedTotals(e).GetEnumerator())
            foreach (var (_, table) in gun.Totals())
            {
                saved.MoveNext();
                Write(table, saved.Current);
            }
        using (var savedTracks = SavedTracks(e).GetEnumerator())
            foreach (var (_, track) in gun.Tracks())
            {
                savedTracks.MoveNext();
                savedTracks.Current.weaponLevel = track.weaponLevel;
                Write(track.upgradesValues, savedTracks.Current.upgradesValues);
            }
        return e;
    }

    static void Restore(WeaponsData gun, WeaponsSaveData e, int index)
    {
        gun.locked = e.locked;
        gun.suppresserUnlocked = e.suppressonUnlocked;
        using (var saved = SavedTotals(e).GetEnumerator())
            foreach (var (name, table) in gun.Totals())
            {
                saved.MoveNext();
                Read(saved.Current, table, $"rifle {index} {name}");
            }
        using var savedTracks = SavedTracks(e).GetEnumerator();
        foreach (var (name, track) in gun.Tracks())
        {
            savedTracks.MoveNext();
            var s = savedTracks.Current;
            int level = Math.Clamp(s.weaponLevel, 0, WeaponsData.MaxLevel);
            if (level != s.weaponLevel)
                Log.Warning($"Profile: rifle {index} {name} level {s.weaponLevel} is outside 0..{WeaponsData.MaxLevel}; using {level}");
            track.weaponLevel = level;
            Read(s.upgradesValues, track.upgradesValues, $"rifle {index} {name}");
        }
    }

    /// <summary>Round-trip text that reads back the same on every machine.</summary>
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Stored text as a number: culture-independent first, then the current culture; null when neither reads.</summary>
    public static float? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out v) && float.IsFinite(v)) return v;
        return null;
    }

    static void Write(float[] values, string[] into)
    {
        for (int j = 0; j < values.Length && j < into.Length; j++) into[j] = Format(values[j]);
    }

    static void Read(string[] stored, float[] into, string what)
    {
        for (int j = 0; j < into.Length && j < stored.Length; j++)
        {
            if (Parse(stored[j]) is float v) into[j] = v;
            else Log.Warning($"Profile: {what}[{j}] \"{stored[j]}\" is not a number; the catalogue's {Format(into[j])} is kept");
        }
    }

    static IEnumerable<string[]> SavedTotals(WeaponsSaveData e)
    {
        yield return e.TotalRangeUpgrades;
        yield return e.TotalStabilityUpgrades;
        yield return e.TotalZoomUpgrades;
        yield return e.TotalDamageUpgrades;
        yield return e.TotalMagazineUpgrades;
        yield return e.TotalReloadUpgrades;
    }

    static IEnumerable<GunStatesSaveData> SavedTracks(WeaponsSaveData e)
    {
        yield return e.rangeInAmmo;
        yield return e.rangeInBody;
        yield return e.stabilityInMuzzle;
        yield return e.stabilityInGrip;
        yield return e.zoomInScope;
        yield return e.damageInMuzzle;
        yield return e.damageInAmmo;
        yield return e.damgaeInBody;
        yield return e.magazine;
        yield return e.reloadTimeInBody;
        yield return e.reloadTimeGrip;
        yield return e.reloadTimeMagazine;
    }
}
