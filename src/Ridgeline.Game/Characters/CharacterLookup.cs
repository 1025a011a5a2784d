using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// Finds a character's behaviour by its type name on an object or its ancestors: the soldier ("AI") and the civilian
/// ("DontShootCivilian") are health-based characters that receive damage by message, so the body parts only need
/// to know which object owns them.
/// </summary>
internal static class CharacterLookup
{
    public static Component? InParent(GameObject go, string typeName)
    {
        for (var t = go.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.GetComponents<Component>())
                if (c.GetType().Name == typeName) return c;
        return null;
    }
}
