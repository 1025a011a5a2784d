namespace Ridgeline.Engine;

/// <summary>
/// Plays a character kind's <see cref="AnimatorController"/>: parameters by name, a state machine with
/// cross-fades, clip events sent as messages to this object, and an IK pass. Animators advance once per
/// frame after Update and the timed sequences, in game time (or real time with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>). A disabled animator holds its pose, its time and its
/// parameters. Setting a trigger does not change the state at once: the next animator update takes the
/// transition, so a state read right after a trigger is still the old one.
/// Unknown parameter or state names log one warning per name and are otherwise ignored.
/// </summary>
public sealed partial class Animator : Behaviour, ITickItem
{
    AnimatorController? _controller;
    float[] _values = [];
    HashSet<string> _warned = new(StringComparer.Ordinal);

    int ITickItem.TickSlot { get; set; } = -1;

    /// <summary>The controller played; assigning one resets parameters and starts its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed of every state (0 freezes the animation but the animator still runs its passes).</summary>
    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    public int parameterCount => _controller?.parameters.Count ?? 0;
    public int layerCount => 1;
    public bool isInitialized => _controller != null;

    /// <summary>Raised after the state machine advanced, before the IK pass: rigs pose their segments here.</summary>
    public event Action<Animator>? Posing;
    /// <summary>Raised after every OnAnimatorIK ran: rigs apply the IK goals here, before bone overrides.</summary>
    public event Action<Animator>? ApplyingIK;

    /// <summary>Same hash for the same text in every run; use it in place of names where a hash is wanted.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>Parameters back to their defaults and the default state from its start.</summary>
    public void Rebind()
    {
        _inTransition = false;
        if (_controller == null) { _values = []; return; }
        _controller.Freeze();
        _values = new float[_controller.parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = _controller.parameters[i].defaultValue;
        _current = new Playback(_controller.DefaultStateIndex, 0f);
        _version++;
    }

    public bool HasParameter(string parameter) => _controller != null && _controller.ParameterIndex(parameter) >= 0;

    public void SetBool(string parameter, bool value) => Set(Find(parameter, AnimatorControllerParameterType.Bool), value ? 1f : 0f);
    public void SetBool(int id, bool value) => Set(Find(id, AnimatorControllerParameterType.Bool), value ? 1f : 0f);
    public bool GetBool(string parameter) => Get(Find(parameter, AnimatorControllerParameterType.Bool)) != 0f;
    public bool GetBool(int id) => Get(Find(id, AnimatorControllerParameterType.Bool)) != 0f;
    public void SetFloat(string parameter, float value) => Set(Find(parameter, AnimatorControllerParameterType.Float), value);
    public void SetFloat(int id, float value) => Set(Find(id, AnimatorControllerParameterType.Float), value);
    public float GetFloat(string parameter) => Get(Find(parameter, AnimatorControllerParameterType.Float));
    public float GetFloat(int id) => Get(Find(id, AnimatorControllerParameterType.Float));
    public void SetInteger(string parameter, int value) => Set(Find(parameter, AnimatorControllerParameterType.Int), value);
    public void SetInteger(int id, int value) => Set(Find(id, AnimatorControllerParameterType.Int), value);
    public int GetInteger(string parameter) => (int)Get(Find(parameter, AnimatorControllerParameterType.Int));
    public int GetInteger(int id) => (int)Get(Find(id, AnimatorControllerParameterType.Int));

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string parameter) => Set(Find(parameter, AnimatorControllerParameterType.Trigger), 1f);
    public void SetTrigger(int id) => Set(Find(id, AnimatorControllerParameterType.Trigger), 1f);
    public void ResetTrigger(string parameter) => Set(Find(parameter, AnimatorControllerParameterType.Trigger), 0f);
    public void ResetTrigger(int id) => Set(Find(id, AnimatorControllerParameterType.Trigger), 0f);

    /// <summary>Whether a trigger is currently set (tests and tools).</summary>
    public bool IsTriggerSet(string parameter) => Get(Find(parameter, AnimatorControllerParameterType.Trigger)) != 0f;

    void Set(int index, float value)
    {
        if (index >= 0) _values[index] = value;
    }

    float Get(int index) => index >= 0 ? _values[index] : 0f;

    int Find(string parameter, AnimatorControllerParameterType type)
    {
        int i = _controller?.ParameterIndex(parameter) ?? -1;
        return Check(i, parameter, type);
    }

    int Find(int hash, AnimatorControllerParameterType type)
    {
        int i = _controller?.ParameterIndex(hash) ?? -1;
        return Check(i, "#" + hash, type);
    }

    int Check(int index, string label, AnimatorControllerParameterType type)
    {
        if (index < 0)
        {
            WarnOnce(label, $"Animator on '{ObjectName}': parameter '{label}' does not exist");
            return -1;
        }
        var actual = _controller!.parameters[index].type;
        if (actual != type)
        {
            WarnOnce(label + "/" + type, $"Animator on '{ObjectName}': parameter '{label}' is a {actual}, not a {type}");
            return -1;
        }
        return index;
    }

    void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }

    string ObjectName => GameObjectOrNull?.name ?? "?";

    internal override void ResetRuntimeStateAfterClone()
    {
        base.ResetRuntimeStateAfterClone();
        ((ITickItem)this).TickSlot = -1;
    }

    /// <summary>A copy plays on its own: its rig hooks up again when it is enabled.</summary>
    protected internal override void OnCloned(Component original)
    {
        Posing = null;
        ApplyingIK = null;
        _warned = new HashSet<string>(StringComparer.Ordinal);
    }

    protected internal override void OnEnable() => AnimationSystem.For(World.Current).Animators.Add(this);
    protected internal override void OnDisable() => AnimationSystem.For(World.Current).Animators.Remove(this);

    /// <summary>One animator frame: state machine, posing, IK pass, bone overrides.</summary>
    internal void Tick(float realDt, float gameDt)
    {
        if (_controller == null) return;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? realDt : gameDt) * speed;
        Advance(MathF.Max(0f, dt));
        if (!isActiveAndEnabled) return; // a clip event switched it off
        Posing?.Invoke(this);
        RunIKPass();
    }
}
