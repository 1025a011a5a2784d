/*
 * Builds the WeaponsData records that WeaponsCatalogue.TryLoad hands on, checking the values as
 * they are read. Read walks the list and ReadRifle fills one record, matching name arrays to the
 * record's tracks and price sets by position. The value and list readers go through Member for
 * presence and kind, then add their own checks. A path such as "rifles[2].GripPrices" grows as the
 * calls go deeper, so Fail can name the exact spot. A fault leaves as a thrown ContentError, so no
 * partly filled list is returned.
 */
using System.Text.Json;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Economy;

/// <summary>
/// Reads the rifle catalogue file: an object with "rifles", one entry per rifle in the rig's order, each with the
/// record's fields under their own names. The first fault found is reported with the file and the field.
/// </summary>
internal sealed class RifleCatalogueReader(string file)
{
    /// <summary>
    /// Must keep the order of WeaponsData.Tracks(), because ReadRifle pairs the two by index; a
    /// swapped pair would load without an error and put values in the wrong track.
    /// </summary>
    static readonly string[] TrackNames =
    [
        "rangeInAmmo", "rangeInBody", "stabilityInMuzzle", "stabilityInGrip", "zoomInScope", "damageInMuzzle",
        "damageInAmmo", "damgaeInBody", "magazine", "reloadTimeInBody", "reloadTimeGrip", "reloadTimeMagazine",
    ];
    /// <summary>
    /// Same order as the sets array in ReadRifle, with the suppressor first because index 0 is
    /// given a different minimum there.
    /// </summary>
    static readonly string[] PriceNames =
        ["supresserPrices", "MuzzlePrices", "AmmoPrices", "BodyPrices", "GripPrices", "MagazinePrices", "ScopePrices"];

    public List<WeaponsData> Read(string json)
    {
        // The elements are readable only until the document is disposed, so the records take
        // strings, numbers and new arrays from it and keep no JsonElement.
        using (var doc = ContentJson.OpenObject(file, json))
        {
            var root = doc.RootElement;
            if (!root.TryGetProperty("rifles", out var rifles) || rifles.ValueKind != JsonValueKind.Array)
                throw Fail("rifles", "is missing or not a list");
            if (rifles.GetArrayLength() == 0) throw Fail("rifles", "holds no rifle");
            var list = new List<WeaponsData>();
            int i = 0;
            foreach (var r in rifles.EnumerateArray()) list.Add(ReadRifle(r, $"rifles[{i++}]"));
            return list;
        }
    }

    WeaponsData ReadRifle(JsonElement r, string at)
    {
        // Checked first because TryGetProperty throws its own exception, without the field path,
        // on anything but an object.
        if (r.ValueKind != JsonValueKind.Object) throw Fail(at, "must be an object");
        var g = new WeaponsData
        {
            gunName = Text(r, "gunName", at),
            gunShortName = Text(r, "gunShortName", at),
            UnlockPriceType = PriceType(r, "UnlockPriceType", at),
            locked = Bool(r, "locked", at),
        };
        g.UnlockPrice = Int(r, "UnlockPrice", at);
        if (g.UnlockPrice < 0) throw Fail(at + ".UnlockPrice", "must not be negative");

        var tracks = g.Tracks().ToArray();
        for (int t = 0; t < TrackNames.Length; t++)
        {
            tracks[t].Track.upgradesValues = Floats(r, TrackNames[t], at);
            // A new GunStates starts at level 1, so the level is set to 0 here and Value reads the
            // first entry until the profile's levels are restored.
            tracks[t].Track.weaponLevel = 0;
        }
        // Totals() yields the record's own arrays, so copying into them fills the record; the
        // names it yields are also the JSON keys.
        foreach (var (name, table) in g.Totals()) Array.Copy(Floats(r, name, at), table, WeaponsData.Levels);
        g.baseValue_Range = Float(r, "baseValue_Range", at); g.maxValue_Range = Float(r, "maxValue_Range", at);
        g.baseValue_Stability = Float(r, "baseValue_Stability", at); g.maxValue_Stability = Float(r, "maxValue_Stability", at);
        g.baseValue_Zoom = Float(r, "baseValue_Zoom", at); g.maxValue_Zoom = Float(r, "maxValue_Zoom", at);
        g.baseValue_Damge = Float(r, "baseValue_Damge", at); g.maxValue_Damge = Float(r, "maxValue_Damge", at);
        g.baseValue_Magazine = Float(r, "baseValue_Magazine", at); g.maxValue_Magazine = Float(r, "maxValue_Magazine", at);
        g.baseValue_ReloadTime = Float(r, "baseValue_ReloadTime", at); g.maxValue_ReloadTime = Float(r, "maxValue_ReloadTime", at);

        var sets = new[] { g.supresserPrices, g.MuzzlePrices, g.AmmoPrices, g.BodyPrices, g.GripPrices, g.MagazinePrices, g.ScopePrices };
        // The suppressor is bought once and needs one price; the other parts need four, for the
        // steps from levels 0, 1, 2 and 3.
        for (int p = 0; p < PriceNames.Length; p++) ReadPrices(r, PriceNames[p], at, sets[p], p == 0 ? 1 : WeaponsData.MaxLevel);
        return g;
    }

