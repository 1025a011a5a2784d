namespace Ridgeline.Engine;

/// <summary>
/// A snapshot of a playing state. <see cref="normalizedTime"/> counts passes: 0.5 is half-way through the
/// first pass, 2.25 a quarter into the third (a non-looping state keeps counting past 1 while it holds).
/// <see cref="length"/> is one pass in seconds at the state's own speed (not the animator's speed).
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speedMultiplier)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
        this.speedMultiplier = speedMultiplier;
    }

    public string name => _state?.name ?? "";
    public int shortNameHash => _state?.nameHash ?? 0;
    public int fullPathHash => _state?.fullPathHash ?? 0;
    public int nameHash => fullPathHash;
    public int tagHash => _state == null ? 0 : Animator.StringToHash(_state.tag);
    public float normalizedTime { get; }
    public float speed => _state?.speed ?? 0f;
    public float speedMultiplier { get; }
    public bool loop => _state?.loop ?? false;

    public float length
    {
        get
        {
            if (_state == null) return 0f;
            float s = MathF.Abs(_state.speed * speedMultiplier);
            return s == 0f ? float.PositiveInfinity : _state.length / s;
        }
    }

    /// <summary>True for the state's own name or its "Base Layer." path.</summary>
    public bool IsName(string stateName) => _state != null
        && (stateName == _state.name || (stateName.StartsWith("Base Layer.", StringComparison.Ordinal) && stateName.AsSpan(11).SequenceEqual(_state.name)));

    public bool IsTag(string tag) => _state != null && _state.tag == tag;
}
