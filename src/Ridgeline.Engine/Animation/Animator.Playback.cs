/*
 * Runs the animator's state machine: one playing state, plus a second one while a cross-fade is in
 * progress. Each tick Advance moves the playback times, fires the clip events passed over,
 * completes a finished fade and then looks for a transition to take. Times are normalized and keep
 * growing past 1, so for a loop the whole part counts its passes. Jumps and newly started fades
 * raise _version, which is compared after messages are sent, because a handler may have changed
 * the state. Advance needs a bound controller, since its helpers index the states without a null
 * check.
 */
namespace Ridgeline.Engine;

public sealed partial class Animator
{
    struct Playback(int state, float normalized)
    {
        public int State = state;
        public double Time = normalized;
        /// <summary>
        /// Time before the last step; together with Time it tells ExitReached what that step
        /// crossed.
        /// </summary>
        public double Before = normalized;
        /// <summary>
        /// Stays true until a step with a positive delta; until then the event window includes its
        /// own start, so an event at time 0 fires when the state begins.
        /// </summary>
        public bool Fresh = true;
    }

    // More passes than this in one frame are skipped rather than replayed event by event.
    const int MaxPassesPerFrame = 8;

    Playback _current;
    Playback _next;
    bool _inTransition;
    float _transitionElapsed;
    float _transitionDuration;
    int _version;

    /// <summary>The state playing on layer 0 (during a cross-fade: the one faded from).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => Info(_current);

    /// <summary>The state faded to during a cross-fade; empty otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) => _inTransition ? Info(_next) : default;

    public bool IsInTransition(int layerIndex) => _inTransition;

    /// <summary>The current frame's states and blend weight, for procedural rigs.</summary>
    public AnimatorPose pose
    {
        get
        {
            if (_controller == null) return new AnimatorPose("", 0f, false, null, 0f, false, 0f);
            var cur = _controller.states[_current.State];
            if (!_inTransition) return new AnimatorPose(cur.name, (float)_current.Time, cur.loop, null, 0f, false, 0f);
            var next = _controller.states[_next.State];
            return new AnimatorPose(cur.name, (float)_current.Time, cur.loop, next.name, (float)_next.Time, next.loop, TransitionWeight);
        }
    }

    float TransitionWeight => _transitionDuration <= 0f ? 1f : Math.Clamp(_transitionElapsed / _transitionDuration, 0f, 1f);

    AnimatorStateInfo Info(in Playback p)
    {
        if (_controller == null) return default;
        var s = _controller.states[p.State];
        return new AnimatorStateInfo(s, (float)p.Time, SpeedMultiplier(s));
    }

    float SpeedMultiplier(AnimatorState s) => s.SpeedParameterIndex >= 0 ? _values[s.SpeedParameterIndex] : 1f;

    /// <summary>Jumps to a state at once (no fade), from <paramref name="normalizedTime"/>.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        int s = StateOrWarn(stateName);
        if (s < 0) return;
        _inTransition = false;
        _current = new Playback(s, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        _version++;
    }

