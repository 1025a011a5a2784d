using System.Numerics;

namespace Ridgeline.Engine;

public sealed partial class Animator
{
    readonly Transform?[] _bones = new Transform?[(int)HumanBodyBones.LastBone];
    readonly Quaternion?[] _boneOverrides = new Quaternion?[(int)HumanBodyBones.LastBone];
    readonly Vector3[] _ikPosition = new Vector3[4];
    readonly Quaternion[] _ikRotation = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    readonly float[] _ikPositionWeight = new float[4];
    readonly float[] _ikRotationWeight = new float[4];
    readonly List<Behaviour> _ikReceivers = [];
    Vector3 _lookAtPosition;
    float _lookAtWeight, _lookAtBody, _lookAtHead = 1f;
    bool _inIKPass;

    /// <summary>True once a rig has mapped the hips: the body can be posed by bone.</summary>
    public bool isHuman => _bones[(int)HumanBodyBones.Hips] != null;

    /// <summary>The transform a rig registered for a bone, or null.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        int i = (int)bone;
        if (i < 0 || i >= _bones.Length) return null;
        var t = _bones[i];
        return t != null ? t : null;
    }

    /// <summary>Registers the transform of a bone (rigs fill the map when they build the body).</summary>
    public void SetBoneTransform(HumanBodyBones bone, Transform? transform)
    {
        int i = (int)bone;
        if (i >= 0 && i < _bones.Length) _bones[i] = transform;
    }

    /// <summary>Inside OnAnimatorIK: the bone's local rotation for this frame, applied after the IK goals.</summary>
    public void SetBoneLocalRotation(HumanBodyBones bone, Quaternion localRotation)
    {
        int i = (int)bone;
        if (i >= 0 && i < _boneOverrides.Length) _boneOverrides[i] = localRotation;
    }

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ikPosition[(int)goal] = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ikRotation[(int)goal] = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ikPositionWeight[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ikRotationWeight[(int)goal] = Math.Clamp(weight, 0f, 1f);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ikPosition[(int)goal];
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ikRotation[(int)goal];
    public float GetIKPositionWeight(AvatarIKGoal goal) => _ikPositionWeight[(int)goal];
    public float GetIKRotationWeight(AvatarIKGoal goal) => _ikRotationWeight[(int)goal];

    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;

    /// <summary>How much the head (and, with <paramref name="bodyWeight"/>, the chest) turns toward the look-at point.</summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f)
    {
        _lookAtWeight = Math.Clamp(weight, 0f, 1f);
        _lookAtBody = Math.Clamp(bodyWeight, 0f, 1f);
        _lookAtHead = Math.Clamp(headWeight, 0f, 1f);
    }

    public Vector3 lookAtPosition => _lookAtPosition;
    public float lookAtWeight => _lookAtWeight;
    public float lookAtBodyWeight => _lookAtBody;
    public float lookAtHeadWeight => _lookAtHead;

    /// <summary>True while OnAnimatorIK handlers run.</summary>
    public bool inIKPass => _inIKPass;

    /// <summary>
    /// Goals and bone overrides last one frame: they are cleared, every enabled behaviour of this object gets
    /// OnAnimatorIK(0), then rigs apply the goals and the overrides are written to the mapped bones.
    /// </summary>
    void RunIKPass()
    {
        Array.Clear(_ikPositionWeight);
        Array.Clear(_ikRotationWeight);
        Array.Clear(_boneOverrides);
        _lookAtWeight = 0f;
        _ikReceivers.Clear();
        var all = gameObject.AllComponents;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is Behaviour b && !ReferenceEquals(b, this) && b.isActiveAndEnabled) _ikReceivers.Add(b);
        _inIKPass = true;
        try
        {
            foreach (var b in _ikReceivers)
                if (b.isActiveAndEnabled) b.OnAnimatorIK(0);
        }
        finally { _inIKPass = false; }
        if (!isActiveAndEnabled) return;
        ApplyingIK?.Invoke(this);
        for (int i = 0; i < _boneOverrides.Length; i++)
        {
            var bone = _bones[i];
            if (_boneOverrides[i] is { } rot && bone != null) bone.localRotation = rot;
        }
    }
}
