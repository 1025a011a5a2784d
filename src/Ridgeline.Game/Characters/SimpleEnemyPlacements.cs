using System.Numerics;
using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Builds the simple enemies and props a level places: a scripted soldier, a hanging load and an explosive barrel,
/// each at a position and yaw under a parent, with the kind's tuning values from the level file.
/// </summary>
public static partial class SimpleEnemyPlacements
{
    public const string SoldierKind = "EnemyAI";
    public const string HangingLoadKind = "HangingLoad";
    public const string BarrelKind = "ExplosiveBarrel";

    /// <summary>Builds a placement of one of the kinds above; other kinds are left to their own builders (null).</summary>
    public static GameObject? Place(Transform parent, PlacementDefinition placement) => placement.kind switch
    {
        SoldierKind => EnemySoldier(parent, placement.position, placement.yaw, placement.tuning),
        HangingLoadKind => HangingLoad(parent, placement.position, placement.yaw, placement.tuning),
        BarrelKind => ExplosiveBarrel(parent, placement.position, placement.yaw, placement.tuning),
        _ => null,
    };

    static GameObject Child(string name, Transform parent, Vector3 localPosition, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    static GameObject Shape(string name, Transform parent, PrimitiveType shape, Vector3 localPosition, Vector3 scale, Color color, int layer)
    {
        var go = Child(name, parent, localPosition, layer);
        go.transform.localScale = scale;
        MeshRenderer.AddTo(go, shape, color);
        return go;
    }

    static GameObject Root(string name, Transform? parent, Vector3 position, float yaw, int layer)
    {
        var root = new GameObject(name) { layer = layer };
        if (parent != null) root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(position, Quat.Euler(0f, yaw, 0f));
        return root;
    }

    static int Layer(string name) => Math.Max(0, LayerMask.NameToLayer(name));
}
