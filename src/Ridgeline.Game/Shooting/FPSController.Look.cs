using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public partial class FPSController
{
    /// <summary>Walking speed of the rig in units per second at a speed multiplier of 1.</summary>
    public float walkSpeed = 3f;

    /// <summary>The mover's speed multiplier (left Shift raises it to 1.7); it eases back to 1.</summary>
    public float speedMultiplier = 1f;

    /// <summary>Share of the scope's sway that reaches the aim (1; less while the player holds their breath).</summary>
    public float steadiness = 1f;

    /// <summary>The mover's jump input, held.</summary>
    public bool jumpInput;

    /// <summary>The move input turned by the yaw and limited to length 1, in mover space.</summary>
    public Vector3 moveDirection;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        speedMultiplier += (1f - speedMultiplier) * dt;
        stunY += (0f - stunY) / 20f;

        if (Noise)
        {
            int r1 = GameRandom.Range(-10, 10);
            noisedeltaX += Time.timeScale * (noiseX * MathF.Cos(Time.time) * r1 / 5f - noisedeltaX) / 100f;
            int r2 = GameRandom.Range(-10, 10);
            noisedeltaY += Time.timeScale * (noiseY * MathF.Sin(Time.time) * r2 / 5f - noisedeltaY) / 100f;
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        rotationXtemp += mouseDirection.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += mouseDirection.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;

        float follow = Mathf.Clamp01(Speed * Time.fixedDeltaTime);
        rotationX = rotationXtemp + (rotationX - rotationXtemp) * follow;
        rotationY = rotationYtemp + (rotationY - rotationYtemp) * follow;

        if (rotationX >= 360f || rotationX <= -360f)
        {
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);
        rotationXtemp = ClampAngle(rotationXtemp, minimumX, maximumX);

        if (FPSmain != null)
        {
            float swayStep = Mathf.Clamp01(Speed * dt) * steadiness;
            rotationYtemp += noisedeltaY * swayStep;
            rotationXtemp += noisedeltaX * swayStep;
            FPSmain.transform.eulerAngles = new Vector3(-rotationYtemp, rotationXtemp, 0f);
        }

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        var aimEuler = FPSmain != null ? FPSmain.transform.eulerAngles : transform.eulerAngles;
        rotationDif = aimEuler - lastRotation;
        lastRotation = aimEuler;

        if (motor != null && moveDirection != Vector3.Zero) motor.Move(moveDirection * (walkSpeed * speedMultiplier * dt));
    }

    protected override void FixedUpdate()
    {
        float k = Mathf.Clamp01(Time.fixedDeltaTime * 5f);
        localCameraRotationOffset += (Vector3.Zero - localCameraRotationOffset) * k;
        if (FPSCamera == null) return;
        var rest = Quat.ToEuler(localCameraRotationTemp);
        var cam = FPSCamera.transform;
        cam.localRotation = Quat.Slerp(cam.localRotation, Quat.Euler(rest + localCameraRotationOffset), Time.fixedDeltaTime * 5f);
    }

    /// <summary>Takes the move input; its length is limited to 1 and eased near the centre, then turned with the aim.</summary>
    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        var d = directionVector;
        float len = d.Length();
        if (len > 0f)
        {
            float scaled = MathF.Min(1f, len);
            d = d / len * (scaled * scaled);
        }
        float yaw = FPSmain != null ? FPSmain.transform.eulerAngles.Y : transform.eulerAngles.Y;
        moveDirection = Quat.Rotate(Quat.Euler(0f, yaw, 0f), d);
    }

    public void Jump(bool jump) => jumpInput = jump;

    public void Boost(float mult) => speedMultiplier = mult;
}
