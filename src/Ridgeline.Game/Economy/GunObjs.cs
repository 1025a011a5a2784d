using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Game.Economy;

/// <summary>One rifle on the shop's stage: its model, which turns slowly while idle, and its attachments.</summary>
public sealed class GunObjs
{
    /// <summary>Seconds the model takes for one idle turn.</summary>
    public const float IdleTurnSeconds = 18f;

    public GameObject? GunObj;
    public GameObject? suppressor;
    public GameObject? muzzle;
    public GameObject? Scope;
    public GameObject? Magazine;
    public GameObject? ammoBox;

    /// <summary>The model's turn at rest, the side view the part viewpoints are set up for.</summary>
    public Quaternion restRotation = Quaternion.Identity;

    /// <summary>The model's idle turn, started when missing.</summary>
    public Tween? IdleTween()
    {
        if (GunObj == null) return null;
        var t = Tween.Find(GunObj, TweenKinds.Rotate);
        if (t != null) return t;
        return Tween.Spin(GunObj.transform, Vector3.UnitY, 360f, IdleTurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
    }

    public void PauseIdle() => IdleTween()?.Pause();

    public void ResumeIdle() => IdleTween()?.Resume();

    /// <summary>Stops the idle turn and brings the model round to its rest turn, for a close look at a part.</summary>
    public void Rest(float seconds)
    {
        if (GunObj == null) return;
        Tween.Kill(GunObj, TweenKinds.Rotate);
        var tr = GunObj.transform;
        var from = Quaternion.Identity;
        var to = restRotation;
        Tween.Create(GunObj, TweenKinds.Value, seconds, () => from = tr.localRotation, p => tr.localRotation = Quat.Slerp(from, to, p))
            .SetEase(Ease.OutCubic);
    }

    /// <summary>Starts the idle turn afresh from where the model stands.</summary>
    public void RestartIdle()
    {
        if (GunObj == null) return;
        Tween.Kill(GunObj);
        IdleTween();
    }
}
