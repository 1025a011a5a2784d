using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// The soldier's animation: start poses, the attack clip that fires the shot ("Attack" event), the stand-up, the dive
/// roll and the gaits with footstep events. Every pose loop lasts as long as the attack clip, because the attack loop
/// waits the length of the state playing when it fires its trigger.
/// </summary>
public static class AIAnimatorController
{
    public const float AttackClipLength = 1f;
    public const float StandUpClipLength = 0.8f;
    public const float DiveRollClipLength = 1.2f;
    /// <summary>Path speeds from here on play the run gait; slower ones walk.</summary>
    public const float RunThreshold = 2f;

    static readonly (string State, RigPoseKind Pose)[] Poses =
    [
        ("Idle", RigPoseKind.Idle), ("Crouch", RigPoseKind.Crouch), ("Cover", RigPoseKind.Cover),
        ("CombatIdle", RigPoseKind.CombatIdle), ("Aim", RigPoseKind.Aim), ("StandUp", RigPoseKind.StandUp),
        ("Attack", RigPoseKind.Fire), ("DiveRoll", RigPoseKind.DiveRoll), ("Walk", RigPoseKind.Walk), ("Run", RigPoseKind.Run),
    ];

    /// <summary>
    /// A new controller starting in <paramref name="startState"/> ("Idle", "Crouch" or "Cover"); one per call, since
    /// the first animator that plays it freezes it.
    /// </summary>
    public static AnimatorController Create(StartBehaviour startState = StartBehaviour.Idle)
    {
        var c = new AnimatorController("Soldier");
        c.AddBool("Idle").AddBool("Crouch").AddBool("Cover").AddBool("CombatIdle");
        c.AddTrigger("Stand").AddTrigger("Attack").AddTrigger("DiveRoll");
        c.AddFloat("Speed");

        var idle = c.AddState("Idle", AttackClipLength, loop: true);
        var crouch = c.AddState("Crouch", AttackClipLength, loop: true);
        var cover = c.AddState("Cover", AttackClipLength, loop: true);
        var combatIdle = c.AddState("CombatIdle", AttackClipLength, loop: true);
        c.AddState("Aim", AttackClipLength, loop: true);
        var standUp = c.AddState("StandUp", StandUpClipLength);
        var attack = c.AddState("Attack", AttackClipLength);
        var dive = c.AddState("DiveRoll", DiveRollClipLength);
        var walk = HumanoidRig.AddFootstepEvents(c.AddState("Walk", 1.1f, loop: true));
        var run = HumanoidRig.AddFootstepEvents(c.AddState("Run", 0.7f, loop: true));
        c.defaultState = startState.ToString();

        // The start pose is set by its bool on the first frame; the soldier leaves it only by standing up or moving.
        idle.AddTransition("Crouch", 0.2f).If("Crouch").IfNot("CombatIdle");
        idle.AddTransition("Cover", 0.2f).If("Cover").IfNot("CombatIdle");
        foreach (var pose in new[] { idle, crouch, cover, combatIdle, walk, run })
            pose.AddTransition("StandUp", 0.15f).If("Stand");
        foreach (var pose in new[] { idle, crouch, cover })
        {
            pose.AddTransition("Run", 0.2f).Greater("Speed", RunThreshold);
            pose.AddTransition("Walk", 0.2f).Greater("Speed", 0.05f);
        }
        walk.AddTransition("Run", 0.2f).Greater("Speed", RunThreshold);
        run.AddTransition("Walk", 0.2f).Less("Speed", RunThreshold).Greater("Speed", 0.05f);
        walk.AddTransition("Idle", 0.2f).Less("Speed", 0.05f);
        run.AddTransition("Idle", 0.2f).Less("Speed", 0.05f);
        standUp.AddTransition("Aim", 0.1f).ExitTime();

        c.AddAnyStateTransition("Attack", 0.1f).If("Attack");
        c.AddAnyStateTransition("DiveRoll", 0.1f).If("DiveRoll");
        // The shot leaves the muzzle a third of the way into the clip.
        attack.AddEvent(0.3f, "Attack");
        attack.AddTransition("Crouch", 0.2f).ExitTime().If("Crouch");
        attack.AddTransition("Cover", 0.2f).ExitTime().If("Cover");
        attack.AddTransition("CombatIdle", 0.2f).ExitTime();
        // The roll hands over to the attack loop as the soldier comes up.
        dive.AddEvent(0.95f, "StartAttack");
        dive.AddTransition("CombatIdle", 0.2f).ExitTime();
        return c;
    }

    /// <summary>Gives a built body the soldier's controller and its poses.</summary>
    public static void Apply(CharacterBody body, StartBehaviour startState = StartBehaviour.Idle)
    {
        body.Animator.runtimeAnimatorController = Create(startState);
        foreach (var (state, pose) in Poses) body.Rig.MapState(state, pose);
    }
}
