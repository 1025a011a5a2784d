namespace Ridgeline.Game.Characters;

/// <summary>How a shooter enemy hits the player: a sniper after its laser sweep, an assault enemy after its bursts.</summary>
public enum ShooterType { Sniper = 0, Assault = 1 }
