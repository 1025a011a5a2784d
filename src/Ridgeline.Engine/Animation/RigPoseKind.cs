namespace Ridgeline.Engine;

/// <summary>The procedural poses a humanoid rig knows; animator states map onto them by name.</summary>
public enum RigPoseKind { Idle, CombatIdle, Aim, Fire, Reload, Crouch, Cover, Walk, Run, Death, DiveRoll, Sit, StandUp }