    void ReadPrices(JsonElement r, string name, string at, WeaponsData.UpgradesPrices into, int needed)
    {
        string field = at + "." + name;
        if (!r.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.Object) throw Fail(field, "is missing or not an object");
        into.priceType = PriceType(p, "priceType", field);
        into.CashPrices = Ints(p, "CashPrices", field);
        into.GoldBars = Ints(p, "GoldBars", field);
        // An included part needs no minimum count, yet both its tables must still be present and
        // valid, as they were read above.
        if (into.priceType == UpgradePriceType.Included) return;
        // Only the table of the part's own currency is measured, so a part sold for diamonds may
        // have an empty CashPrices list.
        var (table, tableName) = into.priceType == UpgradePriceType.UseDiamonds ? (into.GoldBars, "GoldBars") : (into.CashPrices, "CashPrices");
        if (table.Length < needed) throw Fail(field + "." + tableName, $"needs at least {needed} prices, has {table.Length}");
    }

    JsonElement Member(JsonElement o, string name, string at, JsonValueKind kind, string what)
    {
        if (!o.TryGetProperty(name, out var v)) throw Fail(at + "." + name, "is missing");
        // JSON has separate kinds for true and false, so asking for True accepts either.
        if (v.ValueKind != kind && !(kind == JsonValueKind.True && v.ValueKind == JsonValueKind.False))
            throw Fail(at + "." + name, "must be " + what);
        return v;
    }

    string Text(JsonElement o, string name, string at)
    {
        var s = Member(o, name, at, JsonValueKind.String, "a text").GetString();
        if (string.IsNullOrWhiteSpace(s)) throw Fail(at + "." + name, "must not be empty");
        return s;
    }

    bool Bool(JsonElement o, string name, string at) => Member(o, name, at, JsonValueKind.True, "true or false").GetBoolean();

    int Int(JsonElement o, string name, string at)
    {
        var v = Member(o, name, at, JsonValueKind.Number, "a whole number");
        // Fails for a fraction such as 2.5 and for a number beyond the int range, such as
        // 3000000000.
        if (!v.TryGetInt32(out int i)) throw Fail(at + "." + name, "must be a whole number");
        return i;
    }

    float Float(JsonElement o, string name, string at)
    {
        var v = Member(o, name, at, JsonValueKind.Number, "a number");
        float f = v.GetSingle();
        // A number too large for a float, such as 1e50, can come back as infinity instead of
        // failing.
        if (!float.IsFinite(f)) throw Fail(at + "." + name, "must be a finite number");
        return f;
    }

    float[] Floats(JsonElement o, string name, string at)
    {
        var a = Member(o, name, at, JsonValueKind.Array, $"a list of {WeaponsData.Levels} numbers");
        if (a.GetArrayLength() != WeaponsData.Levels) throw Fail(at + "." + name, $"must hold {WeaponsData.Levels} numbers, holds {a.GetArrayLength()}");
        var result = new float[WeaponsData.Levels];
        int j = 0;
        foreach (var e in a.EnumerateArray())
        {
            // The kind is tested first because GetSingle throws on an element that is not a
            // number.
            if (e.ValueKind != JsonValueKind.Number || !float.IsFinite(e.GetSingle())) throw Fail($"{at}.{name}[{j}]", "must be a finite number");
            result[j++] = e.GetSingle();
        }
        return result;
    }

    int[] Ints(JsonElement o, string name, string at)
    {
        var a = Member(o, name, at, JsonValueKind.Array, "a list of whole numbers");
        var result = new int[a.GetArrayLength()];
        int j = 0;
        foreach (var e in a.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int v)) throw Fail($"{at}.{name}[{j}]", "must be a whole number");
            if (v < 0) throw Fail($"{at}.{name}[{j}]", "must not be negative");
            result[j++] = v;
        }
        return result;
    }

    UpgradePriceType PriceType(JsonElement o, string name, string at)
    {
        var text = Member(o, name, at, JsonValueKind.String, "a text").GetString();
        // Enum.TryParse also accepts digits: "7" parses but is not defined, while "1" is defined
        // and is turned away by the int test.
        if (!Enum.TryParse<UpgradePriceType>(text, ignoreCase: false, out var t) || !Enum.IsDefined(t) || int.TryParse(text, out _))
            throw Fail(at + "." + name, $"'{text}' is not a price type (use {string.Join(", ", Enum.GetNames<UpgradePriceType>())})");
        return t;
    }

    /// <summary>
    /// Returns the error instead of throwing it, so callers write throw and the compiler sees that
    /// the path ends there.
    /// </summary>
    ContentError Fail(string field, string problem) => new(file, field, problem);
}
