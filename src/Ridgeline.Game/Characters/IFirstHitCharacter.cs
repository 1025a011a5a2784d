using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A character that dies at the first hit and reports its death (the shooter enemies). The bullet's first-frame
/// probe, the explosive props and the falling loads reach it through this, so they work whether or not such a
/// character is in the level.
/// </summary>
internal interface IFirstHitCharacter
{
    bool dead { get; }
    bool useRagdollDeath { get; }
    Animator? animator { get; }
    NavigationAgent? agent { get; }
    GameObject gameObject { get; }

    /// <summary>Death by a shot: the hit record and the push direction.</summary>
    void Die(RaycastHit hit, Vector3 direction);

    /// <summary>Death without a hit (a falling load).</summary>
    void Die();

    /// <summary>The alarm: the character starts its scripted action.</summary>
    void DoAction();
}
