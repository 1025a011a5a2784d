using System.Reflection;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public sealed partial class TargetFocuser
{
    const string SoldierTypeName = "AI";
    static readonly Dictionary<Type, MemberInfo?> DeadFlags = [];

    /// <summary>
    /// Whether the soldier ("AI") on <paramref name="go"/> is dead, or null when the object carries no soldier.
    /// The soldier is looked up by its type name so the camera works in scenes with or without soldiers.
    /// </summary>
    static readonly List<Component> Scratch = new(64); // a character carries a few dozen components

    static bool? SoldierIsDead(GameObject go)
    {
        // Asked every frame for each followed target: the look-up fills a kept list instead of a new array.
        go.GetComponents(Scratch);
        foreach (var c in Scratch)
        {
            // The game's own soldier is read straight: asking through reflection boxes the answer every frame.
            if (c is Characters.AI soldier) return soldier.isDead;
            var type = c.GetType();
            if (type.Name != SoldierTypeName) continue;
            if (!DeadFlags.TryGetValue(type, out var flag))
            {
                flag = (MemberInfo?)type.GetField("isDead", BindingFlags.Public | BindingFlags.Instance)
                    ?? type.GetProperty("isDead", BindingFlags.Public | BindingFlags.Instance);
                DeadFlags[type] = flag;
            }
            return flag switch
            {
                FieldInfo f => f.GetValue(c) is true,
                PropertyInfo p => p.GetValue(c) is true,
                _ => false,
            };
        }
        return null;
    }
}
