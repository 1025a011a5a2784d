using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// The scope's focus camera: turns toward and zooms in on the objects it is asked to focus (civilians as they
/// act), framing about two units above and below them, and drifts back to its rest orientation and wide field of
/// view when there is nothing to focus.
/// </summary>
public sealed partial class TargetFocuser : Behaviour
{
    public Animator? _animator;
    public Camera? _camera;
    public float constant = 2f;
    public float minFOV = 15f;
    public float maxFOV = 60f;
    public float focusSpeed = 1f;
    public float turnSpeed = 1f;
    public float defocusSpeed = 1f;
    public float currentFOV;
    public List<Transform> currentTargetsToFocus = new(8); // room for a crowd acting at once
    public bool focusing;

    protected override void Start()
    {
        _animator = GetComponentInParent<Animator>();
        _camera = GetComponent<Camera>();
        SoldierIsDead(gameObject); // the soldier look-up's kept list is made now, not at the first follow in play
    }

    /// <summary>Adds an object to the ones the camera follows.</summary>
    public void Focus(Transform targetToFocus) => currentTargetsToFocus.Add(targetToFocus);

    /// <summary>Removes an object from the ones the camera follows.</summary>
    public void StopFocusing(Transform t) => currentTargetsToFocus.Remove(t);

    public void ResetFOV()
    {
        if (_camera != null) currentFOV = _camera.fieldOfView;
    }

    protected override void Update()
    {
        switch (currentTargetsToFocus.Count)
        {
            case 0: DriftToRest(); break;
            case 1: FollowOne(); break;
            default: FollowMany(); break;
        }
    }

    void FollowOne()
    {
        var target = currentTargetsToFocus[0];
        if (target == null) return;
        var at = target.position;
        FocusAtPoint(at);
        if (!CarriesLivingCharacter(target)) return;
        SmoothLookAt(at);
    }

    // Made with the type's other look-up helpers (the first follow at the level's start), not at the first crowd in play.
    static readonly Predicate<Transform> IsGone = static t => t == null;

    void FollowMany()
    {
        currentTargetsToFocus.RemoveAll(IsGone);
        if (currentTargetsToFocus.Count == 0) return;
        var own = transform.position;
        var sum = Vector3.Zero;
        Transform closest = currentTargetsToFocus[0];
        float best = float.MaxValue;
        foreach (var t in currentTargetsToFocus)
        {
            var p = t.position;
            sum += p;
            float d = Vector3.Distance(p, new Vector3(own.X, p.Y, own.Z));
            if (d < best) { best = d; closest = t; }
        }
        var c = sum / currentTargetsToFocus.Count;
        var point = new Vector3(closest.position.X, c.Y, c.Z);
        FocusAtPoint(point);
        if (!CarriesLivingCharacter(closest)) return;
        SmoothLookAt(point);
    }

    void DriftToRest()
    {
        if (_camera != null && _camera.fieldOfView != maxFOV)
            _camera.fieldOfView = Mathf.Lerp(_camera.fieldOfView, maxFOV, defocusSpeed * Time.deltaTime);
        if (transform.localRotation != Quaternion.Identity)
            transform.localRotation = Quat.Slerp(transform.localRotation, Quaternion.Identity, 0.05f);
    }

    /// <summary>Zooms toward the field of view that frames about two units above and below <paramref name="point"/>.</summary>
    public void FocusAtPoint(Vector3 point)
    {
        var own = transform.position;
        float d = Vector3.Distance(point, new Vector3(own.X, point.Y, own.Z));
        minFOV = MathF.Atan(2f / d) * 57.29578f + constant;
        if (_camera != null) _camera.fieldOfView = Mathf.Lerp(_camera.fieldOfView, minFOV, focusSpeed * Time.deltaTime);
    }

    /// <summary>Turns part of the way toward a point 1.5 units above <paramref name="point"/>.</summary>
    public void SmoothLookAt(Vector3 point)
    {
        var from = transform.localRotation;
        transform.LookAt(new Vector3(point.X, point.Y + 1.5f, point.Z));
        transform.localRotation = Quat.Slerp(from, transform.localRotation, turnSpeed * Time.deltaTime);
    }

    static bool CarriesLivingCharacter(Transform t)
    {
        if (SoldierIsDead(t.gameObject) is { } dead) return !dead;
        var civilian = t.gameObject.GetComponent<DontShootCivilian>();
        return civilian != null && !civilian.isDead;
    }
}
