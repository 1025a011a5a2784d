using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Autoplay;

public sealed partial class AutoplayMarksman
{
    /// <summary>Bullet speed assumed when the rifle's bullet does not say.</summary>
    public const float DefaultMuzzleVelocity = 790f;

    /// <summary>Shots at one enemy that has not died before it is left alone for a while.</summary>
    public const int MaxShotsPerTarget = 12;

    /// <summary>Units past the first hit within which a civilian still blocks the shot (the bullet can go through).</summary>
    public const float CivilianMargin = 3f;

    const float PartCheckInterval = 0.2f;
    const float AlignedDegrees = 0.75f;
    const float MovingSpeed = 0.6f;
    const float MaxScopedFieldOfView = 40f;
    const float ZoomRetry = 1f;
    const float ShotRange = 2000f;
    const float SettledZoom = 1.5f;

    static readonly int CivilianLayer = LayerMask.NameToLayer("Civilian");
    static readonly int ShotMask = LayerMask.DefaultRaycastLayers & ~(1 << LayerMask.NameToLayer("Player"));

    readonly RaycastHit[] _hits = new RaycastHit[32];
    Collider? _aimPart;
    Vector3 _lastPosition, _velocity;
    bool _hasLastPosition;
    float _blockedTime, _partCheckAt, _lastZoomPress = -10f;
    int _shotsAtTarget;

    enum Line { Clear, Blocked, Civilian }


    void Play(InputState state, FPSInputController rig)
    {
        var look = rig.FPSmotor;
        var rifle = rig.gunHanddle != null ? rig.gunHanddle.currentGunMecanim : null;
        var cam = look != null ? look.FPSCamera : null;
        if (look == null || rifle == null || cam == null || !cam.isActiveAndEnabled) return;

        var eye = cam.transform.position;
        SetTarget(ChooseTarget(look, eye));
        if (_target is not { } t) return;
        TrackVelocity(t.Root.transform.position);
        var part = AimPart(t, eye);
        if (part == null)
        {
            GiveUp(t.Root);
            return;
        }

        var wanted = AimPoint(part, eye, rifle, t.DiesAtFirstHit) - eye;
        var forward = ShotDirection(cam, rifle);
        float error = AimMath.AngleBetween(forward, wanted);
        // A far swing is a flick even through the scope; near the target the scoped hand is slow and steady.
        float rate = rifle.Zooming && error < 8f ? ScopedTurnRate : TurnRate;
        var input = AimMath.LookInput(forward, wanted,
            look.sensitivityX * look.sensitivityXMult, look.sensitivityY * look.sensitivityYMult, Gain, rate * Time.deltaTime);
        state.SetAxis(LookX, input.X);
        state.SetAxis(LookY, input.Y);

        bool settled = Scope(state, rig, rifle, cam, wanted.Length());
        TryFire(state, t, rifle, eye, forward, error, settled);
    }

    void TrackVelocity(Vector3 position)
    {
        float dt = Time.deltaTime;
        if (_hasLastPosition && dt > 0f)
            _velocity = Vector3.Lerp(_velocity, (position - _lastPosition) / dt, 0.3f);
        _lastPosition = position;
        _hasLastPosition = true;
    }

    /// <summary>The body piece to aim at: the first of head, chest, … that the eye can see; a moving enemy's head is skipped.</summary>
    Collider? AimPart(AutoplayTarget t, Vector3 eye)
    {
        if (_aimPart != null && _aimPart.enabled && Time.time < _partCheckAt) return _aimPart;
        _partCheckAt = Time.time + PartCheckInterval;
        bool moving = _velocity.Length() > MovingSpeed;
        Collider? fallback = null;
        foreach (var c in _parts)
        {
            if (c == null || !c.enabled || !c.gameObject.activeInHierarchy) continue;
            if (moving && c.CompareTag("Head")) continue;
            if (!c.CompareTag("Head")) fallback ??= c;
            if (Sees(c, t.Root, eye))
            {
                _aimPart = c;
                return c;
            }
        }
        // Nothing in sight: keep on the body, the give-up timer runs while no shot is clear.
        _aimPart = fallback;
        return fallback;
    }

    bool Sees(Collider part, GameObject root, Vector3 eye)
    {
        var to = part.bounds.center - eye;
        float d = to.Length();
        if (d < 1e-3f) return false;
        return Physics.Raycast(eye, to / d, out var hit, d + 1f, ShotMask)
            && hit.collider != null && hit.collider.transform.IsChildOf(root.transform);
    }

    Vector3 AimPoint(Collider part, Vector3 eye, GunMecanim rifle, bool instant)
    {
        var centre = part.bounds.center;
        if (instant) return centre;
        float flight = (centre - eye).Length() / MuzzleVelocity(rifle);
        return centre + _velocity * flight;
    }

