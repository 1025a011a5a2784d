using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public sealed partial class BulletEffect
{
    /// <summary>
    /// One take-over, step by step: the controls go and the rifle view gives way over three frame ends, the
    /// separation camera shows for <see cref="SeparatorSeconds"/>, the chosen effect for <see cref="EffectSeconds"/>
    /// (both scaled by the reduce-motion ride scale), then the cart sets off and time ramps up from the launch scale by
    /// <see cref="RampStep"/> every <see cref="RampWait"/> until <see cref="RampEnd"/>, jumps to full speed, and once the
    /// slow bullet has struck the view goes back to the player when play goes on.
    /// </summary>
    internal sealed class TakeOver : IEnumerator
    {
        enum Step { Ended, Enter, SecondFrame, ThirdFrame, Separator, Effect, RampStart, Ramp, Arrival }

        Step _step;
        BulletEffect? _fx;
        FPSController? _look;
        float _ride, _t;

        /// <summary>Ran to its end (or was never begun): free for the next launch.</summary>
        public bool Ended => _step == Step.Ended;

        public object? Current { get; private set; }

        public void Begin(BulletEffect fx)
        {
            _fx = fx;
            _look = null;
            _step = Step.Enter;
            Current = null;
        }

        public bool MoveNext()
        {
            var fx = _fx!;
            switch (_step)
            {
                case Step.Enter:
                    if (fx.gameController != null) fx.gameController.DisableControlUI();
                    var pc = fx.playerController;
                    if (pc == null) return Yield(WaitForEndOfFrame.Instance, Step.Separator);
                    var look = _look = pc.FPSmotor != null ? pc.FPSmotor : pc.GetComponent<FPSController>();
                    var rifle = fx.Rifle;
                    if (rifle != null)
                    {
                        rifle.Zooming = false;
                        rifle.SoundBoltStart = null;
                    }
                    if (look != null && look.GunView != null) look.GunView.gameObject.SetActive(false);
                    var thermal = look != null && look.FPSCamera != null ? look.FPSCamera.GetComponent<ThermalCameraScript>() : null;
                    if (thermal != null) thermal.ThermalVission = false;
                    return Yield(WaitForEndOfFrame.Instance, Step.SecondFrame);
                case Step.SecondFrame:
                    return Yield(WaitForEndOfFrame.Instance, Step.ThirdFrame);
                case Step.ThirdFrame:
                    if (_look != null && _look.FPSCamera != null) _look.FPSCamera.gameObject.SetActive(false);
                    if (fx.bulletEffectCamera != null) fx.bulletEffectCamera.SetActive(true);
                    fx.playerController!.isBulletEffect = true;
                    return Yield(WaitForEndOfFrame.Instance, Step.Separator);
                case Step.Separator:
                    if (fx.bulletSeperatorCamera != null) fx.bulletSeperatorCamera.gameObject.SetActive(true);
                    // Reduce motion shortens the ride: shorter waits, a quicker return to full speed.
                    _ride = Accessibility.Motion.RideScale;
                    fx._separatorWait.Seconds = SeparatorSeconds * _ride;
                    return Yield(fx._separatorWait, Step.Effect);
                case Step.Effect:
                    fx.SelectEffect();
                    fx._effectWait.Seconds = EffectSeconds * _ride;
                    return Yield(fx._effectWait, Step.RampStart);
                case Step.RampStart:
                    // The cart sets off and the ramp starts from the time scale as it is now.
                    if (fx.CurrentTrack is { } track && track.cartController != null)
                        track.cartController.InitDolly(track.cartTrack, fx.BulletTransform, track.trackSpeed);
                    _t = Time.timeScale;
                    fx.RampSteps = 0;
                    return RampOrArrive(fx);
                case Step.Ramp:
                    _t += RampStep / _ride;
                    Time.timeScale = _t;
                    fx.RampSteps++;
                    return RampOrArrive(fx);
                case Step.Arrival:
                    return Arrive(fx);
                default:
                    return false;
            }
        }

        bool RampOrArrive(BulletEffect fx)
        {
            if (_t < RampEnd) return Yield(RampPause, Step.Ramp);
            Time.timeScale = 1f;
            return Arrive(fx);
        }

        // The slow bullet may still be on its way; the level only knows whether play goes on once it has struck.
        bool Arrive(BulletEffect fx)
        {
            if (!fx.isEnemyShot && fx.target != null) return Yield(null, Step.Arrival);
            fx.GiveViewBackIfPlayGoesOn();
            _step = Step.Ended;
            _fx = null;
            _look = null;
            Current = null;
            return false;
        }

        bool Yield(object? wait, Step next)
        {
            Current = wait;
            _step = next;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