    /// <summary>Fades from the playing state to another over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (duration <= 0f) { Play(stateName, layer, normalizedTime); return; }
        int s = StateOrWarn(stateName);
        if (s < 0) return;
        StartTransition(s, duration, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    int StateOrWarn(string stateName)
    {
        // -1 covers an unknown name as well as a missing controller; callers then leave the
        // playback untouched.
        int s = _controller?.StateIndex(stateName) ?? -1;
        if (s < 0) WarnOnce("state:" + stateName, $"Animator on '{ObjectName}': state '{stateName}' does not exist");
        return s;
    }

    void StartTransition(int state, float duration, float offset)
    {
        // A fade that interrupts another starts from the heavier state: 0.06 s into a 0.1 s fade
        // the weight is 0.6, so the old target becomes the state faded from. Below 0.5 the old
        // target is dropped.
        if (_inTransition && TransitionWeight >= 0.5f) _current = _next;
        if (duration <= 0f)
        {
            _inTransition = false;
            _current = new Playback(state, offset);
        }
        else
        {
            _next = new Playback(state, offset);
            _inTransition = true;
            _transitionElapsed = 0f;
            _transitionDuration = duration;
        }
        _version++;
    }

    void Advance(float dt)
    {
        int version = _version;
        AdvanceOne(ref _current, dt);
        // A clip event may have started another state or disabled the animator, so the rest of
        // this step no longer applies.
        if (version != _version || !isActiveAndEnabled) return;
        if (_inTransition)
        {
            AdvanceOne(ref _next, dt);
            if (version != _version || !isActiveAndEnabled) return;
            _transitionElapsed += dt;
            if (_transitionElapsed >= _transitionDuration)
            {
                // The target keeps the time it gathered during the fade, so its clip runs on
                // without a jump.
                _current = _next;
                _inTransition = false;
            }
        }
        EvaluateTransitions();
    }

    void AdvanceOne(ref Playback p, float dt)
    {
        var s = _controller!.states[p.State];
        // The floor avoids a division by zero for a clip of length 0.
        double len = Math.Max(s.length, 1e-4);
        double before = p.Time;
        double after = before + dt * s.speed * SpeedMultiplier(s) / len;
        // A negative speed rewinds no further than the start; events fire only when time moves
        // forward or the playback is fresh.
        if (after < 0) after = 0;
        bool fresh = p.Fresh;
        p.Before = before;
        p.Time = after;
        if (dt > 0f) p.Fresh = false;
        if (s.Events.Count > 0 && (after > before || fresh)) FireEvents(s, before, after, fresh);
    }

    void FireEvents(AnimatorState s, double before, double after, bool fresh)
    {
        int version = _version;
        long firstPass = s.loop ? (long)Math.Floor(before) : 0;
        long lastPass = s.loop ? (long)Math.Floor(after) : 0;
        // Keeps the latest passes: going from 0.5 to 20.5 gives passes 0 to 20, and firstPass
        // becomes 13, leaving eight.
        if (lastPass - firstPass >= MaxPassesPerFrame) firstPass = lastPass - MaxPassesPerFrame + 1;
        for (long k = firstPass; k <= lastPass; k++)
        {
            foreach (var e in s.Events)
            {
                double t = k + e.time;
                // The start is excluded once the playback is not fresh, because the previous step
                // already covered it; otherwise an event exactly on the boundary would fire twice.
                bool inWindow = (fresh ? t >= before : t > before) && t <= after;
                if (!inWindow) continue;
                gameObject.SendMessage(e.functionName, e.argument);
                if (version != _version || !isActiveAndEnabled || _controller == null) return;
            }
        }
    }

    void EvaluateTransitions()
    {
        var c = _controller!;
        var any = c.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            int target = t.DestinationIndex;
            // During a fade the target counts as playing, so a condition that stays true does not
            // restart the same fade on every tick.
            int playing = _inTransition ? _next.State : _current.State;
            if (target == playing && !t.canTransitionToSelf) continue;
            if (t.hasExitTime && !ExitReached(t, _current)) continue;
            if (!ConditionsHold(t)) continue;
            Take(t);
            return;
        }
        // A state's own transitions wait for the fade to end; only any-state transitions can
        // interrupt it.
        if (_inTransition) return;
        foreach (var t in c.states[_current.State].Transitions)
        {
            if (t.hasExitTime && !ExitReached(t, _current)) continue;
            if (!ConditionsHold(t)) continue;
            Take(t);
            return;
        }
    }

    bool ExitReached(AnimatorTransition t, in Playback p)
    {
        var s = _controller!.states[p.State];
        // An exit time above 1 is compared with the total time even on a loop: 2.5 means two and a
        // half passes. For a looping exit at 0.75, a step from 1.7 to 1.8 lifts the floor from 0
        // to 1, so the exit is offered.
        if (!s.loop || t.exitTime > 1f) return p.Time >= t.exitTime;
        // A looping state offers its exit once per pass, when the pass crosses the exit time.
        return Math.Floor(p.Time - t.exitTime) > Math.Floor(p.Before - t.exitTime) || (p.Fresh && p.Time >= t.exitTime);
    }

    bool ConditionsHold(AnimatorTransition t)
    {
        for (int i = 0; i < t.ConditionParams.Length; i++)
            if (!t.Conditions[i].Test(_values[t.ConditionParams[i]])) return false;
        return true;
    }

    void Take(AnimatorTransition t)
    {
        var ps = _controller!.parameters;
        // Taking the transition uses up the triggers it tests; other triggers stay set for later
        // evaluations.
        foreach (int p in t.ConditionParams)
            if (ps[p].type == AnimatorControllerParameterType.Trigger) _values[p] = 0f;
        StartTransition(t.DestinationIndex, t.duration, 0f);
    }
}
