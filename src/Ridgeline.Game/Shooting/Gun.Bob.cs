/*
 * Moves the rifle model once per physics step, easing its local pose toward a target built from
 * the rest pose, the mover's speed and the look controller's aim values.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public partial class Gun
{
    /// <summary>Bobs the rifle model with the walking speed and swings it with the aim, once per physics step.</summary>
    public virtual void UpdateFixedGun()
    {
        if (!Active || FPSmotor == null || FPSmotor.motor == null) return;

        float s = Mathf.Clamp(FPSmotor.motor.velocity.Length() * 0.5f, 0f, 10f);
        float a, f;
        // At a speed of 1, s is 0.5 and f is 0, so the model holds still at 0.3 * 0.05 = 0.015
        // above rest.
        if (s > 2f) { a = 0.2f; f = 1.4f; }
        else if (s < 1f) { a = 0.05f; f = 0f; }
        else { a = 0.1f; f = 1f; }

        float step = Time.fixedDeltaTime;
        float k = Mathf.Clamp(step * 4f, 0f, 1f);
        float t = Time.time;

        var target = new Vector3(
            positionTemp.X + MathF.Sin(f * 5f * t) * 0.2f * a,
            positionTemp.Y + MathF.Cos(f * 10f * t) * 0.3f * a,
            positionTemp.Z);
        // Closing part of the gap each step also lifts the rifle from the one-unit drop set by
        // SetActive.
        var current = transform.localPosition;
        transform.localPosition = current + (target - current) * k;

        var rest = Quat.ToEuler(rotationTemp);
        var swing = new Vector3(FPSmotor.rotationDif.X * 5f, FPSmotor.rotationDif.Y * 5f, FPSmotor.direction.X * 7f);
        transform.localRotation = Quat.Lerp(transform.localRotation, Quat.Euler(rest + swing), step * 3f);
    }
}
