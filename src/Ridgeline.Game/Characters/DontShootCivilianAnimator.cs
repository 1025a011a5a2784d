using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// The civilian's animator: seated or standing idle, a stand-up on the trigger "StandUp", walking or running while
/// the bools "Walk" or "Run" are set, and sitting down again when "Sit" is set.
/// </summary>
public static class DontShootCivilianAnimator
{
    public const string Sit = "Sit", StandUp = "StandUp", Idle = "Idle", Walk = "Walk", Run = "Run";

    /// <summary>Seconds each state's cycle lasts.</summary>
    public const float SitLength = 2f, StandUpLength = 1.2f, IdleLength = 3f, WalkLength = 1.1f, RunLength = 0.7f;

    /// <summary>A controller that starts seated (<paramref name="seated"/>) or standing.</summary>
    public static AnimatorController Build(bool seated)
    {
        var c = new AnimatorController("Civilian");
        c.AddTrigger(StandUp).AddBool(Sit).AddBool(Run).AddBool(Walk);

        var sit = c.AddState(Sit, SitLength, loop: true);
        var standUp = c.AddState(StandUp, StandUpLength);
        var idle = c.AddState(Idle, IdleLength, loop: true);
        var walk = c.AddState(Walk, WalkLength, loop: true);
        var run = c.AddState(Run, RunLength, loop: true);
        c.defaultState = seated ? Sit : Idle;

        sit.AddTransition(StandUp, 0.15f).If(StandUp);

        // Off the seat the civilian breaks straight into the gait it was told to take.
        standUp.AddTransition(Run, 0.25f).If(Run).ExitTime(0.85f);
        standUp.AddTransition(Walk, 0.25f).If(Walk).ExitTime(0.85f);
        standUp.AddTransition(Sit, 0.4f).If(Sit).ExitTime(1f);
        standUp.AddTransition(Idle, 0.2f).ExitTime(1f);

        // A civilian already on its feet has nothing to stand up from: the trigger is used up where it stands.
        idle.AddTransition(Idle, 0f).If(StandUp).ToSelf();
        idle.AddTransition(Run, 0.25f).If(Run);
        idle.AddTransition(Walk, 0.25f).If(Walk);
        idle.AddTransition(Sit, 0.4f).If(Sit);

        run.AddTransition(Idle, 0.3f).IfNot(Run);
        walk.AddTransition(Idle, 0.3f).IfNot(Walk);
        return c;
    }

    /// <summary>Poses each state with the rig's matching pose.</summary>
    public static void MapStates(HumanoidRig rig)
    {
        rig.MapState(Sit, RigPoseKind.Sit);
        rig.MapState(StandUp, RigPoseKind.StandUp);
        rig.MapState(Idle, RigPoseKind.Idle);
        rig.MapState(Walk, RigPoseKind.Walk);
        rig.MapState(Run, RigPoseKind.Run);
    }
}