    static float MuzzleVelocity(Gun rifle)
    {
        var bullet = rifle.Bullets != null ? rifle.Bullets.GetComponent<AS_Bullet>() : null;
        return bullet != null && bullet.MuzzleVelocity > 1f ? bullet.MuzzleVelocity : DefaultMuzzleVelocity;
    }

    /// <summary>The direction the rifle sends its bullet: the view's forward with the rifle's aim correction.</summary>
    static Vector3 ShotDirection(Camera cam, Gun rifle)
    {
        var f = cam.transform.forward;
        return Vector3.Normalize(new Vector3(f.X + rifle.Offset.X * 0.001f, f.Y + rifle.Offset.Y * 0.001f, f.Z));
    }

    /// <summary>
    /// Opens the scope with "Zoom" and narrows it with the zoom slider so the enemy fills the view; true once the
    /// view has closed in to about that width.
    /// </summary>
    bool Scope(InputState state, FPSInputController rig, GunMecanim rifle, Camera cam, float distance)
    {
        if (!rifle.Zooming)
        {
            // The scope takes a moment to come up, and a reload lowers and raises it by itself.
            if (rifle.gunState < 3 && Time.time - _lastZoomPress > ZoomRetry)
            {
                state.SetButton(ZoomButton);
                _lastZoomPress = Time.time;
            }
            return false;
        }
        var slider = rig.zoomSlider;
        if (slider == null) return true;
        float fov = AimMath.ScopeFieldOfView(distance, ScopeSpan, MathF.Max(slider.minValue, 2.5f),
            MathF.Min(MaxScopedFieldOfView, slider.maxValue - 1f));
        if (MathF.Abs(slider.value - fov) > 0.5f) state.SetUiValue(slider, fov);
        return cam.fieldOfView <= slider.value * SettledZoom + 1f;
    }

    void TryFire(InputState state, AutoplayTarget t, GunMecanim rifle, Vector3 eye, Vector3 forward, float error, bool settled)
    {
        bool ready = settled && rifle.Zooming && rifle.Active && rifle.gunState == 0 && rifle.AmmoIn > 0 && Time.time > rifle.timefire + rifle.FireRate;
        var line = ReadLine(eye, forward, t.Root);
        if (line == Line.Clear)
        {
            _blockedTime = 0f;
            if (!ready) return;
            state.SetButton(FireButton);
            ShotsFired++;
            _refreshAt = Time.time; // look again next frame: the shot may have ended it
            if (++_shotsAtTarget >= MaxShotsPerTarget) GiveUp(t.Root);
            return;
        }
        if (line == Line.Civilian && ready) CivilianHolds++;
        if (error < AlignedDegrees)
        {
            _blockedTime += Time.deltaTime;
            if (_blockedTime > GiveUpAfter) GiveUp(t.Root);
        }
    }

    /// <summary>What the centre ray meets: the target's body first with no civilian just behind it, a civilian, or something else.</summary>
    Line ReadLine(Vector3 eye, Vector3 direction, GameObject root)
    {
        int n = Physics.RaycastNonAlloc(eye, direction, _hits, ShotRange, ShotMask);
        int first = -1;
        for (int i = 0; i < n; i++)
            if (_hits[i].collider != null && (first < 0 || _hits[i].distance < _hits[first].distance)) first = i;
        if (first < 0) return Line.Blocked;
        var firstHit = _hits[first];
        if (IsCivilian(firstHit.collider!)) return Line.Civilian;
        if (!firstHit.collider!.transform.IsChildOf(root.transform)) return Line.Blocked;
        for (int i = 0; i < n; i++)
            if (_hits[i].collider is { } c && _hits[i].distance <= firstHit.distance + CivilianMargin && IsCivilian(c)) return Line.Civilian;
        return Line.Clear;
    }

    /// <summary>A civilian's body: on the "Civilian" layer, a civilian character, or a character whose root is not tagged "Enemy".</summary>
    public static bool IsCivilian(Collider c)
    {
        if (c.gameObject.layer == CivilianLayer) return true;
        if (c.GetComponentInParent<DontShootCivilian>() != null) return true;
        var simple = c.GetComponentInParent<EnemyAI>();
        if (simple != null) return !simple.CompareTag("Enemy");
        var soldier = c.GetComponentInParent<AI>();
        if (soldier != null) return !soldier.CompareTag("Enemy");
        var firstHit = c.GetComponentInParent<MultiPurposeAI>();
        return firstHit != null && !firstHit.CompareTag("Enemy");
    }
}
