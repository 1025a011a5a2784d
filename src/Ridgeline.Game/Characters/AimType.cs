namespace Ridgeline.Game.Characters;

/// <summary>How a shooter enemy aims at the player: by turning its body or by bending its spine.</summary>
public enum AimType { LookAt = 0, IK = 1 }
