using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Moves, rotates and scales its own object with tweens, each motion with its own time, ease, loop, start delay
/// and an optional pause (fixed or random) between the repetitions of a looping motion on game time. Runs the
/// motions set to start by themselves once when created, or every time the object is enabled with
/// <see cref="isOnEnable"/>; screens also start them from code (<see cref="InitializeMove"/>, ...).
/// Starting a motion stops the one of the same kind still running.
/// </summary>
public sealed partial class MRS_Manager : Behaviour
{
    public bool isOnEnable;
    public MovementProperties movementProps = new();
    public RotationProperties rotationProps = new();
    public ScaleProperties scaleProps = new();

    public bool canMove, canRorate, canScale;
    public bool setMoveDelay, setRotationDelay, setScaleDelay;
    /// <summary>The start position has been remembered in <see cref="tempPos"/>.</summary>
    public bool isSet;

    public readonly string xAxis = "x", yAxis = "y", zAxis = "z", easeType = "easetype", isLocal = "islocal",
        tweenTime = "time", loopType = "loopType", ignoreTimeScale = "ignoretimescale";

    public Tween? moveTween, rotateTween, scaleTween;
    /// <summary>The remembered start position of the move (screens may write it).</summary>
    public Vector3 tempPos;

    Coroutine? _moveRun, _rotateRun, _scaleRun;
    bool _ranSinceEnable;

    protected override void OnEnable()
    {
        _ranSinceEnable = false;
        if (!isOnEnable) return;
        AutoStart();
    }

    protected override void Start()
    {
        // A component set up after it was first enabled still gets its automatic motions once.
        if (!isOnEnable || !_ranSinceEnable) AutoStart();
        moveTween ??= Tween.Find(gameObject, TweenKinds.Move);
        rotateTween ??= Tween.Find(gameObject, TweenKinds.Rotate);
        scaleTween ??= Tween.Find(gameObject, TweenKinds.Scale);
    }

    void AutoStart()
    {
        _ranSinceEnable = true;
        if (movementProps.moveNow == MovementProperties.MoveNow.yes) InitializeMove();
        if (rotationProps.rotateNow == RotationProperties.RotateNow.yes) InitializeRotate();
        if (scaleProps.scaleNow == ScaleProperties.ScaleNow.yes) InitializeScale();
    }

    /// <summary>Starts the move now, with its start delay and pause management.</summary>
    public void InitializeMove()
    {
        var m = movementProps;
        Stop(ref _moveRun, TweenKinds.Move);
        if (m.fromCurrentPosition)
        {
            if (!isSet)
            {
                tempPos = m.isLocal ? transform.localPosition : transform.position;
                isSet = true;
            }
            else if (m.isLocal) transform.localPosition = tempPos;
            else transform.position = tempPos;
        }
        else if (m.moveFrom)
        {
            if (m.isLocal) transform.localPosition = m.moveFromPosition;
            else transform.position = m.moveFromPosition;
        }
        canMove = true;
        setMoveDelay = true;
        _moveRun = StartCoroutine(Motion(new Plan(
            m.startDelay, m.startMoveDelay, m.ignoreTimeScale, m.moveTime,
            m.fixMoveDelay, m.fixMoveDelayValue, m.randomMoveDelay, m.minMoveDelayValue, m.maxMoveDelayValue,
            () => moveTween = Tween.MoveTo(gameObject, Request(m.moveToPosition, m.moveTime, m.isLocal, m.ignoreTimeScale, m.easeType.ToString(), m.loopType.ToString())),
            () => moveTween, () => canMove, v => canMove = v, () => setMoveDelay, v => setMoveDelay = v)));
    }

    /// <summary>Starts the rotation now, with its start delay and pause management.</summary>
    public void InitializeRotate()
    {
        var r = rotationProps;
        Stop(ref _rotateRun, TweenKinds.Rotate);
        canRorate = true;
        setRotationDelay = true;
        _rotateRun = StartCoroutine(Motion(new Plan(
            r.startDelay, r.startRotationDelay, r.ignoreTimeScale, r.rotationTime,
            r.fixRotationDelay, r.fixRotationDelayValue, r.randomRotationDelay, r.minRotationDelayValue, r.maxRotationDelayValue,
            RequestRotation, () => rotateTween, () => canRorate, v => canRorate = v, () => setRotationDelay, v => setRotationDelay = v)));
    }

    /// <summary>Starts the scaling now, with its start delay and pause management.</summary>
    public void InitializeScale()
    {
        var s = scaleProps;
        Stop(ref _scaleRun, TweenKinds.Scale);
        canScale = true;
        setScaleDelay = true;
        _scaleRun = StartCoroutine(Motion(new Plan(
            s.startDelay, s.startScaleDelay, s.ignoreTimeScale, s.scaleTime,
            s.fixScaleDelay, s.fixScaleDelayValue, s.randomScaleDelay, s.minScaleDelayValue, s.maxScaleDelayValue,
            () =>
            {
                if (s.fromTo) transform.localScale = s.scaleFrom;
                return scaleTween = Tween.ScaleTo(gameObject, Request(s.scaleTo, s.scaleTime, s.isLocal, s.ignoreTimeScale, s.easeType.ToString(), s.loopType.ToString()));
            },
            () => scaleTween, () => canScale, v => canScale = v, () => setScaleDelay, v => setScaleDelay = v)));
    }

    /// <summary>Destroys every tween on the object and below it, and ends the motions' pause management.</summary>
    public void DestroyTweens()
    {
        StopAllCoroutines();
        _moveRun = _rotateRun = _scaleRun = null;
        canMove = canRorate = canScale = false;
        Tween.KillAll(gameObject, includeChildren: true);
    }

    Tween? RequestRotation()
    {
        var r = rotationProps;
        var args = Request(r.rotationAngle, r.rotationTime, r.isLocal, r.ignoreTimeScale, r.easeType.ToString(), r.loopType.ToString());
        switch (r.rotationType)
        {
            case RotationProperties.RotationType.angle: break;
            case RotationProperties.RotationType.rotations: args.Add("rotation", 360); break;
            default: return null;
        }
        return rotateTween = Tween.RotateTo(gameObject, args);
    }

    TweenArgs Request(Vector3 target, float time, bool local, bool realtime, string ease, string loop) => Tween.Hash(
        xAxis, target.X, yAxis, target.Y, zAxis, target.Z, tweenTime, time, isLocal, local,
        ignoreTimeScale, realtime, easeType, ease, loopType, loop);

    void Stop(ref Coroutine? run, string kind)
    {
        if (run != null) StopCoroutine(run);
        run = null;
        Tween.Kill(gameObject, kind);
    }
}
