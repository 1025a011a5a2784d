using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Finds a character's behaviour by its type name on an object or its ancestors: the soldier ("AI") and the civilian
/// ("DontShootCivilian") are health-based characters that receive damage by message, so the body parts only need
/// to know which object owns them.
/// </summary>
internal static class CharacterLookup
{
    [ThreadStatic] static List<Component>? _scratch;

    public static Component? InParent(GameObject go, string typeName)
    {
        var list = _scratch ??= [];
        for (var t = go.transform; t != null; t = t.parent)
        {
            t.gameObject.GetComponents(list);
            foreach (var c in list)
                if (c.GetType().Name == typeName) { list.Clear(); return c; }
        }
        list.Clear();
        return null;
    }
}
