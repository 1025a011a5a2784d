namespace Ridgeline.Game.Characters;

/// <summary>The pose a soldier takes when the level starts; each name is also a bool of its animator.</summary>
public enum StartBehaviour
{
    Idle = 0,
    Crouch = 1,
    Cover = 2,
}

/// <summary>The pose a soldier holds between shots; each name is also a bool of its animator.</summary>
public enum AttackDelayBehaviour
{
    Crouch = 0,
    Cover = 1,
    CombatIdle = 2,
}
