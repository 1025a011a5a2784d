namespace Ridgeline.Engine;

/// <summary>
/// A transition to <see cref="destination"/>. It fires when every condition holds and, with an exit time,
/// once the source state's normalized time reaches <see cref="exitTime"/> (for a looping state: when a pass
/// crosses it). Triggers named in its conditions are consumed when it fires. <see cref="duration"/> is the
/// cross-fade in seconds (0 switches at once).
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> Conditions = [];
    internal int DestinationIndex = -1;
    internal int[] ConditionParams = [];

    internal AnimatorTransition(string destination, float duration)
    {
        this.destination = destination;
        this.duration = duration;
    }

    public string destination { get; }
    public float duration { get; set; }
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    /// <summary>Any-state transitions only: may re-enter the state that is already playing.</summary>
    public bool canTransitionToSelf { get; set; }
    public IReadOnlyList<AnimatorCondition> conditions => Conditions;

    /// <summary>Adds a condition; returns this transition for chaining.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Trigger set or bool true.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>Requires the source state to have played to <paramref name="normalizedTime"/> first.</summary>
    public AnimatorTransition ExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        canTransitionToSelf = allowed;
        return this;
    }
}
