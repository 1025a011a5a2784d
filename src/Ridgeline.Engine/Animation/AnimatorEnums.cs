namespace Ridgeline.Engine;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool true or trigger set.</summary>
    If,
    /// <summary>Bool false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>Which clock an animator follows: game time (scaled) or real time (runs on while the game is frozen).</summary>
public enum AnimatorUpdateMode { Normal, UnscaledTime }
