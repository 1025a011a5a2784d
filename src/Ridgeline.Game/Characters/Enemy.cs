/*
 * Runs a decide, steer and move cycle each frame, carrying its state between frames in the fields.
 * Awake finds the mover and animation that Update drives. Update makes a new decision when the
 * think timer has run out, turns toward the goal and hands the blended horizontal motion and the
 * fall speed to the mover. GroundChecking runs before that move, so it judges the position the
 * previous frame left.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A wanderer on a character mover: every few seconds it picks a goal anywhere in the square of half-width
/// <see cref="PatolDistance"/> around the world origin and either runs toward it or stands.
/// </summary>
public sealed class Enemy : Behaviour
{
    public float GravityMult = 1f;
    public float Slip = 10f;
    public float fallvelocity;
    public Vector3 moveDirection;
    public LegacyAnimation? AnimationObject;
    public float Speed = 3f;
    public float PatolDistance = 200f;
    public float AiDelayMax = 10f;
    public float AiDelayMin = 1f;
    public Vector3 targetPosition;
    public string RunPose = "Run";
    public string IdlePose = "Idle";
    public int state;
    /// <summary>
    /// Seconds until the next decision; it starts at zero, so the first update picks a goal.
    /// </summary>
    public float timethink;
    public CharacterMover? characterController;
    public float DistanceToGround = 0.1f;
    public bool isGrounded;

    protected override void Awake()
    {
        characterController = GetComponent<CharacterMover>();
        if (AnimationObject == null) AnimationObject = GetComponent<LegacyAnimation>();
        if (AnimationObject != null) AnimationObject.PlayQueued(IdlePose);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (timethink <= 0f)
        {
            targetPosition = new Vector3(GameRandom.Range(-PatolDistance, PatolDistance), 0f, GameRandom.Range(-PatolDistance, PatolDistance));
            timethink = GameRandom.Range(AiDelayMin, AiDelayMax);
            state = GameRandom.Range(0, 2);
        }
        else
        {
            timethink -= dt;
        }

        isGrounded = GroundChecking();

        var pos = transform.position;
        // The goal takes the body's own height each frame, which keeps the direction level.
        targetPosition.Y = pos.Y;
        var toGoal = targetPosition - pos;
        var dir = toGoal.LengthSquared() > 0f ? Vector3.Normalize(toGoal) : Vector3.Zero;
        if (dir != Vector3.Zero) transform.rotation = Quat.Slerp(transform.rotation, Quat.LookRotation(dir), dt * 5f);

        if (state == 0)
        {
            if (AnimationObject != null) AnimationObject.CrossFade(RunPose, 0.3f);
            // With Slip 10, a 0.02 s frame closes 0.2 of the gap to the new direction; from 0.1 s
            // the clamp makes it snap there.
            moveDirection = Vector3.Lerp(moveDirection, dir, Math.Clamp(dt * Slip, 0f, 1f));
        }
        else if (state == 1)
        {
            if (AnimationObject != null) AnimationObject.CrossFade(IdlePose, 0.3f);
            moveDirection = Vector3.Zero;
        }

        moveDirection.Y = fallvelocity;
        // Speed scales the fall too: at 3, a fall velocity of -9 moves the body down 27 units per
        // second.
        if (characterController != null)
            characterController.Move(new Vector3(moveDirection.X * Speed, fallvelocity * Speed, moveDirection.Z * Speed) * dt);

        // Landing does not reset the fall speed.
        if (!isGrounded) fallvelocity += GravityMult * -90f * dt;
    }

    public bool GroundChecking()
    {
        // Without a collider the answer is false, whatever the mover reports; the ray is cast only
        // when the mover reports no ground.
        var col = GetComponent<Collider>();
        if (col == null) return false;
        if (characterController != null && characterController.isGrounded) return true;
        return Physics.Raycast(col.bounds.center, -Vector3.UnitY, DistanceToGround + 0.1f);
    }
}
