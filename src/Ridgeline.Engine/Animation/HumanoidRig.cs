using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// A segmented humanoid posed procedurally each animator frame from its animator's current state (and,
/// during a cross-fade, the next state by the blend weight), then bent by the IK goals and look-at target
/// set in OnAnimatorIK. State names map to poses (<see cref="MapState"/> adds more); unknown states stand
/// idle. While the animator is disabled the rig leaves its segments alone, so a ragdoll can move them.
/// </summary>
public sealed partial class HumanoidRig : Behaviour
{
    static readonly Dictionary<string, RigPoseKind> DefaultMap = new(StringComparer.Ordinal)
    {
        ["Idle"] = RigPoseKind.Idle, ["StandingIdle"] = RigPoseKind.Idle, ["Stand"] = RigPoseKind.Idle,
        ["CombatIdle"] = RigPoseKind.CombatIdle, ["Aim"] = RigPoseKind.Aim,
        ["Fire"] = RigPoseKind.Fire, ["Shoot"] = RigPoseKind.Fire, ["Attack"] = RigPoseKind.Fire,
        ["Reload"] = RigPoseKind.Reload,
        ["Crouch"] = RigPoseKind.Crouch, ["Cover"] = RigPoseKind.Cover, ["InCoverIdle"] = RigPoseKind.Cover,
        ["Walk"] = RigPoseKind.Walk, ["Run"] = RigPoseKind.Run,
        ["Death"] = RigPoseKind.Death, ["DiveRoll"] = RigPoseKind.DiveRoll,
        ["Sit"] = RigPoseKind.Sit, ["StandUp"] = RigPoseKind.StandUp,
    };

    readonly List<RigSegment> _segments = [];
    Dictionary<string, RigPoseKind> _map = new(DefaultMap, StringComparer.Ordinal);
    readonly Vector3[] _rest = new Vector3[HumanoidPoses.BoneCount];
    readonly Vector3[] _poseA = new Vector3[HumanoidPoses.BoneCount];
    readonly Vector3[] _poseB = new Vector3[HumanoidPoses.BoneCount];
    Animator? _animator;

    /// <summary>Body height the rig was built for, in metres.</summary>
    public float height { get; private set; } = 1.8f;

    /// <summary>The body segments in build order (parents before children), for ragdolls and meshes.</summary>
    public IReadOnlyList<RigSegment> segments => _segments;

    public RigSegment? GetSegment(HumanBodyBones bone) => _segments.Find(s => s.bone == bone);

    /// <summary>Poses an animator state (by name) with one of the rig's poses.</summary>
    public void MapState(string stateName, RigPoseKind kind) => _map[stateName] = kind;

    public RigPoseKind PoseFor(string stateName) => _map.TryGetValue(stateName, out var k) ? k : RigPoseKind.Idle;

    // The rig's handlers, made once: a body switched off and on (a ragdoll, a pooled copy) makes no new ones.
    Action<Animator>? _posing, _applyingIK;

    void Attach(Animator animator)
    {
        if (ReferenceEquals(_animator, animator)) return;
        Detach();
        _animator = animator;
        animator.Posing += _posing ??= OnPosing;
        animator.ApplyingIK += _applyingIK ??= OnApplyingIK;
    }

    void Detach()
    {
        if (_animator is null) return;
        _animator.Posing -= _posing;
        _animator.ApplyingIK -= _applyingIK;
        _animator = null;
    }

    /// <summary>A copied body poses its own segments: they are found again through the copy's bone map.</summary>
    protected internal override void OnCloned(Component original)
    {
        _map = new Dictionary<string, RigPoseKind>(_map, StringComparer.Ordinal);
        _posing = _applyingIK = null; // the original's handlers pose the original
        var animator = _animator;
        _animator = null;
        var old = new List<RigSegment>(_segments);
        _segments.Clear();
        if (animator is null) return;
        var copies = new Dictionary<RigSegment, RigSegment>();
        foreach (var s in old)
        {
            var t = animator.GetBoneTransform(s.bone);
            if (t == null) continue;
            var parent = s.parent != null && copies.TryGetValue(s.parent, out var p) ? p : null;
            var c = new RigSegment(s.name, s.bone, t, parent, s.shape, s.center, s.size, s.massFraction) { length = s.length };
            copies[s] = c;
            _segments.Add(c);
        }
    }

    protected internal override void OnEnable()
    {
        var a = GetComponent<Animator>();
        if (a != null && _segments.Count > 0) Attach(a);
    }

    protected internal override void OnDisable() => Detach();

    void OnPosing(Animator animator)
    {
        if (!isActiveAndEnabled || _segments.Count == 0) return;
        var pose = animator.pose;
        HumanoidPoses.Sample(PoseFor(pose.currentState), pose.currentTime, pose.currentLoops, _poseA, out var offA);
        float w = 0f;
        Vector3 offB = Vector3.Zero;
        if (pose.nextState != null)
        {
            w = pose.blend;
            HumanoidPoses.Sample(PoseFor(pose.nextState), pose.nextTime, pose.nextLoops, _poseB, out offB);
        }
        foreach (var seg in _segments)
        {
            int i = (int)seg.bone;
            var q = Quat.Euler(_poseA[i]);
            if (w > 0f) q = Quat.Slerp(q, Quat.Euler(_poseB[i]), w);
            seg.transform.localRotation = q;
        }
        var hips = _segments[0];
        hips.transform.localPosition = _rest[(int)HumanBodyBones.Hips] + Vector3.Lerp(offA, offB, w) * height;
    }
}
