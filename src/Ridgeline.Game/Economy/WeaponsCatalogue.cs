using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The run's rifle catalogue, read from "rifles.json" in the content folder, in the rig's order (index 0 is the
/// starter rifle). <see cref="EnsureRestored"/> is the one way in: the first call of a run reads the file, loads
/// the profile if nothing has yet, and restores the records from the profile, so every rifle built afterwards,
/// in the shop or in play, carries the bought upgrades.
/// </summary>
public static class WeaponsCatalogue
{
    public const string FileName = "rifles.json";

    static List<WeaponsData> _guns = [];
    // The run (game state and profile) the records were restored for; a new run reads them again.
    static GameManager? _restoredFor;
    static SaveData? _restoredProfile;

    /// <summary>The content folder to read from; null finds it next to the game or above the working folder.</summary>
    public static string? ContentRoot { get; set; }

    /// <summary>The records as they stand (empty until <see cref="EnsureRestored"/>, or when the file could not be read).</summary>
    public static IReadOnlyList<WeaponsData> Guns => _guns;

    /// <summary>
    /// The catalogue of this run, restored from the profile. The first call of a run reads the catalogue file,
    /// loads the profile when no one has (<see cref="GameManager.Initialized"/>), and synchronises the records with
    /// the profile; later calls return the same records.
    /// </summary>
    public static IReadOnlyList<WeaponsData> EnsureRestored()
    {
        var gm = GameManager.Instance;
        if (ReferenceEquals(_restoredFor, gm) && ReferenceEquals(_restoredProfile, SaveData.Instance)) return _guns;
        if (!gm.Initialized)
        {
            Quill_SaveLoad.LoadProgress();
            gm.Initialized = true;
        }
        _guns = Load() ?? [];
        if (_guns.Count > 0) GunCatalogueSync.Synchronise(_guns, SaveData.Instance, updateData: false);
        _restoredFor = gm;
        _restoredProfile = SaveData.Instance;
        return _guns;
    }

    /// <summary>Forgets which profile the records were restored for, so the next <see cref="EnsureRestored"/> restores them again (a replay hands the player's profile back).</summary>
    public static void Invalidate()
    {
        _restoredFor = null;
        _restoredProfile = null;
    }

    /// <summary>
    /// Reads the profile's rifle list back into this run's records: for code that changes the list outside the
    /// shop (an unlock of every rifle), so play and the next screen see the change at once.
    /// </summary>
    public static void RestoreFromProfile()
    {
        var guns = EnsureRestored();
        if (guns.Count > 0) GunCatalogueSync.Synchronise(_guns, SaveData.Instance, updateData: false);
    }

    /// <summary>Reads the catalogue file; null (logged, file and field named) when it is missing or faulty.</summary>
    public static List<WeaponsData>? Load()
    {
        var root = ContentRoot ?? ContentPaths.FindRoot();
        if (root == null)
        {
            Log.Error("Rifles: no content folder was found next to the game or above " + Directory.GetCurrentDirectory());
            return null;
        }
        if (TryLoad(root, out var guns, out var error)) return guns;
        Log.Error("Rifles: " + error!.Message + " (rifles keep their built-in settings)");
        return null;
    }

    /// <summary>Reads "rifles.json" under <paramref name="root"/>.</summary>
    public static bool TryLoad(string root, out List<WeaponsData> guns, out ContentError? error)
    {
        guns = [];
        error = null;
        var path = Path.Combine(root, FileName);
        try
        {
            guns = new RifleCatalogueReader(FileName).Read(File.ReadAllText(path));
            return true;
        }
        catch (ContentError e) { error = e; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = new ContentError(FileName, "(file)", "cannot be read: " + e.Message);
        }
        return false;
    }

    /// <summary>Puts <paramref name="guns"/> in place as this run's restored catalogue (tests, scene previews).</summary>
    public static void Use(List<WeaponsData> guns)
    {
        _guns = guns;
        _restoredFor = GameManager.Instance;
        _restoredProfile = SaveData.Instance;
    }

    /// <summary>Forgets the catalogue so the next <see cref="EnsureRestored"/> reads it again.</summary>
    public static void Reset()
    {
        _guns = [];
        _restoredFor = null;
        _restoredProfile = null;
    }

    /// <summary>
    /// The rifle play may use for a stored choice: the choice itself when it names an owned rifle of the
    /// catalogue, otherwise the first owned rifle (the starter rifle in a sound profile), logged.
    /// </summary>
    public static int PlayableGun(int selected, IReadOnlyList<WeaponsData> guns)
    {
        if (guns.Count == 0) return Math.Max(selected, 0);
        if (selected >= 0 && selected < guns.Count && !guns[selected].locked) return selected;
        int first = 0;
        for (int i = 0; i < guns.Count; i++)
            if (!guns[i].locked) { first = i; break; }
        Log.Warning($"Selected rifle {selected} is not an owned rifle of the {guns.Count}; rifle {first} is used");
        return first;
    }
}
