namespace Ridgeline.Game.Autoplay;

/// <summary>How soon a target can end the level; lower values are shot first.</summary>
public enum AutoplayDanger
{
    /// <summary>A sniper whose laser is sweeping over the player: it hits when its time runs out.</summary>
    SniperAiming = 0,

    /// <summary>An assault shooter that is firing or about to.</summary>
    AssaultFiring = 1,

    /// <summary>A soldier in its attack loop.</summary>
    SoldierAttacking = 2,

    /// <summary>Anything else that still counts as a kill.</summary>
    Idle = 3,
}
