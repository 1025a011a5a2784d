namespace Ridgeline.Engine;

/// <summary>
/// A state of an animator controller: one clip of <see cref="length"/> seconds played at <see cref="speed"/>
/// (times the float parameter <see cref="speedParameter"/> when set), looping or holding its last frame,
/// with clip events and outgoing transitions checked in the order they were added.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = [];
    internal readonly List<AnimationEvent> Events = [];
    internal int SpeedParameterIndex = -1;

    internal AnimatorState(string name, float length, bool loop, float speed)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (!(length >= 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), $"state '{name}': clip length must be a finite number of seconds ≥ 0");
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash("Base Layer." + name);
    }

    public string name { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public float length { get; }
    public bool loop { get; }
    public float speed { get; set; }
    public string tag { get; set; } = "";
    public string? speedParameter { get; set; }
    public IReadOnlyList<AnimatorTransition> transitions => Transitions;
    public IReadOnlyList<AnimationEvent> events => Events;

    /// <summary>Adds a transition out of this state (the cross-fade defaults to 0.1 s).</summary>
    public AnimatorTransition AddTransition(string destination, float duration = 0.1f)
    {
        var t = new AnimatorTransition(destination, duration);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Adds a clip event at a normalized time in [0, 1]; returns the state for chaining.</summary>
    public AnimatorState AddEvent(float normalizedTime, string functionName, object? argument = null)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), $"state '{name}': event '{functionName}' must sit in [0, 1]");
        Events.Add(new AnimationEvent(normalizedTime, functionName, argument));
        Events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }
}
