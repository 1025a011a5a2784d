namespace Ridgeline.Game.Characters;

/// <summary>The animator trigger of each idle state: its name, without boxing the value at every burst.</summary>
public static class StateBehaviourNames
{
    public static string TriggerName(this StateBehaviour state) => state switch
    {
        StateBehaviour.StandingIdle => nameof(StateBehaviour.StandingIdle),
        StateBehaviour.InCoverIdle => nameof(StateBehaviour.InCoverIdle),
        _ => state.ToString(),
    };
}
