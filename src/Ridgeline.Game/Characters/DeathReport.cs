using Ridgeline.Engine;
using Ridgeline.Game.Core;

namespace Ridgeline.Game.Characters;

/// <summary>
/// How a character that dies at the first hit reports its death to the level tallies: a headshot when the hit
/// collider is tagged "Head", a kill when its root is tagged "Enemy" and a civilian death otherwise (only for the
/// first death), then the alarm that sends the level's other first-hit characters into action.
/// </summary>
public static class DeathReport
{
    public const string EnemyTag = "Enemy";
    public const string HeadTag = "Head";

    /// <summary>Counts a headshot when <paramref name="hitCollider"/> is a head; needs the level tallies.</summary>
    public static void Headshot(Collider? hitCollider)
    {
        var lm = LevelManager.Instance;
        if (lm != null && hitCollider != null && hitCollider.CompareTag(HeadTag)) lm.HeadShootKill();
    }

    /// <summary>
    /// A kill or a civilian death by the tag of the character's own top object, unless it was already dead. The
    /// character's object is its root within the level; the level's container above it carries no tag.
    /// </summary>
    public static void KillOrCivilian(GameObject character, bool wasDead)
    {
        var lm = LevelManager.Instance;
        if (lm == null || wasDead) return;
        if (character.CompareTag(EnemyTag)) lm.EnemyKilled();
        else lm.CivilianKilled();
    }

    /// <summary>Every first-hit character of the level that still exists and lives starts its action.</summary>
    public static void AlarmOthers()
    {
        var lm = LevelManager.Instance;
        if (lm == null) return;
        foreach (var ai in lm.AiInCurrentLevel)
        {
            if (!EngineObject.IsAlive(ai)) continue;
            if ((object)ai is IFirstHitCharacter c && !c.dead) c.DoAction();
        }
    }
}
