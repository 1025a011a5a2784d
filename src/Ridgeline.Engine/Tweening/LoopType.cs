namespace Ridgeline.Engine.Tweening;

/// <summary>How a tween repeats: each repetition plays from the start again, or alternates direction.</summary>
public enum LoopType { None = 0, Restart = 1, PingPong = 2 }
