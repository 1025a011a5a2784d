/*
 * Collects parameters, states and transitions by name, then turns those names into list indices
 * that animators use while playing. Definition comes first; Freeze then resolves the default
 * state, the speed parameters and the transitions, and throws at the first name it cannot find.
 * Entries are only appended, never removed or reordered, so an index stays valid once given. The
 * parameter list must not grow after Freeze, because each animator sizes its value array from it
 * when it binds.
 */
namespace Ridgeline.Engine;

/// <summary>
/// The definition of a character kind's animation: parameters, states and transitions. One controller is
/// shared by every animator of that kind. It is checked and frozen the first time an animator uses it:
/// a transition to an unknown state, a condition on an unknown parameter or a transition that could never
/// fire raises <see cref="InvalidOperationException"/> naming the controller and the culprit.
/// </summary>
public sealed class AnimatorController(string name)
{
    readonly List<AnimatorParameter> _parameters = [];
    readonly List<AnimatorState> _states = [];
    readonly List<AnimatorTransition> _any = [];
    readonly Dictionary<string, int> _paramIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    readonly Dictionary<int, int> _paramHash = [];
    readonly Dictionary<int, int> _stateHash = [];
    bool _frozen;

    public string name { get; } = name;
    /// <summary>The state an animator starts in; the first state added when not set.</summary>
    public string? defaultState { get; set; }
    public IReadOnlyList<AnimatorParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _any;

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimatorController AddFloat(string parameter, float defaultValue = 0f) => AddParameter(parameter, AnimatorControllerParameterType.Float, defaultValue);
    public AnimatorController AddInteger(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorControllerParameterType.Int, defaultValue);
    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorControllerParameterType.Trigger, 0f);

    public AnimatorController AddParameter(string parameter, AnimatorControllerParameterType type, float defaultValue)
    {
        CheckOpen();
        if (_paramIndex.ContainsKey(parameter)) throw new InvalidOperationException($"animator controller '{name}': parameter '{parameter}' is defined twice");
        // The count before the append is the new entry's index, so the maps must be filled ahead
        // of the Add below; the first parameter gets 0.
        _paramIndex[parameter] = _parameters.Count;
        var p = new AnimatorParameter(parameter, type, defaultValue);
        _paramHash[p.nameHash] = _parameters.Count;
        _parameters.Add(p);
        return this;
    }

    /// <summary>Adds a state playing a clip of <paramref name="length"/> seconds.</summary>
    public AnimatorState AddState(string state, float length, bool loop = false, float speed = 1f)
    {
        CheckOpen();
        if (_stateIndex.ContainsKey(state)) throw new InvalidOperationException($"animator controller '{name}': state '{state}' is defined twice");
        var s = new AnimatorState(state, length, loop, speed);
        _stateIndex[state] = _states.Count;
        _stateHash[s.nameHash] = _states.Count;
        // Both hashes lead to the same index, so a state can be found by its plain name or by its
        // "Base Layer." path.
        _stateHash[s.fullPathHash] = _states.Count;
        _states.Add(s);
        return s;
    }

    /// <summary>A transition from whatever state plays (checked before the state's own transitions).</summary>
    public AnimatorTransition AddAnyStateTransition(string destination, float duration = 0.1f)
    {
        CheckOpen();
        var t = new AnimatorTransition(destination, duration);
        // List order is priority: the animator takes the first any-state transition that qualifies
        // and looks no further.
        _any.Add(t);
        return t;
    }

    /// <summary>
    /// The lookups return -1 for an unknown key, which callers test for instead of catching an
    /// exception. Names are compared ordinally, so case matters.
    /// </summary>
    internal int ParameterIndex(string parameter) => _paramIndex.TryGetValue(parameter, out int i) ? i : -1;
    internal int ParameterIndex(int hash) => _paramHash.TryGetValue(hash, out int i) ? i : -1;
    internal int StateIndex(string state) => _stateIndex.TryGetValue(state, out int i) ? i : -1;
    internal int StateIndex(int hash) => _stateHash.TryGetValue(hash, out int i) ? i : -1;
    /// <summary>
    /// Meaningful only after Freeze, which Animator.Rebind calls right before reading it.
    /// </summary>
    internal int DefaultStateIndex { get; private set; }

    /// <summary>Checks the definition and freezes it; later edits throw.</summary>
    internal void Freeze()
    {
        // Each Rebind of each animator sharing the controller comes through here; once a check has
        // succeeded, later calls cost nothing.
        if (_frozen) return;
        if (_states.Count == 0) throw new InvalidOperationException($"animator controller '{name}' has no states");
        DefaultStateIndex = defaultState == null ? 0 : StateIndex(defaultState);
        if (DefaultStateIndex < 0) throw new InvalidOperationException($"animator controller '{name}': default state '{defaultState}' does not exist");
        foreach (var s in _states)
        {
            if (s.speedParameter != null)
            {
                // Stored on the state so that playback reads the multiplier straight from the
                // animator's value array, without a name lookup per step.
                s.SpeedParameterIndex = ParameterIndex(s.speedParameter);
                if (s.SpeedParameterIndex < 0) throw new InvalidOperationException($"animator controller '{name}': state '{s.name}' takes its speed from unknown parameter '{s.speedParameter}'");
            }
            foreach (var t in s.Transitions) Resolve(t, s.name);
        }
        foreach (var t in _any) Resolve(t, "Any State");
        // Set last, so a definition that fails a check stays open and is checked again from the
        // start on the next call.
        _frozen = true;
    }

    void Resolve(AnimatorTransition t, string from)
    {
        // Destinations are resolved only now, so a transition may be added before the state it
        // leads to.
        t.DestinationIndex = StateIndex(t.destination);
        if (t.DestinationIndex < 0) throw new InvalidOperationException($"animator controller '{name}': transition from '{from}' goes to unknown state '{t.destination}'");
        // With neither, the empty condition list would count as satisfied in ConditionsHold, and
        // nothing would hold the transition back.
        if (t.Conditions.Count == 0 && !t.hasExitTime) throw new InvalidOperationException($"animator controller '{name}': transition '{from}' -> '{t.destination}' has neither a condition nor an exit time");
        // Runs parallel to Conditions: entry i is the parameter index for condition i.
        // ConditionsHold relies on the matching positions, and Take uses the indices to clear
        // triggers.
        t.ConditionParams = new int[t.Conditions.Count];
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            int p = ParameterIndex(t.Conditions[i].parameter);
            if (p < 0) throw new InvalidOperationException($"animator controller '{name}': transition '{from}' -> '{t.destination}' tests unknown parameter '{t.Conditions[i].parameter}'");
            t.ConditionParams[i] = p;
        }
    }

    void CheckOpen()
    {
        if (_frozen) throw new InvalidOperationException($"animator controller '{name}' is in use and can no longer change");
    }
}
