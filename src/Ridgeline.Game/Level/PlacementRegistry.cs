using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>
/// Builds one placement of a level. The builder makes the object at the origin (or returns null when it placed
/// what it built itself); the registry then parents it under the level root at the placement's position and yaw.
/// </summary>
public delegate GameObject? PlacementBuilder(PlacementDefinition placement, Transform levelRoot);

/// <summary>
/// The builders of the things levels place, by kind ("Prop", "EnemyAI", "HangingLoad" ...). Each module
/// registers its kinds on <see cref="Default"/> before the gameplay scene is built; a kind nobody registered is
/// skipped with one warning per scene build.
/// </summary>
public sealed class PlacementRegistry
{
    readonly Dictionary<string, PlacementBuilder> _builders = new(StringComparer.Ordinal);

    /// <summary>The registry the gameplay scene builds from.</summary>
    public static PlacementRegistry Default { get; } = new();

    /// <summary>Registers (or replaces) the builder of <paramref name="kind"/>.</summary>
    public void Register(string kind, PlacementBuilder builder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[kind] = builder;
    }

    public bool Unregister(string kind) => _builders.Remove(kind);

    public bool IsRegistered(string kind) => _builders.ContainsKey(kind);

    public IReadOnlyCollection<string> Kinds => _builders.Keys;

    /// <summary>
    /// Builds every placement of <paramref name="level"/> under <paramref name="levelRoot"/>. Unknown kinds are
    /// added to <paramref name="unknown"/> (warned about by the caller once per kind); returns the objects built.
    /// </summary>
    public List<GameObject> BuildAll(LevelDefinition level, Transform levelRoot, ISet<string> unknown)
    {
        var built = new List<GameObject>();
        for (int i = 0; i < level.placements.Length; i++)
        {
            var p = level.placements[i];
            if (!_builders.TryGetValue(p.kind, out var build))
            {
                unknown.Add(p.kind);
                continue;
            }
            var go = build(p, levelRoot);
            if (go == null) continue;
            if (go.transform.parent == null) go.transform.SetParent(levelRoot, false);
            go.transform.SetPositionAndRotation(p.position, Quat.Euler(0f, p.yaw, 0f));
            built.Add(go);
        }
        return built;
    }

    /// <summary>Builds every level's placements, then warns once for each kind nobody registered.</summary>
    public void BuildLevels(IEnumerable<(LevelDefinition Level, Transform Root)> levels)
    {
        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (level, root) in levels) BuildAll(level, root, unknown);
        foreach (var kind in unknown)
            Log.Warning("Placement kind \"" + kind + "\" has no builder registered; its placements are skipped");
    }
}
