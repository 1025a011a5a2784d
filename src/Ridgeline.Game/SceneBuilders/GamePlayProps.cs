/*
 * Builds the "Prop" placements of a level. Register hands Build to the placement registry, and
 * Build turns one placement into a GameObject under the level root: it reads the tuning, scales
 * the object, then lets one model method add boxes to it through a Scenery. The model methods
 * measure from the prop's own origin, with the ground at y = 0.
 */
using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders.Environments;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// The "Prop" placements: solid scenery pieces a level puts where its fights happen. The tuning value "model"
/// picks one of <see cref="Models"/> (a crate when absent); "scale" sizes it.
/// </summary>
public static class GamePlayProps
{
    public const string Kind = "Prop";
    /// <summary>
    /// Build uses this list just for its warning text; its switch decides what can be built, so a
    /// new model needs both an entry here and a case there.
    /// </summary>
    public static readonly string[] Models = ["crate", "car", "sandbags"];

    /// <summary>Registers the prop builder unless another module already took the kind.</summary>
    public static void Register(PlacementRegistry registry)
    {
        if (!registry.IsRegistered(Kind)) registry.Register(Kind, Build);
    }

    public static GameObject? Build(PlacementDefinition p, Transform levelRoot)
    {
        string model = "crate";
        float scale = 1f;
        // TryGetProperty throws on an element that is not an object, so absent tuning skips both
        // reads and keeps the defaults. A property of the wrong type is passed over too, without a
        // warning.
        if (p.tuning.ValueKind == JsonValueKind.Object)
        {
            if (p.tuning.TryGetProperty("model", out var m) && m.ValueKind == JsonValueKind.String) model = m.GetString()!;
            // A scale of 0 becomes 0.1 and 50 becomes 10.
            if (p.tuning.TryGetProperty("scale", out var sc) && sc.ValueKind == JsonValueKind.Number) scale = Math.Clamp(sc.GetSingle(), 0.1f, 10f);
        }
        var go = new GameObject("Prop_" + model);
        go.transform.SetParent(levelRoot, false);
        go.transform.localScale = new Vector3(scale);
        var s = new Scenery(go.transform);
        switch (model)
        {
            case "car": Car(s); break;
            case "sandbags": Sandbags(s); break;
            case "crate": Crate(s); break;
            default:
                Log.Warning("Prop model \"" + model + "\" is not one of " + string.Join(", ", Models) + "; a crate stands in");
                Crate(s);
                break;
        }
        return go;
    }

    static void Crate(Scenery s)
    {
        var wood = s.Mat(new Color(0.55f, 0.4f, 0.22f), "brick");
        var band = s.Mat(new Color(0.3f, 0.22f, 0.12f));
        s.Box("Crate", new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), wood);
        s.Box("Band", new Vector3(0, 0.6f, 0), new Vector3(1.24f, 0.12f, 1.24f), band, solid: false);
        s.Box("Crate", new Vector3(0.9f, 0.4f, 0.3f), new Vector3(0.8f, 0.8f, 0.8f), wood, 20f);
    }

    static void Car(Scenery s)
    {
        var body = s.Mat(new Color(0.2f, 0.3f, 0.42f));
        var glass = s.Mat(new Color(0.22f, 0.27f, 0.32f));
        var dark = s.Mat(new Color(0.1f, 0.1f, 0.1f));
        s.Box("Body", new Vector3(0, 0.7f, 0), new Vector3(1.9f, 0.8f, 4.4f), body);
        s.Box("Cabin", new Vector3(0, 1.4f, -0.2f), new Vector3(1.7f, 0.65f, 2.2f), glass);
        foreach (var (x, z) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
            s.Box("Wheel", new Vector3(x, 0.35f, z), new Vector3(0.3f, 0.7f, 0.7f), dark, solid: false);
    }

    static void Sandbags(Scenery s)
    {
        var bag = s.Mat(new Color(0.62f, 0.56f, 0.4f));
        // Rows of 4, 3 and 2 bags, each centred on x = 0: row 0 sits at -1.125, -0.375, 0.375 and
        // 1.125, row 1 at -0.75, 0 and 0.75, over the joints below.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
                s.Box("Bag", new Vector3((i - (3 - row) * 0.5f) * 0.75f, 0.17f + row * 0.32f, 0), new Vector3(0.72f, 0.32f, 0.45f), bag);
    }
}
